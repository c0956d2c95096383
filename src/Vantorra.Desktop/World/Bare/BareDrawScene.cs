using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Splines;
using Vantorra.Game;
using Vantorra.Game.Content.Preview;
using Vantorra.Game.Content.Tracks.Building;
using EngineMaterial = Vantorra.Engine.Rendering.Material;
using EngineMesh = Vantorra.Engine.Rendering.Mesh;

namespace Vantorra.Desktop.World.Bare;

/// <summary>
/// What a bare draw of a track shows, taken once from the track's scene with its field parked on the
/// grid: every mesh with its material and world pose, the scene's light and fog, and the centre line
/// the camera runs along. Nothing of the game runs after that.
/// </summary>
internal sealed class BareDrawScene
{
    private BareDrawScene(List<Item> items, WorldEnvironment environment, Spline centreLine, float startDistance)
    {
        Items = items;
        Environment = environment;
        CentreLine = centreLine;
        StartDistance = startDistance;
    }

    public IReadOnlyList<Item> Items { get; }

    public WorldEnvironment Environment { get; }

    public Spline CentreLine { get; }

    /// <summary>Where the player's car stands on the centre line.</summary>
    public float StartDistance { get; }

    /// <summary>Why track <paramref name="level"/> cannot be drawn; null when it can.</summary>
    public static string? Missing(int level) => VantorraGame.Tracks.Find(level) is null ? $"There is no track {level} to draw." : null;

    /// <summary>Null, with the reason, when there is no such track.</summary>
    public static BareDrawScene? Take(int level, out string? error)
    {
        var definition = VantorraGame.Tracks.Find(level);
        if (definition is null)
        {
            error = Missing(level);
            return null;
        }

        var engine = new GameEngine();
        try
        {
            var name = LevelViewScene.NameFor(level);
            engine.Scenes.Register(name, scene => LevelViewScene.Build(scene, definition));
            engine.Scenes.LoadNow(name);
            var scan = new WorldScan();
            scan.Collect(engine);
            var items = new List<Item>(scan.StaticRenderers.Count + scan.Renderers.Count);
            foreach (var renderers in (ReadOnlySpan<List<MeshRenderer>>)[scan.StaticRenderers, scan.Renderers])
            {
                foreach (var renderer in renderers)
                {
                    items.Add(new Item(renderer.Mesh!, renderer.Material ?? MeshPass.Fallback, renderer.Transform.LocalToWorld));
                }
            }

            var layout = engine.Scenes.FindFirst<TrackScene>()!.Layout;
            error = null;
            return new BareDrawScene(items, scan.Environment ?? new WorldEnvironment(), layout.CentreLine, layout.PlayerStartDistance);
        }
        finally
        {
            (engine.Physics as IDisposable)?.Dispose();
        }
    }

    /// <param name="World">The mesh's pose in the world (System.Numerics row vectors).</param>
    internal sealed record Item(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 World);
}
