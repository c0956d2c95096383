/*
 * Creates child objects under a parent and gives objects a mesh to draw, the steps from which the
 * car builders and the showroom put their trees together.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>Small object-making steps shared by the car builders.</summary>
internal static class CarObjects
{
    /// <summary>
    /// Scale is left alone here; a caller that needs one sets it afterwards, as the wheels do.
    /// </summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var child = new GameObject(name, parent);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = localRotation;
        return child;
    }

    public static MeshRenderer Draw(GameObject target, Mesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
