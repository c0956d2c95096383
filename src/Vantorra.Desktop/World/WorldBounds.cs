using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.World;

/// <summary>A mesh's bounding sphere carried into world space by its object's transform.</summary>
internal static class WorldBounds
{
    public static void Sphere(Mesh mesh, in Matrix4x4 localToWorld, out Vector3 center, out float radius)
    {
        center = Vector3.Transform(mesh.BoundsCenter, localToWorld);
        radius = mesh.BoundsRadius * MaxScale(localToWorld);
    }

    /// <summary>The longest of the transformed axes, so a sphere stays around a non-uniformly scaled mesh.</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        var x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        var y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        var z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
