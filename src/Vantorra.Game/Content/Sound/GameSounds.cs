using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>
/// Every clip of the game, synthesised from code. The set is built once per run, on first use,
/// and shared: nothing is ever read from disk.
/// </summary>
public sealed class GameSounds
{
    private static GameSounds? _shared;

    private GameSounds()
    {
        // The loops take longest: they are synthesised on other cores while the effects are made here.
        // Synthesis touches nothing but its own buffers, so it may run off the main thread.
        var home = Task.Run(HomeLoop.Build);
        var race = Task.Run(RaceLoop.Build);
        var wheelLoop = Task.Run(WheelSounds.MusicBox);
        var wheelSpin = Task.Run(WheelSounds.Spin);
        Click = EffectSounds.Click();
        ShopClick = EffectSounds.ShopClick();
        PopUp = EffectSounds.PopUp();
        Coin = EffectSounds.Coin();
        Checkpoint = EffectSounds.Checkpoint();
        CountdownBeep = EffectSounds.CountdownBeep();
        GoBeep = EffectSounds.GoBeep();
        CarStart = EffectSounds.CarStart();
        CarImpact = EffectSounds.CarImpact();
        ObstacleImpact = EffectSounds.ObstacleImpact();
        Fireworks = EffectSounds.Fireworks();
        Win = EffectSounds.Win();
        WheelClick = WheelSounds.ButtonClick();
        WheelOpen = WheelSounds.Open();
        ChestWhirr = WheelSounds.ChestWhirr();
        PrizeFlight = WheelSounds.PrizeFlight();
        WheelSpin = wheelSpin.Result;
        WheelLoop = wheelLoop.Result;
        HomeMusic = home.Result;
        RaceMusic = race.Result;
    }

    /// <summary>The run's clips, synthesised by the first caller.</summary>
    public static GameSounds Shared => _shared ??= new GameSounds();

    public AudioClip Click { get; }

    public AudioClip ShopClick { get; }

    public AudioClip PopUp { get; }

    public AudioClip Coin { get; }

    public AudioClip Checkpoint { get; }

    /// <summary>The beep for 3, 2 and 1.</summary>
    public AudioClip CountdownBeep { get; }

    /// <summary>The higher, longer beep that goes with GO.</summary>
    public AudioClip GoBeep { get; }

    public AudioClip CarStart { get; }

    public AudioClip CarImpact { get; }

    public AudioClip ObstacleImpact { get; }

    public AudioClip Fireworks { get; }

    public AudioClip Win { get; }

    public AudioClip WheelClick { get; }

    public AudioClip WheelOpen { get; }

    public AudioClip WheelSpin { get; }

    public AudioClip ChestWhirr { get; }

    public AudioClip PrizeFlight { get; }

    /// <summary>The lucky wheel's background loop.</summary>
    public AudioClip WheelLoop { get; }

    /// <summary>The menus' music loop.</summary>
    public AudioClip HomeMusic { get; }

    /// <summary>The race music loop.</summary>
    public AudioClip RaceMusic { get; }
}
