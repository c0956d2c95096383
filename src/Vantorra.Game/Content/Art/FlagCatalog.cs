namespace Vantorra.Game.Content.Art;

/// <summary>
/// Every flag in the order racers refer to them by index. The positions of the flags picked by
/// system language are fixed (see <see cref="Flags.LanguageFlagIndex"/>); new flags go at the end.
/// </summary>
internal static class FlagCatalog
{
    public static readonly IReadOnlyList<FlagDesign> All =
    [
        StarFlags.UnitedStates,     // 0
        EmblemFlags.Japan,          // 1
        EmblemFlags.Brazil,         // 2
        EmblemFlags.Canada,         // 3
        StarFlags.China,            // 4
        EmblemFlags.India,          // 5
        StarFlags.Turkey,           // 6
        StripeFlags.Hungary,        // 7
        StripeFlags.Poland,         // 8
        StripeFlags.Netherlands,    // 9
        StripeFlags.Ukraine,        // 10
        CrossFlags.Greece,          // 11
        StripeFlags.Russia,         // 12
        StripeFlags.France,         // 13
        EmblemFlags.Argentina,      // 14
        CrossFlags.Norway,          // 15
        CrossFlags.Finland,         // 16
        CrossFlags.Sweden,          // 17
        CrossFlags.Denmark,         // 18
        StripeFlags.Thailand,       // 19
        StripeFlags.Spain,          // 20
        StarFlags.Australia,        // 21
        StarFlags.Vietnam,          // 22
        CrossFlags.UnitedKingdom,   // 23
        SouthAfricaFlag.Design,     // 24
        StripeFlags.Italy,          // 25
        StripeFlags.Ireland,        // 26
        StripeFlags.Germany,        // 27
        StripeFlags.Belgium,        // 28
        StripeFlags.Austria,        // 29
        EmblemFlags.Czechia,        // 30
        StarFlags.Chile,            // 31
        StripeFlags.Colombia,       // 32
    ];
}
