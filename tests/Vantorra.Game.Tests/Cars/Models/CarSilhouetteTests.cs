/*
 * Guards against cars that look alike, by side view and by triangle count with rounded size.
 * Height profiles are taken over each car's own length, so a body merely stretched along z keeps
 * its profile; the second test looks at length as well.
 */
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Tests.Cars.Models;

public sealed class CarSilhouetteTests
{
    private const int Samples = 24;

    [Fact]
    public void No_two_cars_have_the_same_side_silhouette()
    {
        var profiles = CarCatalog.All.ToDictionary(c => c.Name, c => MeshMeasure.HeightProfile(CarModelFactory.Build(c).Body, Samples));

        foreach (var (a, pa) in profiles)
        {
            // The ordinal comparison takes each pair of names once and leaves out a car against
            // itself.
            foreach (var (b, pb) in profiles.Where(p => string.CompareOrdinal(p.Key, a) > 0))
            {
                var meanDifference = pa.Zip(pb, (x, y) => MathF.Abs(x - y)).Average();
                Assert.True(meanDifference > 0.08f, $"{a} and {b} have nearly the same side view ({meanDifference:0.000} m apart on average)");
            }
        }
    }

    [Fact]
    public void No_two_cars_share_triangle_count_and_proportions()
    {
        // Sizes are rounded to 0.1 m, so lengths of 4.28 and 4.32 count as equal.
        var signatures = CarCatalog.All
            .Select(CarModelFactory.Build)
            .Select(m => (m.Body.TriangleCount, Width: MathF.Round(m.BodySize.X, 1), Height: MathF.Round(m.BodySize.Y, 1), Length: MathF.Round(m.BodySize.Z, 1)))
            .ToList();

        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }
}
