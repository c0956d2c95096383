/*
 * Checks the rules the car list has to keep: ids that match list positions, a way to get each car,
 * distinct looks and names, and speed that rises with price.
 */
using Vantorra.Game.Content.Cars;

namespace Vantorra.Game.Tests.Cars;

public sealed class CarCatalogTests
{
    [Fact]
    public void Eleven_cars_by_id_with_two_owned_and_two_from_the_daily_check_in()
    {
        var cars = CarCatalog.All;

        Assert.Equal(11, cars.Count);
        for (var i = 0; i < cars.Count; i++)
        {
            Assert.Equal(i, cars[i].Id);
        }

        Assert.Equal([0, 1], cars.Where(c => c.OwnedFromStart).Select(c => c.Id));
        Assert.Equal([4, 7], cars.Where(c => c.IsDailyReward && !c.OwnedFromStart).Select(c => c.Id));
        // A car that is neither owned at the start nor a daily reward has to be bought, so a price
        // of zero fails.
        Assert.All(cars.Where(c => !c.OwnedFromStart && !c.IsDailyReward), c => Assert.True(c.Price > 0));
    }

    [Fact]
    public void Every_car_looks_different_and_has_names_and_bars_in_range()
    {
        var cars = CarCatalog.All;

        Assert.Equal(cars.Count, cars.Select(c => c.Style).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Paint).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Name).Distinct().Count());
        foreach (var car in cars)
        {
            Assert.True(car.DriverNames.Count >= 3, $"{car.Name} has too few driver names");
            foreach (var bar in new[] { car.Stats.topSpeed, car.Stats.topPoser, car.Stats.topBraker, car.Stats.topDrift })
            {
                Assert.InRange(bar, 0f, 1f);
            }

            // Z is length, X width and Y height: a car must be longer than wide and wider than
            // tall.
            Assert.True(car.Size.Z > car.Size.X && car.Size.X > car.Size.Y, $"{car.Name} is not shaped like a car");
        }
    }

    [Fact]
    public void Dearer_cars_are_faster()
    {
        // Cars priced at zero are left out. The speed comparison below is strict, so neighbours in
        // price order with equal speed fail.
        var bought = CarCatalog.All.Where(c => c.Price > 0).OrderBy(c => c.Price).ToList();
        for (var i = 1; i < bought.Count; i++)
        {
            Assert.True(bought[i].EngineSpeedMax > bought[i - 1].EngineSpeedMax, $"{bought[i].Name} costs more but is not faster");
        }
    }
}
