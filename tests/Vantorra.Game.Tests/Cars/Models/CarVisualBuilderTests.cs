/*
 * Checks the object tree that CarVisualBuilder hangs under a car's root, in its hover and its
 * wheeled form. Both forms are held to the same effects, label and sound sources, but differ in
 * how body and wheels are arranged and in whether there is a hover glow. The tests compare
 * references in the returned CarVisual with objects found by name in the tree, so renaming such a
 * child breaks them. One test also runs engine frames to see the explosion start and stop.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Tests.Cars.Models;

public sealed class CarVisualBuilderTests
{
    private readonly GameEngine _engine = new();

    public static TheoryData<bool, int> Builds => new()
    {
        { true, 0 },
        { true, 10 },
        { false, 5 },
        { false, 8 },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void Both_kinds_carry_the_named_effects_switched_off(bool hover, int id)
    {
        var car = CarCatalog.Get(id);
        var visual = Build(hover, car);
        var root = visual.Root.Transform;

        Assert.Same(visual.Explode, root.Find("Explode")?.GameObject);
        Assert.Same(visual.Fire, root.Find("Fire")?.GameObject);
        Assert.False(visual.Explode.ActiveSelf);
        Assert.False(visual.Fire.ActiveSelf);
        Assert.Equal(2, Emitters(visual.Explode).Count);
        Assert.Equal(2, Emitters(visual.Fire).Count);
        // With the count of two above, this line and the next demand exactly one emitter of each
        // blend kind.
        Assert.Contains(Emitters(visual.Explode), e => e.Additive);
        Assert.Contains(Emitters(visual.Explode), e => !e.Additive);

        Assert.Equal(visual.Model.Exhausts.Count, visual.ExhaustFlames.Count);
        Assert.All(visual.ExhaustFlames, flame =>
        {
            Assert.False(flame.GameObject.ActiveSelf);
            Assert.True(flame.Additive);
            // A dot product above 0.99 allows about 8 degrees away from straight back.
            Assert.True(Vector3.Dot(flame.Transform.Forward, -Vector3.UnitZ) > 0.99f, "flame does not point backwards");
            // The flames hang on the body, so they turn with it when it yaws.
            Assert.Same(visual.Body, flame.Transform.Parent);
        });

        Assert.Equal(2, visual.DriftSmoke.Count);
        // The smoke is held back by its Emitting flag, where the flames are held back by an
        // inactive object.
        Assert.All(visual.DriftSmoke, smoke => Assert.False(smoke.Emitting));
        // Order matters: index 0 is the left smoke and index 1 the right one.
        Assert.True(visual.DriftSmoke[0].Transform.Position.X < 0f && visual.DriftSmoke[1].Transform.Position.X > 0f);

        Assert.Equal(car.Name, visual.Label.Text);
        Assert.Same(visual.InfoPanel, visual.Label.Transform.Parent);
        Assert.Same(visual.InfoPanel, visual.Flag.Transform.Parent);
        Assert.True(visual.Flag.Transform.Position.Y > visual.Label.Transform.Position.Y);
        Assert.True(visual.Label.Transform.Position.Y > visual.Model.Body.BoundsMax.Y);
        // The comparison covers order as well as names, so a source inserted in the middle fails
        // too.
        Assert.Equal(["EngineSoundIdle", "EngineSoundRun", "EngineSoundDrift", "EngineSoundVaCham"], visual.SoundSources.Select(s => s.GameObject.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Hover_car_yaws_a_ship_body_that_holds_the_wheels_and_the_glow(int id)
    {
        var visual = CarVisualBuilder.BuildHover(new GameObject("Player"), CarCatalog.Get(id));

        var body = visual.Root.Transform.Find("shipBody");
        Assert.Same(body, visual.Body);
        Assert.Same(visual.Model.Body, body!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(4, visual.WheelModels.Count);
        Assert.All(visual.Wheels, w => Assert.Same(body, w.Pivot.Parent));
        Assert.Equal(visual.Wheels.Select(w => w.Model), visual.WheelModels);

        var glow = Assert.IsType<MeshRenderer>(visual.HoverGlow);
        Assert.Same(body, glow.Transform.Parent);
        Assert.True(glow.Material!.Transparent && glow.Material.Unlit, "hover glow is not an unlit see-through light");
        Assert.True(glow.Transform.Position.Y < visual.Model.Body.BoundsMin.Y);
        Assert.NotNull(glow.GameObject.GetComponentInChildren<ParticleEmitter>());

        // Turns the body alone. A wheel hung on the root instead would stay at its model position,
        // and the distance would be near zero.
        body.LocalRotation = MathUtil.Euler(0f, 20f, 0f);
        Assert.True(Vector3.Distance(visual.WheelModels[0].Position, visual.Model.Wheels[0].Position) > 0.1f, "wheels do not turn with the body");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Wheeled_car_has_four_named_pivots_with_a_spinning_model_each(int id)
    {
        var visual = CarVisualBuilder.BuildWheeled(new GameObject("Bot"), CarCatalog.Get(id));
        var root = visual.Root.Transform;

        Assert.Same(root.Find("Body"), visual.Body);
        Assert.Null(visual.HoverGlow);
        // Searches the tree as well as the property, so a glow that was built but left
        // unreferenced is caught.
        Assert.Null(root.FindDeep("HoverGlow"));
        foreach (var (name, slot) in new[] { ("WheelFL", WheelSlot.FrontLeft), ("WheelFR", WheelSlot.FrontRight), ("WheelRL", WheelSlot.RearLeft), ("WheelRR", WheelSlot.RearRight) })
        {
            var pivot = root.Find(name);
            Assert.NotNull(pivot);
            // The slot's number is the index into Wheels, so the enum and the list must keep the
            // same order.
            var wheel = visual.Wheels[(int)slot];
            Assert.Same(pivot, wheel.Pivot);
            Assert.Same(pivot!.Find($"{name}_Model"), wheel.Model);
            Assert.Equal(wheel.Point.Position, pivot.LocalPosition);
            // The wheel mesh is shared and gets its size from the scale, x from width, y and z
            // from radius: width 0.3 and radius 0.35 give (0.3, 0.35, 0.35).
            Assert.Equal(new Vector3(wheel.Point.Width, wheel.Point.Radius, wheel.Point.Radius), wheel.Model.LocalScale);
            Assert.Same(visual.Model.Wheel, wheel.Model.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        }
    }

    [Fact]
    public void Switching_on_the_explosion_fires_a_burst_and_switching_off_clears_it()
    {
        var visual = CarVisualBuilder.BuildWheeled(new GameObject("Bot"), CarCatalog.Get(4));
        var emitters = Emitters(visual.Explode);

        visual.Explode.SetActive(true);
        // Counted before any frame has run, so the burst must be there as soon as the object is
        // switched on.
        Assert.All(emitters, e => Assert.True(e.Count > 10, $"{e.Name} fired no burst"));

        _engine.Frame(0.1f);
        visual.Explode.SetActive(false);
        // This frame comes before the count, so particles may be cleared at the switch or during
        // the next frame.
        _engine.Frame(0.1f);
        Assert.All(emitters, e => Assert.Equal(0, e.Count));
    }

    [Fact]
    public void Cars_built_twice_share_meshes_and_materials()
    {
        var car = CarCatalog.Get(7);
        var a = CarVisualBuilder.BuildWheeled(new GameObject("A"), car);
        var b = CarVisualBuilder.BuildHover(new GameObject("B"), car);

        Assert.Same(Renderer(a.Body).Mesh, Renderer(b.Body).Mesh);
        Assert.Same(Renderer(a.Body).Material, Renderer(b.Body).Material);
        // Compares different slots, so the mesh has to be shared across wheel positions as well as
        // between the two cars.
        Assert.Same(Renderer(a.WheelModels[0]).Mesh, Renderer(b.WheelModels[3]).Mesh);
        Assert.NotSame(a.Body, b.Body);
    }

    private static CarVisual Build(bool hover, CarDefinition car)
    {
        var root = new GameObject(car.Name);
        return hover ? CarVisualBuilder.BuildHover(root, car) : CarVisualBuilder.BuildWheeled(root, car);
    }

    private static List<ParticleEmitter> Emitters(GameObject holder)
    {
        var emitters = new List<ParticleEmitter>();
        // The explosion and fire holders start switched off, so the search has to include inactive
        // objects to reach their emitters.
        holder.GetComponentsInChildren(emitters, includeInactive: true);
        return emitters;
    }

    private static MeshRenderer Renderer(Transform t) => t.GameObject.GetComponent<MeshRenderer>()!;
}
