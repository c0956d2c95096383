using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Kit.Waypoints;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// The track seen from above in a corner of the race screen: its outline, drawn once from the
/// track's driving line when the race first shows it, and a dot per racer moved every frame, the
/// player's larger, in the highlight colour and over the others. North (+z) is up.
/// </summary>
public sealed class MiniMap : Component
{
    public const int OutlinePixels = 192;
    public const float RivalDot = 18f;
    public const float PlayerDot = 28f;

    // Room left round the outline so a dot on the edge stays on the map.
    private const float Padding = 16f;
    private const float LineHalfWidth = 2.6f;

    private static readonly Color RivalColor = Color.FromBytes(0xFF, 0x5A, 0x4E);

    private readonly List<Image> _dots = [];
    private readonly List<BaseController> _order = [];
    private Vector2 _worldCentre;
    private float _scale;

    /// <summary>The picture the outline is drawn on; set by the builder.</summary>
    public Image? Outline;

    /// <summary>The track outline's picture, once drawn; null before the race has a path.</summary>
    public Sprite? OutlineSprite { get; private set; }

    /// <summary>The map's side on the canvas, in reference pixels.</summary>
    public float Side = 200f;

    /// <summary>Where a world point lands on the map, in reference pixels from its centre.</summary>
    public Vector2 ToMap(Vector3 world) => (new Vector2(world.X, world.Z) - _worldCentre) * _scale;

    /// <summary>The dot of a racer, by its place in the race's list; the player's is last.</summary>
    public IReadOnlyList<Image> Dots => _dots;

    [PictureOnly]
    protected override void OnLateFrame()
    {
        // Only a picture: nobody watching, nothing to paint or move.
        if (!HasViewer || RaceManager.Instance is not { } race)
        {
            return;
        }

        if (OutlineSprite is null && !DrawOutline(race))
        {
            return;
        }

        if (_dots.Count != race.playersRank.Count)
        {
            BuildDots(race.playersRank);
        }

        for (var i = 0; i < _order.Count; i++)
        {
            var racer = _order[i];
            var dot = _dots[i];
            var shown = racer.GameObject.IsAlive && racer.GameObject.ActiveInHierarchy;
            if (dot.GameObject.ActiveSelf != shown)
            {
                dot.GameObject.SetActive(shown);
            }

            if (shown)
            {
                dot.RectTransform.AnchoredPosition = ToMap(racer.Transform.Position);
            }
        }
    }

    private bool DrawOutline(RaceManager race)
    {
        if (race.AIWaypoints?.GetComponent<Waypoints>()?.items is not { Count: > 1 } path)
        {
            return false;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in path)
        {
            var flat = new Vector2(point.X, point.Z);
            min = Vector2.Min(min, flat);
            max = Vector2.Max(max, flat);
        }

        var extent = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1f);
        _worldCentre = (min + max) * 0.5f;
        _scale = (Side - (2f * Padding)) / extent;

        var texture = new Texture2D("MiniMap", OutlinePixels, OutlinePixels);
        var toPixels = OutlinePixels / Side;
        for (var i = 0; i < path.Count; i++)
        {
            // Closed: the last point joins the first.
            var from = Pixel(ToMap(path[i]) * toPixels);
            var to = Pixel(ToMap(path[(i + 1) % path.Count]) * toPixels);
            Stroke(texture, from, to);
        }

        texture.MarkChanged();
        OutlineSprite = new Sprite("MiniMap", texture);
        if (Outline is not null)
        {
            Outline.Sprite = OutlineSprite;
            Outline.Color = Color.White.WithAlpha(0.9f);
        }

        return true;
    }

    // Texture rows run down from the top, the map's y runs up.
    private static Vector2 Pixel(Vector2 fromCentre) => new((OutlinePixels * 0.5f) + fromCentre.X, (OutlinePixels * 0.5f) - fromCentre.Y);

    // A round-ended line with a soft edge, blended into what is there.
    private static void Stroke(Texture2D texture, Vector2 from, Vector2 to)
    {
        var reach = LineHalfWidth + 1f;
        var left = Math.Max(0, (int)MathF.Floor(MathF.Min(from.X, to.X) - reach));
        var right = Math.Min(texture.Width - 1, (int)MathF.Ceiling(MathF.Max(from.X, to.X) + reach));
        var top = Math.Max(0, (int)MathF.Floor(MathF.Min(from.Y, to.Y) - reach));
        var bottom = Math.Min(texture.Height - 1, (int)MathF.Ceiling(MathF.Max(from.Y, to.Y) + reach));
        var line = to - from;
        var lengthSquared = MathF.Max(line.LengthSquared(), 1e-6f);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                var along = Math.Clamp(Vector2.Dot(pixel - from, line) / lengthSquared, 0f, 1f);
                var distance = Vector2.Distance(pixel, from + (line * along));
                var alpha = Math.Clamp(LineHalfWidth + 0.5f - distance, 0f, 1f);
                if (alpha > texture.GetPixel(x, y).A)
                {
                    texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
                }
            }
        }
    }

    private void BuildDots(List<BaseController> racers)
    {
        foreach (var dot in _dots)
        {
            GameObject.Destroy(dot.GameObject);
        }

        _dots.Clear();
        _order.Clear();
        BaseController? player = null;
        foreach (var racer in racers)
        {
            if (racer.Play)
            {
                player = racer;
            }
            else
            {
                _order.Add(racer);
            }
        }

        // The player's dot is made last, so it is drawn over the others.
        if (player is not null)
        {
            _order.Add(player);
        }

        foreach (var racer in _order)
        {
            _dots.Add(Dot(racer.Play));
        }
    }

    private Image Dot(bool isPlayer)
    {
        var size = isPlayer ? PlayerDot : RivalDot;
        var dot = UiBuilder.CreateImage(isPlayer ? "PlayerDot" : "RivalDot", Transform, new Vector2(size), isPlayer ? UiPalette.Highlight : RivalColor);
        dot.CornerRadius = size * 0.5f;
        dot.BorderColor = isPlayer ? Color.White : UiPalette.TextDark;
        dot.BorderWidth = isPlayer ? 4f : 2f;
        dot.RaycastTarget = false;
        dot.RectTransform.SetAnchored(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        return dot;
    }
}
