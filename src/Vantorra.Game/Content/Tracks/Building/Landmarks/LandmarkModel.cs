using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>
/// A landmark as built, around its own foot: x to the right of the road's direction, y up, z along
/// the road. The lit and the glowing shapes, and the round pieces of ground it stands on.
/// </summary>
internal sealed class LandmarkModel
{
    private readonly List<(Vector2 Centre, float Radius, float Bottom, float Top)> _footprint = [];

    public MeshBuilder Solid { get; } = new();

    public MeshBuilder Glow { get; } = new();

    public IReadOnlyList<(Vector2 Centre, float Radius, float Bottom, float Top)> Footprint => _footprint;

    /// <summary>How far from its foot, seen from above, the landmark reaches; keeps a roadside one off the road.</summary>
    public float Reach
    {
        get
        {
            var reach = 0f;
            foreach (var piece in _footprint)
            {
                reach = MathF.Max(reach, piece.Centre.Length() + piece.Radius);
            }

            return reach;
        }
    }

    /// <summary>Marks a round piece of ground (x, z) as taken from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Takes(float x, float z, float radius, float bottom, float top) =>
        _footprint.Add((new Vector2(x, z), radius, bottom, top));
}
