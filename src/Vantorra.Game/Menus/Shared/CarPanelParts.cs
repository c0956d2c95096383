using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menus.Shared;

/// <summary>What <see cref="CarPanelBuilder"/> made of one car panel, for the panel's own builder to wire.</summary>
public sealed class CarPanelParts
{
    public required GameObject Root { get; init; }

    public required OpacityGroup Group { get; init; }

    public required Button Main { get; init; }

    public required Button Price { get; init; }

    public required Button DailyReward { get; init; }

    public required Button Close { get; init; }

    public required Text PriceText { get; init; }

    public required Text NameText { get; init; }

    public required Image[] Bars { get; init; }

    public required ScrollView List { get; init; }

    /// <summary>One row per car, in car-id order.</summary>
    public required IReadOnlyList<CarRowParts> Rows { get; init; }
}
