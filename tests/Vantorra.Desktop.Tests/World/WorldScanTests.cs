/*
 * Checks how WorldScan.Collect sorts an engine's objects into lists for drawing: renderers, static
 * renderers, emitters, labels, sprites and one environment. The tests fill scenes on a headless
 * host, run the scan and compare names in order. Renderer is the shared helper that creates a
 * named object with the box mesh; a test then switches off or alters what it is about.
 */
using Vantorra.Desktop.World;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Tests.World;

public sealed class WorldScanTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Mesh _mesh = new MeshBuilder().AddBox(default, System.Numerics.Vector3.One, Color.White).ToMesh("box");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void It_finds_what_active_objects_of_both_scenes_draw_and_skips_the_rest()
    {
        WorldEnvironment? first = null;
        _host.LoadScene("scan", _ =>
        {
            Renderer("shown");
            Renderer("disabled").Enabled = false;
            Renderer("no mesh").Mesh = null;
            var hidden = new GameObject("hidden parent");
            Renderer("under hidden", hidden.Transform);
            // The child's renderer stays enabled itself; it must be skipped because a parent is
            // inactive. The active parent that follows is the counterpart whose child is found.
            hidden.SetActive(false);
            var parent = new GameObject("parent");
            Renderer("child", parent.Transform);
            new GameObject("fire").AddComponent<ParticleEmitter>();
            new GameObject("name").AddComponent<WorldLabel>();
            new GameObject("flag").AddComponent<WorldSprite>().Sprite = new Sprite("flag", new Texture2D("flag", 3, 2));
            // A sprite component without a picture has nothing to draw, so just the flag is
            // expected.
            new GameObject("no picture").AddComponent<WorldSprite>();
            first = new GameObject("sky").AddComponent<WorldEnvironment>();
            new GameObject("second sky").AddComponent<WorldEnvironment>();
        });
        var kept = new GameObject("kept");
        // Marking the object persistent places it outside the loaded scene, which makes the scan
        // visit the second of the two scenes.
        kept.MarkPersistent();
        var persistent = kept.AddComponent<MeshRenderer>();
        persistent.Mesh = _mesh;
        var scan = new WorldScan();

        scan.Collect(_host.Engine);

        // The order matters as well: objects of the loaded scene in the order they were made, then
        // the persistent one.
        Assert.Equal(["shown", "child", "kept"], scan.Renderers.Select(r => r.Name));
        Assert.Single(scan.Emitters);
        Assert.Single(scan.Labels);
        Assert.Equal("flag", Assert.Single(scan.Sprites).Name);
        // With two environments present, the first one created wins.
        Assert.Same(first, scan.Environment);
    }

    [Fact]
    public void Static_solid_renderers_are_set_apart_for_merging_and_static_transparent_ones_are_not()
    {
        _host.LoadScene("static", _ =>
        {
            Renderer("moving");
            Renderer("road").Static = true;
            var glass = Renderer("glass");
            glass.Static = true;
            // Transparent surfaces generally have to be blended in depth order, which one merged
            // mesh cannot offer, so this one must remain among the ordinary renderers despite
            // being static.
            glass.Material = new Material("glass") { Transparent = true };
        });
        var scan = new WorldScan();

        scan.Collect(_host.Engine);

        Assert.Equal(["moving", "glass"], scan.Renderers.Select(r => r.Name));
        Assert.Equal("road", Assert.Single(scan.StaticRenderers).Name);
    }

    [Fact]
    public void Collecting_again_starts_from_nothing()
    {
        _host.LoadScene("once", _ => Renderer("shown"));
        var scan = new WorldScan();
        scan.Collect(_host.Engine);

        _host.LoadScene("empty", _ => { });
        // The same scan object is used again on an empty scene, so results left from the first
        // pass, the environment included, would show up here.
        scan.Collect(_host.Engine);

        Assert.Empty(scan.Renderers);
        Assert.Empty(scan.StaticRenderers);
        Assert.Null(scan.Environment);
    }

    /// <summary>
    /// The renderer reports its object's name as its own, which is how the tests identify what was
    /// found. Without a parent the object becomes a root.
    /// </summary>
    private MeshRenderer Renderer(string name, Transform? parent = null)
    {
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        return renderer;
    }
}
