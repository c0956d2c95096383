/*
 * Adds one harbour shape at a given ground point to the caller's mesh builders. Add draws which
 * shape it will be, and only the container stack draws further numbers. The Random belongs to the
 * caller, so adding or removing a draw changes what is placed afterwards from the same seed.
 * Heights are measured up from the point and sizes grow with s.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>Stacked containers, warehouses and lamp posts for the harbour theme.</summary>
internal static class QuayShapes
{
    /// <summary>
    /// FromHex gives a nullable colour, so a string it could not read would throw at .Value when
    /// the type is initialised.
    /// </summary>
    private static readonly Color[] Containers =
    [
        Color.FromHex("#C8382E")!.Value,
        Color.FromHex("#2A6EC8")!.Value,
        Color.FromHex("#E8862A")!.Value,
        Color.FromHex("#2E8A5A")!.Value,
        Color.FromHex("#D8D2C8")!.Value,
    ];

    private static readonly Color Steel = Color.FromHex("#3A3C42")!.Value;
    private static readonly Color Brick = Color.FromHex("#8A4A3A")!.Value;

    public static void Add(MeshBuilder solid, MeshBuilder glow, Vector3 at, float s, ThemeStyle style, Random random)
    {
        // Two of the four results fall to default, so half the shapes are stacks and a quarter
        // each are warehouses and lamps.
        switch (random.Next(4))
        {
            case 0:
                Warehouse(solid, glow, at, s, style);
                break;
            case 1:
                Lamp(solid, glow, at, s, style);
                break;
            default:
                Stack(solid, at, s, random);
                break;
        }
    }

    private static void Stack(MeshBuilder solid, Vector3 at, float s, Random random)
    {
        var size = new Vector3(6f, 2.6f, 2.5f) * s;
        var columns = 1 + random.Next(3);
        for (var c = 0; c < columns; c++)
        {
            var levels = 1 + random.Next(3);
            for (var level = 0; level < levels; level++)
            {
                // Columns go from the given point towards +z and are not centred on it: at s 1 the
                // third lies 5.4 away. Half a height lifts the lowest box onto the ground.
                var centre = at + new Vector3(0f, (size.Y * level) + (size.Y / 2f), c * (size.Z + (0.2f * s)));
                var paint = Containers[random.Next(Containers.Length)];
                solid.AddBox(centre, size, paint);

                // Darker end doors, so a stack reads as boxes and not as one block.
                solid.AddBox(centre + new Vector3(size.X / 2f, 0f, 0f), new Vector3(0.15f * s, size.Y * 0.9f, size.Z * 0.9f), Scenery.Shade(paint, 0.6f));
            }
        }
    }

    private static void Warehouse(MeshBuilder solid, MeshBuilder glow, Vector3 at, float s, ThemeStyle style)
    {
        var size = new Vector3(20f, 9f, 14f) * s;
        solid.AddBox(at + new Vector3(0f, size.Y / 2f, 0f), size, Brick);
        // Narrowing the top to a tenth along z turns the box into a pitched roof with its ridge
        // along x.
        solid.AddBox(at + new Vector3(0f, size.Y + (1.5f * s), 0f), new Vector3(size.X, 3f * s, size.Z), Steel, topScaleZ: 0.1f);
        for (var x = -7f; x <= 7f; x += 3.5f)
        {
            // Each box runs right through the building and sticks out 0.1 at both ends, so one box
            // lights a window in both long walls.
            glow.AddBox(at + new Vector3(x * s, 6f * s, 0f), new Vector3(1.6f * s, 1.4f * s, size.Z + 0.2f), style.Glow);
        }
    }

    private static void Lamp(MeshBuilder solid, MeshBuilder glow, Vector3 at, float s, ThemeStyle style)
    {
        solid.AddCylinder(at + new Vector3(0f, 4.5f * s, 0f), 0.25f * s, 9f * s, 6, Steel, Steel, Vector3.UnitY);
        solid.AddBox(at + new Vector3(0.9f * s, 9f * s, 0f), new Vector3(2f * s, 0.3f * s, 0.4f * s), Steel);
        // Hangs under the outer end of the arm, which reaches x 1.9.
        glow.AddSphere(at + new Vector3(1.7f * s, 8.6f * s, 0f), 0.6f * s, 3, style.Glow);
        solid.AddCylinder(at + new Vector3(3f * s, 0.6f * s, 2f * s), 0.5f * s, 1.2f * s, 6, Steel, Color.FromHex("#FFC21A")!.Value, Vector3.UnitY);
    }
}
