/*
 * Maps each body style to the design that builds its shape. The designs are created once, when the
 * class is first used, and For hands out the same instance on every call.
 */
using Vantorra.Game.Content.Cars.Models.Designs;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>The body design of each silhouette family.</summary>
internal static class CarBodyDesigns
{
    /// <summary>
    /// Shared by all cars of a style, so a design must not keep anything about one particular car
    /// between uses.
    /// </summary>
    private static readonly ICarBodyDesign Hatchback = new HatchbackDesign();
    private static readonly ICarBodyDesign Coupe = new CoupeDesign();
    private static readonly ICarBodyDesign Muscle = new MuscleDesign();
    private static readonly ICarBodyDesign Wedge = new WedgeDesign();
    private static readonly ICarBodyDesign Pickup = new PickupDesign();
    private static readonly ICarBodyDesign Formula = new FormulaDesign();
    private static readonly ICarBodyDesign Buggy = new BuggyDesign();
    private static readonly ICarBodyDesign Roadster = new RoadsterDesign();
    private static readonly ICarBodyDesign Van = new VanDesign();
    private static readonly ICarBodyDesign Rally = new RallyDesign();
    private static readonly ICarBodyDesign Hyper = new HyperDesign();

    /// <summary>
    /// A new style needs both a field and an arm here. The last arm catches everything else, so the
    /// compiler does not warn of a missing one; it shows only as an exception at run time.
    /// </summary>
    public static ICarBodyDesign For(CarBodyStyle style) => style switch
    {
        CarBodyStyle.Hatchback => Hatchback,
        CarBodyStyle.Coupe => Coupe,
        CarBodyStyle.Muscle => Muscle,
        CarBodyStyle.Wedge => Wedge,
        CarBodyStyle.Pickup => Pickup,
        CarBodyStyle.Formula => Formula,
        CarBodyStyle.Buggy => Buggy,
        CarBodyStyle.Roadster => Roadster,
        CarBodyStyle.Van => Van,
        CarBodyStyle.Rally => Rally,
        CarBodyStyle.Hyper => Hyper,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "No body design for this style."),
    };
}
