/*
 * Builds the shared car panel, makes each row a StartChange, and adds the SelecCar that controls
 * the panel.
 */
using Vantorra.Engine;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Menus.Shared;

namespace Vantorra.Game.Menus.CarSelection;

/// <summary>The car selection: the shared car panel with Start as its main button.</summary>
internal static class CarSelectionBuilder
{
    public static SelecCar Build(Transform canvas)
    {
        var parts = CarPanelBuilder.Build(canvas, "SelecCar", "btn_Start", "Start", "Daily Reward");
        for (var i = 0; i < parts.Rows.Count; i++)
        {
            var row = parts.Rows[i].Root.AddComponent<StartChange>();
            // Row i gets the price of catalogue car i, while StartChange takes its sibling index
            // as id, so both orders must match.
            parts.Rows[i].Fill(row, CarCatalog.All[i].Price);
        }

        var panel = parts.Root.AddComponent<SelecCar>();
        panel.btn_Start = parts.Main;
        CarPanelWiring.Fill(panel, parts);
        return panel;
    }
}
