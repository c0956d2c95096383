/*
 * Builds the model of each catalogue car and checks its geometry: triangle count, winding, size,
 * wheel positions and the anchor points for effects. The theories take their ids from CarIds and
 * get the model from CarModelFactory.Build. Asking again for the same car gives the same object,
 * so the tests read models and change nothing. The ground is at y 0, the front points towards +z
 * and the left side has negative x.
 */
using System.Numerics;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Tests.Cars.Models;

public sealed class CarModelTests
{
    /// <summary>
    /// Ids run from 0 to Count - 1, so a car added to the catalogue is covered without touching the
    /// tests.
    /// </summary>
    public static TheoryData<int> CarIds => [.. Enumerable.Range(0, CarCatalog.Count)];

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Model_stays_in_budget_and_has_no_broken_faces(int id)
    {
        var model = CarModelFactory.Build(CarCatalog.Get(id));

        Assert.InRange(model.TriangleCount, 200, 1500);
        // OfType drops null entries, so a model that lacks one of these meshes is still checked on
        // the rest.
        foreach (var mesh in new[] { model.Body, model.Wheel, model.HoverGlow, model.Glow }.OfType<Vantorra.Engine.Rendering.Mesh>())
        {
            Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
            Assert.True(MeshMeasure.SmallestTriangleArea(mesh) > 1e-7f, $"{mesh.Name} has a triangle without area");
        }
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Every_part_of_body_and_wheel_faces_outwards(int id)
    {
        var model = CarModelFactory.Build(CarCatalog.Get(id));

        foreach (var mesh in new[] { model.Body, model.Wheel, model.Glow }.OfType<Vantorra.Engine.Rendering.Mesh>())
        {
            var volumes = MeshMeasure.SolidVolumes(mesh);
            // Volumes are summed within each connected solid, so a mesh joined into one lump could
            // hide an inside-out part in its total.
            Assert.True(volumes.Count > 1, $"{mesh.Name} is one lump");
            Assert.All(volumes, v => Assert.True(v > 0f, $"{mesh.Name} has a part turned inside out (volume {v})"));
        }
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Car_fills_the_size_its_spec_gives(int id)
    {
        var car = CarCatalog.Get(id);
        var model = CarModelFactory.Build(car);

        var min = model.BodyCentre - (model.BodySize * 0.5f);
        var max = model.BodyCentre + (model.BodySize * 0.5f);
        // Height is taken from the ground to the top of the body, not as the body's own height: a
        // body 1 m tall with its centre at 0.7 m gives 1.2 m to compare with the spec.
        var overall = new Vector3(model.BodySize.X, max.Y, model.BodySize.Z);
        Assert.InRange(overall.X / car.Size.X, 0.75f, 1.25f);
        Assert.InRange(overall.Y / car.Size.Y, 0.75f, 1.25f);
        Assert.InRange(overall.Z / car.Size.Z, 0.75f, 1.25f);
        Assert.InRange(min.Y, 0.03f, 0.5f);
        Assert.InRange(model.BodyCentre.X, -0.01f, 0.01f);
        Assert.InRange(model.BodyCentre.Z, -0.2f * car.Size.Z, 0.2f * car.Size.Z);
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Four_wheels_stand_on_the_ground_at_the_corners(int id)
    {
        var model = CarModelFactory.Build(CarCatalog.Get(id));
        var wheels = model.Wheels;
        var midHeight = (model.Body.BoundsMin.Y + model.Body.BoundsMax.Y) * 0.5f;

        Assert.Equal([WheelSlot.FrontLeft, WheelSlot.FrontRight, WheelSlot.RearLeft, WheelSlot.RearRight], wheels.Select(w => w.Slot));
        foreach (var wheel in wheels)
        {
            Assert.True(wheel.Position.Y < midHeight, $"{wheel.Slot} is not below the body's middle");
            // Centre height minus radius is the wheel's lowest point, which must lie on the ground
            // to three decimals.
            Assert.Equal(0f, wheel.Position.Y - wheel.Radius, 3);
            Assert.Equal(wheel.IsFront, wheel.Steers);
            Assert.Equal(wheel.IsLeft, wheel.Position.X < 0f);
            Assert.True(wheel.Width > 0.1f && wheel.Radius > 0.2f);
        }

        // The slot order checked above makes 0 and 1 the front pair and 2 and 3 the rear pair,
        // left before right.
        Assert.True(wheels[0].Position.Z > wheels[2].Position.Z + 1.5f, "front axle not ahead of the rear one");
        Assert.Equal(wheels[0].Position.Z, wheels[1].Position.Z);
        Assert.Equal(-wheels[0].Position.X, wheels[1].Position.X);
        Assert.Equal(-wheels[2].Position.X, wheels[3].Position.X);
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void Exhausts_label_flag_and_glow_sit_where_the_effects_need_them(int id)
    {
        var model = CarModelFactory.Build(CarCatalog.Get(id));
        var body = model.Body;

        Assert.InRange(model.Exhausts.Count, 1, 2);
        foreach (var exhaust in model.Exhausts)
        {
            // The exhaust must lie in the rear 30% of the body: for a body from z -2 to 2 the
            // limit is -2 + 0.3 * 4 = -0.8.
            Assert.True(exhaust.Z < body.BoundsMin.Z + (0.3f * (body.BoundsMax.Z - body.BoundsMin.Z)), "exhaust is not at the rear");
            Assert.InRange(exhaust.X, body.BoundsMin.X, body.BoundsMax.X);
            Assert.InRange(exhaust.Y, body.BoundsMin.Y, body.BoundsMax.Y);
        }

        Assert.True(model.LabelAnchor.Y > body.BoundsMax.Y + 0.3f, "label is not above the roof");
        Assert.True(model.FlagAnchor.Y > model.LabelAnchor.Y, "flag is not above the label");
        Assert.True(model.HoverGlowCentre.Y < body.BoundsMin.Y, "hover glow is not under the body");
        Assert.True(model.HoverGlow.BoundsMax.X - model.HoverGlow.BoundsMin.X >= model.BodySize.X);
        Assert.True(model.HoverGlow.BoundsMax.Z - model.HoverGlow.BoundsMin.Z >= model.BodySize.Z);
        // A lowest alpha of 0 means the glow has at least one fully clear vertex and none with a
        // negative alpha.
        Assert.Equal(0f, model.HoverGlow.Colors.Min(c => c.A));
    }

    [Fact]
    public void The_same_car_is_built_once()
    {
        var car = CarCatalog.Get(3);

        var first = CarModelFactory.Build(car);
        var second = CarModelFactory.Build(car);

        Assert.Same(first, second);
        Assert.Same(first.Body, second.Body);
        Assert.NotSame(first.Body, CarModelFactory.Build(CarCatalog.Get(4)).Body);
    }
}
