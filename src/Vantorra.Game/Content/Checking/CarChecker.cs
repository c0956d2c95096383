/*
 * Yields one result per catalogue car, with a null problem when the car passes. The sequence is
 * lazy, so a car's model is built only when the caller reaches it. Each check stops at the first
 * problem, and the order matters: the size and wheel tests read a model that has already built and
 * has triangles.
 */
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Content.Checking;

/// <summary>Builds every car's model and checks that it can race: sized like its data, four wheels below the body.</summary>
public static class CarChecker
{
    public static IEnumerable<ContentCheckResult> CheckAll()
    {
        foreach (var car in CarCatalog.All)
        {
            yield return new ContentCheckResult("car", car.Id, Check(car));
        }
    }

    private static string? Check(CarDefinition car)
    {
        CarModel model;
        // A failed build becomes this car's result, so one broken model does not end the run for
        // the cars after it.
        try
        {
            model = CarModelFactory.Build(car);
        }
        catch (Exception exception)
        {
            return $"its model does not build ({exception.Message})";
        }

        if (model.Body.TriangleCount == 0)
        {
            return "its body has no triangles";
        }

        var size = OverallSize(model);
        // Length and width may each be off by 30 percent: a car listed as 4 long passes from 2.8
        // to 5.2. Height is not compared.
        if (MathF.Abs(size.Z - car.Size.Z) > car.Size.Z * 0.3f || MathF.Abs(size.X - car.Size.X) > car.Size.X * 0.3f)
        {
            return $"it is {size.X:0.0} x {size.Z:0.0}, not about {car.Size.X:0.0} x {car.Size.Z:0.0}";
        }

        if (model.Wheels.Count != 4)
        {
            return $"it has {model.Wheels.Count} wheels, not 4";
        }

        var middle = (model.Body.BoundsMin.Y + model.Body.BoundsMax.Y) / 2f;
        foreach (var wheel in model.Wheels)
        {
            if (wheel.Position.Y > middle)
            {
                return $"its {wheel.Code} wheel sits above the middle of the body";
            }

            // Left wheels need a negative x; a wheel at exactly 0 counts as right.
            if (wheel.IsLeft != (wheel.Position.X < 0f))
            {
                return $"its {wheel.Code} wheel is on the wrong side";
            }

            if (wheel.IsFront != (wheel.Position.Z > model.BodyCentre.Z))
            {
                return $"its {wheel.Code} wheel is at the wrong end";
            }
        }

        return null;
    }

    // Open-wheeled cars are wider at their tyres than at their body.
    private static System.Numerics.Vector3 OverallSize(CarModel model)
    {
        var min = model.Body.BoundsMin;
        var max = model.Body.BoundsMax;
        foreach (var wheel in model.Wheels)
        {
            // The wheel turns about x, so its width counts along x and its radius along y and z.
            var reach = new System.Numerics.Vector3(wheel.Width / 2f, wheel.Radius, wheel.Radius);
            min = System.Numerics.Vector3.Min(min, wheel.Position - reach);
            max = System.Numerics.Vector3.Max(max, wheel.Position + reach);
        }

        return max - min;
    }
}
