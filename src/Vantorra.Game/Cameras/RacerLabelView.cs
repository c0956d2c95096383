using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Cameras;

/// <summary>
/// Keeps the rivals' floating labels (rank, flag and name) readable from the race camera: they
/// fade with distance, hide while their car is hidden behind the player's or while they would
/// cover the player's car, and when cars bunch only the nearest of overlapping label stacks
/// shows. Changes ease in and out.
/// </summary>
public sealed class RacerLabelView : Component
{
    /// <summary>Labels start fading at this share of their maximum distance.</summary>
    public const float FadeStartShare = 0.4f;

    /// <summary>Opacity change per second.</summary>
    public const float EaseRate = 10f;

    /// <summary>
    /// A car closer to the camera than this (along its view) is beside or under the lens, mostly out
    /// of the picture: its labels would float there alone, so they fade out from <see cref="NearShown"/> in.
    /// </summary>
    public const float NearHidden = 5f;

    public const float NearShown = 7f;

    // On screen letters stay between about 12 pixels of a 720-line window and the names' cap, in half view heights.
    private const float SmallestLetter = 0.035f;
    private const float LargestLetter = 0.14f;

    // The stack reaches from just under the name to over the rank, in letter heights; a letter is about 0.6 of one wide.
    private const float StackBelow = 0.6f;
    private const float StackAbove = 3.6f;
    private const float LetterWidth = 0.32f;

    // The player's car as the labels see it: a box round its middle, in metres.
    private static readonly Vector3 CarMiddle = new(0f, 0.6f, 0f);
    private const float CarHalfWidth = 1.2f;
    private const float CarHalfHeight = 0.9f;

    private readonly Dictionary<BaseController, LabelStack> _stacks = [];
    private readonly List<LabelStack> _seen = [];
    private readonly List<LabelStack> _shown = [];
    private Camera? _camera;

    /// <summary>The opacity last given to a racer's labels; 1 for one not seen yet.</summary>
    public float OpacityOf(BaseController racer) => _stacks.TryGetValue(racer, out var stack) ? stack.Opacity : 1f;

    protected override void OnStart() => _camera = GetComponent<Camera>();

    [PictureOnly]
    protected override void OnLateFrame()
    {
        // Only a picture: nobody watching, no labels to place.
        if (!HasViewer || RaceManager.Instance?.playersRank is not { Count: > 0 } racers)
        {
            return;
        }

        var rotation = Transform.Rotation;
        var eye = new Eye(Transform.Position, rotation, MathF.Tan((_camera?.FieldOfView ?? 60f) * MathUtil.Deg2Rad * 0.5f));
        BaseController? player = null;
        _seen.Clear();
        foreach (var racer in racers)
        {
            if (racer.Play)
            {
                player = racer;
            }
            else if (racer.GameObject.IsAlive)
            {
                _seen.Add(Stack(racer));
            }
        }

        var carDepth = 0f;
        var car = player is null ? default : CarBox(eye, player.Transform.Position + CarMiddle, out carDepth);
        var carAhead = carDepth > 0.1f;
        foreach (var stack in _seen)
        {
            stack.Measure(eye);
        }

        SortNearToFar(_seen);
        _shown.Clear();
        var step = EaseRate * GameTime.UnscaledDeltaTime;
        foreach (var stack in _seen)
        {
            var wanted = stack.DistanceFade();
            if (wanted > 0f && carAhead && (stack.Box.Overlaps(car) || (stack.BodyDepth > carDepth && car.Contains(stack.Body))))
            {
                wanted = 0f;
            }

            if (wanted > 0f)
            {
                foreach (var nearer in _shown)
                {
                    if (stack.Box.Overlaps(nearer.Box))
                    {
                        wanted = 0f;
                        break;
                    }
                }
            }

            if (wanted > 0f)
            {
                _shown.Add(stack);
            }

            stack.Ease(wanted, step);
        }
    }

    private LabelStack Stack(BaseController racer)
    {
        if (!_stacks.TryGetValue(racer, out var stack))
        {
            stack = new LabelStack(racer);
            _stacks.Add(racer, stack);
        }

        return stack;
    }

    private static ScreenBox CarBox(in Eye eye, Vector3 middle, out float depth)
    {
        depth = eye.DepthOf(middle);
        if (depth <= 0.1f)
        {
            return default;
        }

        var centre = eye.Project(middle, depth);
        var scale = 1f / (depth * eye.TanHalf);
        return new ScreenBox(centre.X - (CarHalfWidth * scale), centre.X + (CarHalfWidth * scale), centre.Y - (CarHalfHeight * scale), centre.Y + (CarHalfHeight * scale));
    }

    // Insertion sort: a handful of racers, and no allocation.
    private static void SortNearToFar(List<LabelStack> stacks)
    {
        for (var i = 1; i < stacks.Count; i++)
        {
            var item = stacks[i];
            var j = i - 1;
            while (j >= 0 && stacks[j].Depth > item.Depth)
            {
                stacks[j + 1] = stacks[j];
                j--;
            }

            stacks[j + 1] = item;
        }
    }

    /// <summary>The camera as the labels need it: where points land, in half view heights from the middle (y up).</summary>
    private readonly struct Eye(Vector3 position, Quaternion rotation, float tanHalf)
    {
        public readonly Vector3 Position = position;
        public readonly Vector3 Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        public readonly Vector3 Right = Vector3.Transform(Vector3.UnitX, rotation);
        public readonly Vector3 Up = Vector3.Transform(Vector3.UnitY, rotation);
        public readonly float TanHalf = tanHalf;

        public float DepthOf(Vector3 point) => Vector3.Dot(point - Position, Forward);

        public Vector2 Project(Vector3 point, float depth)
        {
            var offset = point - Position;
            return new Vector2(Vector3.Dot(offset, Right), Vector3.Dot(offset, Up)) / (depth * TanHalf);
        }
    }

    private readonly struct ScreenBox(float left, float right, float bottom, float top)
    {
        public readonly float Left = left;
        public readonly float Right = right;
        public readonly float Bottom = bottom;
        public readonly float Top = top;

        public bool Overlaps(in ScreenBox other) =>
            Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

        public bool Contains(Vector2 point) => point.X > Left && point.X < Right && point.Y > Bottom && point.Y < Top;
    }

    /// <summary>One rival's rank, name and flag, with the colours they were given.</summary>
    private sealed class LabelStack
    {
        private readonly BaseController _racer;
        private readonly WorldLabel? _rank;
        private readonly WorldLabel? _name;
        private readonly WorldSprite? _flag;
        private readonly Color _rankColor;
        private readonly Color _nameColor;
        private readonly Color _flagColor;
        private float _distance;
        private float _maxDistance;

        public LabelStack(BaseController racer)
        {
            _racer = racer;
            _rank = racer.textStt;
            _name = racer.GetComponent<Kit.VehicleInformation>()?.NameLabel;
            _flag = racer.flag;
            _rankColor = _rank?.Color ?? Color.White;
            _nameColor = _name?.Color ?? Color.White;
            _flagColor = _flag?.Color ?? Color.White;
        }

        public float Opacity { get; private set; } = 1f;

        public float Depth { get; private set; }

        public ScreenBox Box { get; private set; }

        /// <summary>Where the middle of the racer's car lands, and its depth.</summary>
        public Vector2 Body { get; private set; }

        public float BodyDepth { get; private set; }

        public void Measure(in Eye eye)
        {
            var middle = _racer.Transform.Position + CarMiddle;
            BodyDepth = eye.DepthOf(middle);
            Body = BodyDepth > 0.1f ? eye.Project(middle, BodyDepth) : default;

            var anchor = (_name ?? _rank)?.Transform.Position;
            if (anchor is not { } point)
            {
                Depth = -1f;
                return;
            }

            _distance = Vector3.Distance(point, eye.Position);
            _maxDistance = _name?.MaxDistance ?? _rank?.MaxDistance ?? 0f;
            Depth = eye.DepthOf(point);
            if (Depth <= 0.1f)
            {
                return;
            }

            var centre = eye.Project(point, Depth);
            var letter = Math.Clamp((_name?.Height ?? 0.6f) / (Depth * eye.TanHalf), SmallestLetter, LargestLetter);
            var halfWidth = MathF.Max(LetterWidth * (_name?.Text.Length ?? 2) * letter, letter);
            Box = new ScreenBox(centre.X - halfWidth, centre.X + halfWidth, centre.Y - (StackBelow * letter), centre.Y + (StackAbove * letter));
        }

        /// <summary>1 near the camera, falling to 0 at the labels' maximum distance; 0 behind the camera or right by it.</summary>
        public float DistanceFade()
        {
            if (Depth <= 0.1f || _maxDistance <= 0f)
            {
                return 0f;
            }

            var start = _maxDistance * FadeStartShare;
            var far = 1f - MathUtil.Clamp01((_distance - start) / (_maxDistance - start));
            return far * MathUtil.Clamp01((BodyDepth - NearHidden) / (NearShown - NearHidden));
        }

        public void Ease(float wanted, float step)
        {
            var next = wanted > Opacity ? MathF.Min(wanted, Opacity + step) : MathF.Max(wanted, Opacity - step);
            if (next == Opacity)
            {
                return;
            }

            Opacity = next;
            if (_rank is not null)
            {
                _rank.Color = _rankColor.MultiplyAlpha(next);
            }

            if (_name is not null)
            {
                _name.Color = _nameColor.MultiplyAlpha(next);
            }

            if (_flag is not null)
            {
                _flag.Color = _flagColor.MultiplyAlpha(next);
            }
        }
    }
}
