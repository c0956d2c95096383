using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Race.Effects;

/// <summary>
/// A soft dark patch on the ground under a car, which sets the car on the road. It lies on the
/// surface found straight under the car, turns with the car's heading, and shrinks and fades as
/// the car rises off the ground; with no ground within reach it is not drawn.
/// </summary>
public sealed class BlobShadow : Component
{
    // A unit oval, dark in the middle and clear at the rim, so the edge is soft.
    private static readonly Lazy<Mesh> Disc = new(() => HoverGlowMesh.Build("BlobShadow", Vector2.One, Color.Black));

    private readonly Material _material = new("BlobShadow") { Transparent = true, Unlit = true, DoubleSided = true };
    private GameObject? _patch;
    private MeshRenderer? _renderer;

    public float Width = 3f;

    public float Length = 5.4f;

    /// <summary>How dark the middle of the patch is on the ground.</summary>
    public float Darkness = 0.95f;

    /// <summary>The ground is looked for from this far above the car down to <see cref="Reach"/> below it.</summary>
    public float RayLift = 1f;

    public float Reach = 6f;

    /// <summary>The patch floats this far over the surface so the road never shows through it.</summary>
    public float SurfaceLift = 0.04f;

    public int GroundMask = Layers.Mask("Ground");

    /// <summary>Whether the patch is drawn; false while no ground is under the car.</summary>
    public bool IsShown => _renderer is { Enabled: true };

    /// <summary>How dark the patch's middle is now.</summary>
    public float ShownDarkness => _material.Color.A;

    /// <summary>The patch's own object, which hangs from nothing so that the car's tilt does not lift it off the road.</summary>
    public Transform? Patch => _patch?.Transform;

    protected override void OnCreated()
    {
        _patch = new GameObject($"{Name} shadow");
        _renderer = _patch.AddComponent(new MeshRenderer { Mesh = Disc.Value, Material = _material });
        _renderer.Enabled = false;
    }

    [PictureOnly]
    protected override void OnLateFrame()
    {
        if (_patch is null || _renderer is null || !HasViewer)
        {
            return;
        }

        var origin = Transform.Position + new Vector3(0f, RayLift, 0f);
        if (!PhysicsQuery.Raycast(origin, -Vector3.UnitY, out var hit, RayLift + Reach, GroundMask, TriggerInteraction.Ignore))
        {
            _renderer.Enabled = false;
            return;
        }

        // Higher over the ground the patch grows a little softer and smaller, then goes.
        var lift = MathUtil.Clamp01((hit.Distance - RayLift) / Reach);
        var size = 1f - (0.5f * lift);
        var heading = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        heading -= hit.Normal * Vector3.Dot(heading, hit.Normal);
        if (heading.LengthSquared() < 1e-6f)
        {
            heading = Vector3.UnitZ;
        }

        var patch = _patch.Transform;
        patch.SetPositionAndRotation(hit.Point + (hit.Normal * SurfaceLift), MathUtil.LookRotation(heading, hit.Normal));
        patch.LocalScale = new Vector3(Width * 0.5f * size, 1f, Length * 0.5f * size);
        _material.Color = new Color(1f, 1f, 1f, Darkness * (1f - lift));
        _renderer.Enabled = true;
    }

    protected override void OnDestroyed() => GameObject.Destroy(_patch);
}
