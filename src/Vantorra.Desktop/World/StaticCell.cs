using System.Numerics;
using EngineMaterial = Vantorra.Engine.Rendering.Material;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;

namespace Vantorra.Desktop.World;

/// <summary>One draw of merged static geometry: a patch of the ground plan in one look, in world space.</summary>
internal sealed class StaticCell(EngineMesh mesh, EngineMaterial material)
{
    public EngineMesh Mesh { get; } = mesh;

    /// <summary>Stands for every material of the look.</summary>
    public EngineMaterial Material { get; } = material;

    public Vector3 Center { get; } = mesh.BoundsCenter;

    public float Radius { get; } = mesh.BoundsRadius;
}
