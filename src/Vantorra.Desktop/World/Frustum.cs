using System.Numerics;

namespace Vantorra.Desktop.World;

/// <summary>The six planes of a view-projection, normals pointing inwards, for sphere tests.</summary>
internal sealed class Frustum
{
    private readonly Vector4[] _planes = new Vector4[6];

    /// <summary>Takes the planes from a row-vector view-projection whose clip depth runs from -w to w.</summary>
    public void Set(in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = Normalized(w + x);
        _planes[1] = Normalized(w - x);
        _planes[2] = Normalized(w + y);
        _planes[3] = Normalized(w - y);
        _planes[4] = Normalized(w + z);
        _planes[5] = Normalized(w - z);
    }

    /// <summary>False only when the sphere lies wholly outside one plane (beyond the far plane included).</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        foreach (var plane in _planes)
        {
            if ((plane.X * center.X) + (plane.Y * center.Y) + (plane.Z * center.Z) + plane.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
