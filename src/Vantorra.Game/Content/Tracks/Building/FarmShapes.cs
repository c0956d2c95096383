/*
 * Adds one random piece of farm scenery to a shared mesh at a given spot. Add draws the kind, then
 * builds bales, a fence or a tree, with s scaling sizes and spacings alike. The draws come from
 * the caller's Random, so adding or removing one shifts what a seeded sequence yields afterwards.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>Red and gold trees, hay bales and fences for the autumn theme.</summary>
internal static class FarmShapes
{
    private static readonly Color[] Foliage =
    [
        Color.FromHex("#D2452A")!.Value,
        Color.FromHex("#E8862A")!.Value,
        Color.FromHex("#F2C23A")!.Value,
        Color.FromHex("#9A3A22")!.Value,
    ];

    private static readonly Color Hay = Color.FromHex("#E0B860")!.Value;
    private static readonly Color Wood = Color.FromHex("#7A5A3A")!.Value;

    public static void Add(MeshBuilder solid, Vector3 at, float s, Random random)
    {
        // Of five equal draws, 0 gives bales, 1 a fence and 2 to 4 a tree, so trees come up three
        // times in five.
        switch (random.Next(5))
        {
            case 0:
                Bales(solid, at, s, random);
                break;
            case 1:
                Fence(solid, at, s);
                break;
            default:
                SceneryShapes.RoundTree(solid, at, s * 1.2f, Foliage[random.Next(Foliage.Length)]);
                break;
        }
    }

    private static void Bales(MeshBuilder solid, Vector3 at, float s, Random random)
    {
        var count = 2 + random.Next(3);
        for (var i = 0; i < count; i++)
        {
            // Lying along z, a bale rests on the ground when raised by its radius, 1.5; steps of
            // 3.4 leave 0.4 between neighbours.
            var foot = at + new Vector3(i * 3.4f * s, 1.5f * s, (i % 2) * 2f * s);
            solid.AddCylinder(foot, 1.5f * s, 2.4f * s, 8, Hay, Scenery.Shade(Hay, 1.15f), Vector3.UnitZ);
        }
    }

    private static void Fence(MeshBuilder solid, Vector3 at, float s)
    {
        const int posts = 6;
        for (var i = 0; i < posts; i++)
        {
            solid.AddBox(at + new Vector3(i * 3f * s, 0.8f * s, 0f), new Vector3(0.35f * s, 1.6f * s, 0.35f * s), Wood);
        }

        var middle = at + new Vector3((posts - 1) * 1.5f * s, 0f, 0f);
        // Six posts span 15 between their centres; the extra 0.4 carries the rails just past the
        // end posts, which are 0.35 wide.
        var length = ((posts - 1) * 3f * s) + (0.4f * s);
        solid.AddBox(middle + new Vector3(0f, 1.3f * s, 0f), new Vector3(length, 0.25f * s, 0.2f * s), Wood);
        solid.AddBox(middle + new Vector3(0f, 0.7f * s, 0f), new Vector3(length, 0.25f * s, 0.2f * s), Wood);
    }
}
