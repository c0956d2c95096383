using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Menus.Shared;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Menus.Shop;

/// <summary>The shop: the shared car panel with Ready as its main button, owned marks on the rows and the buy-a-car pointer.</summary>
internal static class ShopBuilder
{
    private static readonly Vector2 Badge = new(56f);

    public static Shop Build(Transform canvas)
    {
        var parts = CarPanelBuilder.Build(canvas, "Shop", "btn_Ready", "Ready", "Daily Reward");
        var cheapest = CheapestOnSale();
        for (var i = 0; i < parts.Rows.Count; i++)
        {
            var car = CarCatalog.All[i];
            var row = parts.Rows[i].Root.AddComponent<ChangeCar>();
            parts.Rows[i].Fill(row, car.Price);
            row.idCar = car.Id;
            var icon = Picture("imIcon", parts.Rows[i].Corner.Transform, Badge, Color.White);
            icon.RectTransform.SetFill();
            row.imIcon = icon;
            row.iconDaMua = Icons.Check;
            row.iconChuaMua = Icons.Coin;
            if (car.Id == cheapest)
            {
                row.turCar = Pointer(parts.Rows[i].Root.Transform);
            }
        }

        var shop = parts.Root.AddComponent<Shop>();
        shop.btn_Ready = parts.Main;
        CarPanelWiring.Fill(shop, parts);
        // Over the place of the buy button, in the column, so it shows whichever car is in view.
        shop.TutCar = Pointer(parts.Price.Transform.Parent!);
        Pin(RectTransform.Of(shop.TutCar), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(80f));
        return shop;
    }

    private static int CheapestOnSale()
    {
        var cheapest = -1;
        foreach (var car in CarCatalog.All)
        {
            if (!car.OwnedFromStart && car.Price > 0 && (cheapest < 0 || car.Price < CarCatalog.All[cheapest].Price))
            {
                cheapest = car.Id;
            }
        }

        return cheapest;
    }

    // A bouncing arrow above what it points at.
    private static GameObject Pointer(Transform target)
    {
        var arrow = Picture("turCar", target, new Vector2(80f), Engine.UI.UiPalette.Highlight, Icons.ArrowDown);
        Pin(arrow.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 90f), new Vector2(80f));
        arrow.GameObject.AddComponent<TutorialPointer>();
        arrow.GameObject.SetActive(false);
        return arrow.GameObject;
    }
}
