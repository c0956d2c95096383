namespace Vantorra.Game.Tests.Race.Screen;

/// <summary>The moments of a race whose screens are checked.</summary>
public enum RaceScreenState
{
    /// <summary>As built: the countdown over the grid.</summary>
    Countdown,

    /// <summary>A second after GO, in a test build (the control-layer switch shown).</summary>
    Racing,

    /// <summary>Racing, with the checkpoint banner shown.</summary>
    Checkpoint,

    /// <summary>The free-turbo offer slid in.</summary>
    Offer,

    /// <summary>After the finish: driving controls hidden, end screen shown.</summary>
    End,

    /// <summary>The pause panel over the race.</summary>
    Pause,
}
