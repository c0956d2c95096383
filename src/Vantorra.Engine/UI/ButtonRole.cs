namespace Vantorra.Engine.UI;

/// <summary>What a button does, which decides its face colour.</summary>
public enum ButtonRole
{
    /// <summary>Go on: play, start, next, claim (green).</summary>
    Proceed,

    /// <summary>Rewards and purchases: x3, buy, spin (orange or gold).</summary>
    Reward,

    /// <summary>Moving between screens (blue).</summary>
    Navigation,

    /// <summary>Closing a panel (grey).</summary>
    Close,
}
