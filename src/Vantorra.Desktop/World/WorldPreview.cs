/*
 * Builds a demo scene in code and hands it back ready to draw. Load registers Build under the
 * scene's name, has the engine load it, then steps the engine so the particles are already in the
 * air. Build fills one shared MeshBuilder with a shape at a time; the Add helper turns it into a
 * mesh object and empties it for the next shape, and Place moves the object. Objects flagged
 * Static go to the renderer's static batch, the others are drawn one by one.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;
using Vantorra.Game.Content.Art;

namespace Vantorra.Desktop.World;

/// <summary>
/// A small scene to look at the world renderer with: ground (big enough to be drawn in parts) and a
/// road running ahead, a red box in the middle of the view (blue on its far side, so an inside-out
/// draw shows blue), a purple box on the camera's right, other shapes on its left, trees fading into
/// the fog (they and the road static, merged by the renderer), a glass pane, a glowing pad, flames and smoke, and a flag and a name label.
/// </summary>
public static class WorldPreview
{
    public const string SceneName = "World preview";

    public static readonly Vector3 CameraPosition = new(0f, 3f, -12f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 6f);
    /// <summary>
    /// Same point as CameraTarget, which keeps the box in the middle of the view. Its height of 1
    /// is half the box's 2, so the box stands on the ground at 0.
    /// </summary>
    public static readonly Vector3 RedBoxPosition = new(0f, 1f, 6f);
    public static readonly Vector3 RightBoxPosition = new(5f, 1f, 8f);
    public static readonly Color RedBoxColor = new(0.86f, 0.1f, 0.08f);
    public static readonly Color RightBoxColor = new(0.62f, 0.16f, 0.86f);
    public static readonly Color FarSideColor = new(0.1f, 0.2f, 0.95f);

    /// <summary>
    /// Each read makes a new object, so changing the result does not touch a loaded scene.
    /// </summary>
    public static WorldEnvironment Environment => new()
    {
        SkyTopColor = new Color(0.12f, 0.34f, 0.82f),
        SkyHorizonColor = new Color(0.7f, 0.83f, 0.96f),
        FogColor = new Color(0.74f, 0.84f, 0.94f),
        FogStart = 40f,
        FogEnd = 220f,
    };

    /// <summary>Builds the scene into the engine, makes it active and lets its particles run for a second.</summary>
    public static Scene Load(GameEngine engine)
    {
        // LoadNow finds the scene by this name, so the registration has to come first.
        engine.Scenes.Register(SceneName, Build);
        var scene = engine.Scenes.LoadNow(SceneName);
        for (var i = 0; i < 60; i++)
        {
            // 60 steps of 1/60 make one second: longer than a flame's 0.7 lifetime, so the fire is
            // at full strength, while the smoke, at 2.5, is still building up.
            engine.Frame(1f / 60f);
        }

        return scene;
    }

    private static void Build(Scene scene)
    {
        var environment = Environment;
        var settings = new GameObject("Environment").AddComponent<WorldEnvironment>();
        // The values are copied one by one into the scene's own component. A further property set
        // in Environment reaches the scene only if it is copied here too; the sun and ambient
        // colours stay at the component's defaults.
        settings.SunDirection = environment.SunDirection;
        settings.SkyTopColor = environment.SkyTopColor;
        settings.SkyHorizonColor = environment.SkyHorizonColor;
        settings.FogColor = environment.FogColor;
        settings.FogStart = environment.FogStart;
        settings.FogEnd = environment.FogEnd;

        var camera = new GameObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 400f });

        var builder = new MeshBuilder();
        AddGround(builder);
        Add("Ground", builder, new Material("Ground"), neverCull: true);

        // The ground lies at height 0, the road at 0.02 and its lines at 0.03. The small gaps keep
        // the flat layers from flickering through each other in the depth test.
        builder.AddQuad(new Vector3(-4f, 0.02f, -20f), new Vector3(-4f, 0.02f, 200f), new Vector3(4f, 0.02f, 200f), new Vector3(4f, 0.02f, -20f), new Color(0.22f, 0.22f, 0.24f));
        foreach (var x in (ReadOnlySpan<float>)[-3.7f, 3.5f])
        {
            builder.AddQuad(new Vector3(x, 0.03f, -20f), new Vector3(x, 0.03f, 200f), new Vector3(x + 0.2f, 0.03f, 200f), new Vector3(x + 0.2f, 0.03f, -20f), Color.White);
        }

        Add("Road", builder, new Material("Road"), neverCull: true).GetComponent<MeshRenderer>()!.Static = true;

        builder.AddBox(Vector3.Zero, new Vector3(2f, 2f, 2f), RedBoxColor);
        var redBox = builder.ToMesh("Red box");
        for (var i = 0; i < redBox.Normals.Length; i++)
        {
            // The camera looks along +Z, so the face whose normal points to +Z is the hidden one.
            // A box's normals have a Z of -1, 0 or 1, and 0.9 picks that face with room for
            // rounding.
            if (redBox.Normals[i].Z > 0.9f)
            {
                redBox.Colors[i] = FarSideColor;
            }
        }

        // The colours were written straight into the mesh's array, so the mesh has to be told that
        // they changed.
        redBox.MarkChanged();
        // This mesh was taken from the builder directly, not through the Add that empties it.
        // Without this the red box would be part of the right box's mesh as well.
        builder.Clear();
        Place(Add("Red box", redBox, new Material("Paint")), RedBoxPosition);

        builder.AddBox(Vector3.Zero, new Vector3(2f, 2f, 2f), RightBoxColor);
        Place(Add("Right box", builder, new Material("Paint")), RightBoxPosition);

        builder.AddSphere(Vector3.Zero, 1.2f, 8, new Color(0.15f, 0.55f, 0.95f));
        Place(Add("Sphere", builder, new Material("Paint")), new Vector3(-5f, 1.2f, 9f));

        builder.AddCylinder(Vector3.Zero, 0.8f, 2.5f, 12, new Color(0.95f, 0.8f, 0.15f), new Color(0.9f, 0.6f, 0.1f), Vector3.UnitY);
        Place(Add("Cylinder", builder, new Material("Paint")), new Vector3(-3f, 1.25f, 15f));

        // White vertices leave the tint to the material, since the shader multiplies the two. The
        // radius of 1.8 reaches past the red box's corners, about 1.41 from its centre, so a
        // glowing ring shows around it.
        builder.AddCylinder(Vector3.Zero, 1.8f, 0.06f, 24, Color.White, Color.White, Vector3.UnitY);
        var glow = new Material("Hover glow") { Color = new Color(0.2f, 0.9f, 1f), Emission = new Color(0.1f, 0.6f, 0.8f) };
        Place(Add("Glow pad", builder, glow), RedBoxPosition with { Y = 0.05f });

        builder.AddBox(Vector3.Zero, new Vector3(1.6f, 1.6f, 0.1f), new Color(0.6f, 0.9f, 1f));
        // Transparent sends the pane to the pass after the sky, so what lies behind it is already
        // drawn when it blends at 0.4.
        var glass = new Material("Glass") { Color = new Color(1f, 1f, 1f, 0.4f), Transparent = true, DoubleSided = true };
        Place(Add("Glass", builder, glass), new Vector3(-2.6f, 1.4f, 2f));

        // The trees stand from z 10 to z 186. Seen from the camera at z -12, the first is about 24
        // away, before the fog starts at 40, and the last about 199, where the fog is near 0.88.
        for (var i = 0; i < 12; i++)
        {
            builder.AddCylinder(new Vector3(0f, 0.6f, 0f), 0.25f, 1.2f, 6, new Color(0.4f, 0.26f, 0.14f), new Color(0.4f, 0.26f, 0.14f), Vector3.UnitY);
            builder.AddCone(new Vector3(0f, 1.2f, 0f), 1.6f, 4f, 8, new Color(0.12f, 0.42f, 0.2f));
            var side = i % 2 == 0 ? -1f : 1f;
            // Every tree has its own material, yet they can share draws: the static batch groups
            // by the material's values, not by instance.
            var tree = Add("Tree", builder, new Material("Tree"));
            // Even trees go left and odd ones right, 9, 13 or 17 from the middle. Tree 4 gives -1
            // * (9 + 1 * 4) = -13 and z 10 + 64 = 74.
            Place(tree, new Vector3(side * (9f + (i % 3 * 4f)), 0f, 10f + (i * 16f)));
            // The batch bakes world positions and does not watch transforms, so a static object
            // must be in place before it is first drawn.
            tree.GetComponent<MeshRenderer>()!.Static = true;
        }

        var flames = new GameObject("Flames");
        flames.Transform.Position = new Vector3(3f, 0.3f, 13f);
        // Turns the emitter's forward axis to point up. World up would be parallel to it, so Z
        // serves as the second axis.
        flames.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var fire = flames.AddComponent<ParticleEmitter>();
        fire.Additive = true;
        fire.Rate = 60f;
        fire.StartSpeed = 3f;
        fire.Lifetime = 0.7f;
        fire.StartSize = 0.7f;
        fire.EndSizeFactor = 0.3f;
        fire.StartColor = new Color(1f, 0.6f, 0.15f);
        fire.EndColor = new Color(1f, 0.15f, 0.05f, 0f);

        var chimney = new GameObject("Smoke");
        chimney.Transform.Position = new Vector3(-7f, 0.5f, 20f);
        chimney.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var smoke = chimney.AddComponent<ParticleEmitter>();
        smoke.Rate = 25f;
        smoke.StartSpeed = 1.5f;
        smoke.Lifetime = 2.5f;
        smoke.StartSize = 1f;
        smoke.EndSizeFactor = 2.5f;
        smoke.Gravity = -0.5f;
        smoke.StartColor = new Color(0.35f, 0.35f, 0.38f, 0.8f);
        smoke.EndColor = new Color(0.6f, 0.6f, 0.62f, 0f);

        var flag = new GameObject("Flag");
        // Height 1 + 1.9 = 2.9 is 0.9 above the box's top; the label below uses the same height,
        // with the flag to its left.
        flag.Transform.Position = RedBoxPosition + new Vector3(-1.6f, 1.9f, 0f);
        var picture = flag.AddComponent<WorldSprite>();
        picture.Sprite = Flags.CreateAll(64)[Flags.DefaultIndex];
        picture.Height = 0.5f;

        var label = new GameObject("Label");
        label.Transform.Position = RedBoxPosition + new Vector3(0f, 1.9f, 0f);
        var name = label.AddComponent<WorldLabel>();
        name.Text = "RIVAL";
        name.Color = new Color(1f, 0.9f, 0.2f);
        name.Height = 0.6f;
    }

    // Patches of two greens in cells small enough that the ground needs more than one 16-bit chunk.
    private static void AddGround(MeshBuilder builder)
    {
        // 160 * 160 = 25,600 quads with four corners each make 102,400 vertices, more than the
        // 65,536 a 16-bit index can reach. Each cell is 400 / 160 = 2.5 wide.
        const int Cells = 160;
        const float Half = 200f;
        const float Cell = 2f * Half / Cells;
        var light = new Color(0.37f, 0.53f, 0.29f);
        var dark = new Color(0.33f, 0.49f, 0.26f);
        for (var i = 0; i < Cells; i++)
        {
            for (var j = 0; j < Cells; j++)
            {
                var x = -Half + (i * Cell);
                var z = -Half + (j * Cell);
                // Whole-number division groups the cells into patches of 3 by 3, so the order of
                // the operations matters. Cell (4, 7) is in patch (1, 2): 7 + 26 = 33, and 33 % 5
                // = 3 gives light; patch (0, 0) gives 0, dark.
                var patch = ((i / 3 * 7) + (j / 3 * 13)) % 5 < 2 ? dark : light;
                builder.AddQuad(new Vector3(x, 0f, z), new Vector3(x, 0f, z + Cell), new Vector3(x + Cell, 0f, z + Cell), new Vector3(x + Cell, 0f, z), patch);
            }
        }
    }

    /// <summary>
    /// Empties the builder once the mesh is made, so the next shape starts from nothing.
    /// </summary>
    private static GameObject Add(string name, MeshBuilder builder, Material material, bool neverCull = false)
    {
        var mesh = builder.ToMesh(name);
        builder.Clear();
        return Add(name, mesh, material, neverCull);
    }

    /// <summary>
    /// The object is left at its default position, which suits the ground and road, built in world
    /// coordinates; callers move the others with Place.
    /// </summary>
    private static GameObject Add(string name, Mesh mesh, Material material, bool neverCull = false)
    {
        var gameObject = new GameObject(name);
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.NeverCull = neverCull;
        return gameObject;
    }

    private static void Place(GameObject gameObject, Vector3 position) => gameObject.Transform.Position = position;
}
