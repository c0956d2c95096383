using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// A wheel of radius 1 and width 1 turning about x: tyre, rim and a dark cross on the hub that
/// shows the wheel spinning. Each wheel object scales it to its own radius and width.
/// </summary>
internal static class WheelMesh
{
    private const int Segments = 12;

    public static Mesh Build(string name, Color rim)
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(Vector3.Zero, 1f, 1f, Segments, CarPalette.Tyre, CarPalette.Tyre, Vector3.UnitX);
        builder.AddCylinder(Vector3.Zero, 0.62f, 1.04f, Segments, rim, rim, Vector3.UnitX);
        builder.AddCylinder(Vector3.Zero, 0.2f, 1.1f, 6, CarPalette.Dark, CarPalette.Dark, Vector3.UnitX);
        builder.AddBox(Vector3.Zero, new Vector3(1.07f, 0.14f, 1.05f), CarPalette.Dark);
        builder.AddBox(Vector3.Zero, new Vector3(1.07f, 1.05f, 0.14f), CarPalette.Dark);
        return builder.ToMesh(name);
    }
}
