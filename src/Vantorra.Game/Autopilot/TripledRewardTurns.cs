namespace Vantorra.Game.Autopilot;

/// <summary>Which end screens of a run take the tripled reward: the first, then every other one.</summary>
public sealed class TripledRewardTurns
{
    private int _endScreens;

    /// <summary>Asked once per end screen, in the order they come.</summary>
    public bool TakeTripled() => _endScreens++ % 2 == 0;
}
