using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menus.Shared;

/// <summary>The pieces of one car row of a car panel.</summary>
public sealed class CarRowParts
{
    public required GameObject Root { get; init; }

    public required Button Button { get; init; }

    public required GameObject PriceTag { get; init; }

    public required Text PriceText { get; init; }

    public required GameObject Lock { get; init; }

    /// <summary>Where an owned or not-owned badge may go, top left of the row.</summary>
    public required RectTransform Corner { get; init; }

    public void Fill(CarRow row, int price)
    {
        row.btn_See = Button;
        row.parentPrie = PriceTag;
        row.textPrice = PriceText;
        row.objLock = Lock;
        row.valuePrice = price;
    }
}
