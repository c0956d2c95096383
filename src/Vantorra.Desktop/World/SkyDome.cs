using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.World;

/// <summary>
/// The upper half of a unit sphere seen from inside, whose vertex colours carry the
/// <see cref="SkyGradient"/>. Its rings crowd near the horizon, where the colour changes fastest.
/// Below the horizon the sky is the fog's colour, which the frame is cleared to, so nothing is
/// drawn there. It is coloured again only when the environment's sky or fog changes.
/// </summary>
internal sealed class SkyDome
{
    public const int Segments = 32;

    /// <summary>The dome's radius as a share of the far clip: its flat faces stay inside the far plane.</summary>
    public const float FarClipShare = 0.9f;

    /// <summary>Ring elevations in degrees, from the horizon to straight up.</summary>
    public static readonly float[] RingElevations = [0f, 1f, 2.5f, 4.5f, 7f, 10f, 14f, 20f, 28f, 38f, 50f, 65f, 90f];

    private Color _top;
    private Color _horizon;
    private Color _fog;
    private bool _coloured;

    public SkyDome()
    {
        Mesh = Build();
    }

    public Mesh Mesh { get; }

    /// <summary>Recolours the dome when the environment's colours differ from the last ones.</summary>
    public void Update(WorldEnvironment environment)
    {
        if (_coloured && environment.SkyTopColor == _top && environment.SkyHorizonColor == _horizon && environment.FogColor == _fog)
        {
            return;
        }

        _top = environment.SkyTopColor;
        _horizon = environment.SkyHorizonColor;
        _fog = environment.FogColor;
        _coloured = true;

        var colors = Mesh.Colors;
        var perRing = Segments + 1;
        for (var ring = 0; ring < RingElevations.Length; ring++)
        {
            var color = SkyGradient.At(environment, MathF.Sin(RingElevations[ring] * MathUtil.Deg2Rad));
            for (var s = 0; s < perRing; s++)
            {
                colors[(ring * perRing) + s] = color;
            }
        }

        Mesh.MarkChanged();
    }

    private static Mesh Build()
    {
        var perRing = Segments + 1;
        var vertices = new Vector3[RingElevations.Length * perRing];
        for (var ring = 0; ring < RingElevations.Length; ring++)
        {
            var elevation = RingElevations[ring] * MathUtil.Deg2Rad;
            var y = MathF.Sin(elevation);
            var r = MathF.Cos(elevation);
            for (var s = 0; s < perRing; s++)
            {
                var azimuth = 2f * MathF.PI * s / Segments;
                vertices[(ring * perRing) + s] = new Vector3(r * MathF.Cos(azimuth), y, r * MathF.Sin(azimuth));
            }
        }

        var indices = new int[(RingElevations.Length - 1) * Segments * 6];
        var i = 0;
        for (var ring = 0; ring + 1 < RingElevations.Length; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = (ring * perRing) + s;
                var b = a + 1;
                var c = a + perRing;
                var d = c + 1;
                indices[i++] = a;
                indices[i++] = c;
                indices[i++] = b;
                indices[i++] = b;
                indices[i++] = c;
                indices[i++] = d;
            }
        }

        var normals = new Vector3[vertices.Length];
        for (var v = 0; v < vertices.Length; v++)
        {
            normals[v] = -vertices[v];
        }

        return new Mesh("Sky dome", vertices, indices, normals);
    }
}
