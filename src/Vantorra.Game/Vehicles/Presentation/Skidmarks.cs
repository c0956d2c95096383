using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Vehicles.Presentation;

/// <summary>
/// Leaves a tyre track on the ground right under its object while the object sits just above the
/// road. Lowered out of reach of the road it finds no ground and leaves nothing, so a car raises
/// and lowers it to start and stop marking. The marks lie in the world and fade where they were laid.
/// </summary>
public sealed class Skidmarks : Component
{
    private static readonly Material MarkMaterial = new("Skidmarks") { Transparent = true, DoubleSided = true };

    private SkidmarkStrip? _strip;
    private GameObject? _marks;
    private Vector3 _last;
    private bool _hasLast;
    private float _fadedAt = float.NaN;

    /// <summary>The stored template every car makes its two skid-mark objects from.</summary>
    public static Template Stored { get; } = new("Particles/Skidmarks", () => new GameObject("Skidmarks").AddComponent<Skidmarks>().GameObject);

    public float Width = 0.3f;

    /// <summary>A new stretch is laid once the tyre has moved this far from the last one's end.</summary>
    public float Spacing = 0.35f;

    /// <summary>A longer jump (a respawn, a frame hitch at speed) starts a new track instead of bridging it.</summary>
    public float MaxStretch = 5f;

    public int Capacity = 96;

    public float Lifetime = 7f;

    public Color MarkColor = new(0.06f, 0.06f, 0.07f, 0.6f);

    /// <summary>The ground is looked for from this far above the object down to <see cref="RayReach"/> below it.</summary>
    public float RayLift = 0.6f;

    public float RayReach = 0.3f;

    /// <summary>Marks float this far over the surface so the road never shows through them.</summary>
    public float SurfaceLift = 0.025f;

    /// <summary>How often fading marks are refreshed while no new stretch is laid.</summary>
    public float FadeInterval = 0.1f;

    public int GroundMask = Layers.Mask("Ground");

    /// <summary>The marks laid so far, in world space.</summary>
    public SkidmarkStrip? Strip => _strip;

    protected override void OnCreated()
    {
        _strip = new SkidmarkStrip($"{Name} marks", Capacity, Width, Lifetime, MarkColor);

        // The marks stay where they were laid, so they hang from no moving object.
        _marks = new GameObject($"{Name} marks");
        _marks.AddComponent(new MeshRenderer { Mesh = _strip.Mesh, Material = MarkMaterial });
    }

    [PictureOnly]
    protected override void OnLateFrame()
    {
        if (_strip is null || !HasViewer)
        {
            return;
        }

        var now = GameTime.Time;
        var laid = Mark(_strip, now);
        if (laid || (_strip.Live > 0 && !(now - _fadedAt < FadeInterval)))
        {
            _strip.Fade(now);
            _fadedAt = now;
        }
    }

    protected override void OnDestroyed() => GameObject.Destroy(_marks);

    private bool Mark(SkidmarkStrip strip, float now)
    {
        var origin = Transform.Position + new Vector3(0f, RayLift, 0f);
        if (!PhysicsQuery.Raycast(origin, -Vector3.UnitY, out var hit, RayLift + RayReach, GroundMask, TriggerInteraction.Ignore))
        {
            _hasLast = false;
            return false;
        }

        var point = hit.Point + (hit.Normal * SurfaceLift);
        if (!_hasLast)
        {
            _last = point;
            _hasLast = true;
            return false;
        }

        var stretch = Vector3.Distance(point, _last);
        if (stretch < Spacing)
        {
            return false;
        }

        if (stretch <= MaxStretch)
        {
            strip.Add(_last, point, hit.Normal, now);
        }

        _last = point;
        return stretch <= MaxStretch;
    }
}
