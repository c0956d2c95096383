/*
 * Copies the built pieces into the fields that CarPanel's methods work on, and splits the car
 * catalogue into parallel arrays of statistics, names and prices.
 */
using Vantorra.Engine;
using Vantorra.Game.Content.Cars;

namespace Vantorra.Game.Menus.Shared;

/// <summary>Hands a built car panel's pieces and the cars' data to its component.</summary>
internal static class CarPanelWiring
{
    public static void Fill(CarPanel panel, CarPanelParts parts)
    {
        panel.group = parts.Group;
        panel.btn_Close = parts.Close;
        panel.btn_Price = parts.Price;
        panel.btn_DiemDanh = parts.DailyReward;
        panel.textPrice = parts.PriceText;
        panel.textName = parts.NameText;
        panel.barSpeed = parts.Bars[0];
        panel.barPoser = parts.Bars[1];
        panel.barBraker = parts.Bars[2];
        panel.barDrift = parts.Bars[3];
        panel.scrollRect = parts.List;
        // CarPanel indexes these arrays by car id, so car 2 must be at position 2; otherwise it
        // would show and charge another car's price.
        var cars = CarCatalog.All;
        panel.infoCar = [.. cars.Select(car => car.Stats)];
        panel.carNames = [.. cars.Select(car => car.Name)];
        panel.carPrices = [.. cars.Select(car => car.Price)];
        panel.ListCarShop = [.. parts.Rows.Select(row => row.Root)];
    }
}
