/*
 * Loads the car showroom scene and checks that each catalogue car is there with its name label,
 * fits in a 16:9 picture and stands clear of the others. Points of each car go from model space to
 * world space and then into camera space, where dividing by depth gives their place in the
 * picture.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Tests.Cars.Models;

public sealed class CarShowroomTests
{
    private const float Aspect = 16f / 9f;

    [Fact]
    public void Showroom_puts_every_car_in_view_apart_from_the_others()
    {
        var engine = new GameEngine();
        engine.Scenes.Register(CarShowroom.Name, CarShowroom.Build);
        var scene = engine.Scenes.LoadNow(CarShowroom.Name);

        Assert.NotNull(scene.FindFirst<WorldEnvironment>());
        var camera = scene.FindFirst<Camera>();
        Assert.NotNull(camera);
        var cars = CarCatalog.All.Select(c => scene.Find($"Car_{c.Name}")).ToList();
        Assert.All(cars, Assert.NotNull);

        var labels = new List<WorldLabel>();
        scene.FindAll(labels);
        Assert.Equal(CarCatalog.All.Select(c => c.Name).Order(), labels.Select(l => l.Text).Order());

        // Degrees * pi / 360 is half the field of view in radians, so the tangent is half the
        // picture's height at depth 1. For 60 degrees that is 0.577, and 1.026 for half the width
        // at 16:9.
        var halfHeight = MathF.Tan(camera!.FieldOfView * MathF.PI / 360f);
        foreach (var car in cars)
        {
            var model = CarModelFactory.Build(CarCatalog.All.Single(c => $"Car_{c.Name}" == car!.Name));
            foreach (var corner in Corners(model))
            {
                var seen = camera.Transform.InverseTransformPoint(car!.Transform.TransformPoint(corner));
                // Checked before the divisions below, which mean nothing for a point behind the
                // camera.
                Assert.True(seen.Z > camera.NearClip, $"{car.Name} is behind the camera");
                Assert.InRange(seen.X / seen.Z, -halfHeight * Aspect * 0.95f, halfHeight * Aspect * 0.95f);
                Assert.InRange(seen.Y / seen.Z, -halfHeight * 0.95f, halfHeight * 0.95f);
            }
        }

        for (var i = 0; i < cars.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no car with itself.
            for (var j = i + 1; j < cars.Count; j++)
            {
                var gap = Vector3.Distance(cars[i]!.Transform.Position, cars[j]!.Transform.Position);
                Assert.True(gap > 3.5f, $"{cars[i]!.Name} and {cars[j]!.Name} stand {gap:0.0} m apart");
            }
        }
    }

    /// <summary>
    /// Gives the eight corners of the body box plus the label anchor, since the label has to fit in
    /// the picture too.
    /// </summary>
    private static IEnumerable<Vector3> Corners(CarModel model)
    {
        var half = model.BodySize * 0.5f;
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                yield return model.BodyCentre + new Vector3(sx * half.X, half.Y, sz * half.Z);
                yield return model.BodyCentre + new Vector3(sx * half.X, -half.Y, sz * half.Z);
            }
        }

        yield return model.LabelAnchor;
    }
}
