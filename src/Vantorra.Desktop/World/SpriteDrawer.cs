using System.Numerics;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.World;

/// <summary>
/// Draws world sprites (a racer's flag) as upright camera-facing pictures of their world height,
/// far to near, fogged, and fading out before their maximum distance.
/// </summary>
internal sealed class SpriteDrawer(TextureCache textures)
{
    /// <summary>A flag may stand this many letter heights tall, as it does beside a name at a distance.</summary>
    public const float FlagToLetters = 1.6f;

    private readonly List<DepthEntry<WorldSprite>> _sorted = new(16);

    /// <summary>Queues into the batch with alpha blending; the caller has set the view and the depth state.</summary>
    public void Draw(List<WorldSprite> sprites, WorldView view, WorldEnvironment environment)
    {
        _sorted.Clear();
        foreach (var sprite in sprites)
        {
            var distance = Vector3.Distance(sprite.Transform.Position, view.Position);
            if (distance <= sprite.MaxDistance && sprite.Color.A > 0f)
            {
                _sorted.Add(new DepthEntry<WorldSprite>(sprite, distance));
            }
        }

        _sorted.Sort(DepthEntry<WorldSprite>.FarToNear);
        foreach (var (sprite, distance) in _sorted)
        {
            var picture = sprite.Sprite!;
            var halfHeight = sprite.Height * 0.5f;
            var halfWidth = halfHeight * picture.Width / picture.Height;
            var position = sprite.Transform.Position;
            if (!view.Frustum.Intersects(position, MathF.Max(halfWidth, halfHeight)))
            {
                continue;
            }

            if (view.TryProject(position, out _, out var depth))
            {
                var shrink = CapScale(view, sprite.Height, depth);
                halfWidth *= shrink;
                halfHeight *= shrink;
            }

            var fog = Fog.Amount(distance, environment.FogStart, environment.FogEnd);
            var color = Fog.Apply(sprite.Color, fog, environment.FogColor, additive: false).MultiplyAlpha(DistanceFade.At(distance, sprite.MaxDistance));
            Billboard.Quad(position, view.Right * halfWidth, view.Up * halfHeight, color, textures.Get(picture.Texture).Id);
        }
    }

    /// <summary>
    /// The scale that keeps a sprite of this world height within the names' share of the window,
    /// so that a racer right by the camera is not hidden behind its own flag; 1 when it fits.
    /// </summary>
    public static float CapScale(WorldView view, float worldHeight, float depth)
    {
        var pixels = worldHeight * view.PixelsPerUnitAt(depth);
        var cap = view.Height * LabelDrawer.MaximumWindowShare * FlagToLetters;
        return pixels > cap ? cap / pixels : 1f;
    }
}
