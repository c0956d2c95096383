/*
 * Builds a real race scene, steps it past GO with the gas held and checks that sounds and effects
 * match what the racers are doing. Run does the driving and returns the race, after which the test
 * renders half a second and inspects the player's car and then each opponent. The case at level 0
 * expects the same pitches as the one at level 1, but no volume and a silent mix.
 */
using Vantorra.Engine;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Setup;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>A shipped race run headless in virtual time, the player holding the gas from GO on.</summary>
public sealed class RacePresentationTests : IDisposable
{
    /// <summary>
    /// Loaded on first use and shared by both cases, since the test class is created anew for each
    /// of them.
    /// </summary>
    private static readonly Lazy<TrackLibrary> Library = new(() => TrackLibrary.Load());

    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void From_GO_the_engines_follow_the_racers_and_the_player_s_car_streams_its_effects_and_at_sound_level_0_the_race_is_silent(float level)
    {
        // The levels are saved before the scene is built. Music is at 0, so it can neither break
        // the silence expected at level 0 nor lift the loudness measured at level 1.
        SaveData.SetSound(level);
        SaveData.SetMusic(0f);
        SaveData.SetOnEnable(1);
        var race = Run(track: 2, secondsAfterGo: 4f);
        var player = race.Player!;
        var air = player.GetComponent<AirCarBehaviour>()!;
        var heard = _rig.Render(PresentationRig.Rate / 2);

        Assert.True(air.Speed > 30f, $"the player's car measures {air.Speed}");
        Assert.True(air.WindLeft!.Rate > 0f && air.Tail!.StartSize > 0.2f && air.RearParticlesLeft!.Emitting);
        var playerRun = player.GetComponent<SolidSoundBehaviour>()!.EngineSoundRun!;
        Assert.True(playerRun.IsHeard || level == 0f);
        Assert.Equal(VehiclePresentation.HoverRunPitch, playerRun.Pitch, 4);
        Assert.Equal(level, playerRun.Volume, 4);

        var opponents = 0;
        foreach (var racer in race.playersRank)
        {
            if (racer is not SolidController { Play: false } bot)
            {
                continue;
            }

            opponents++;
            var sounds = bot.GetComponent<SolidSoundBehaviour>()!;
            // Recomputes the expected pitch from the opponent's present speed: the authored pitch
            // is the floor and EngineMaxPitch the cap. For example, an authored 1 at speed 12 with
            // a factor of 0.1 gives 1.2, while speed 6 gives 0.6 and is raised to 1.
            var pitch = MathF.Min(sounds.EngineMaxPitch, MathF.Max(sounds._engineSoundPitch, sounds._engineSoundPitch * bot.Speed * sounds.SpeedFactor));
            Assert.Equal(pitch, sounds.EngineSoundRun!.Pitch, 4);

            // One loop or the other, never both and never neither.
            var running = sounds.EngineSoundRun.Volume;
            var idling = sounds.EngineSoundIdle!.Volume;
            // Above level 0 the inequality acts as an exclusive or, so it fails when both loops
            // have their full volume and also when neither has.
            Assert.True(level == 0f ? running == 0f && idling == 0f : (running == level) != (idling == level * SolidSoundBehaviour.IdleLevel), $"{bot.Name}: run {running}, idle {idling}");
        }

        Assert.True(opponents > 0);
        if (level == 0f)
        {
            Assert.Equal(0f, LoopMeasures.Peak(heard));
        }
        else
        {
            Assert.True(LoopMeasures.Rms(heard) > 0.05f, $"RMS {LoopMeasures.Rms(heard)}");
        }
    }

    private RaceManager Run(int track, float secondsAfterGo)
    {
        var definition = Library.Value.Find(track)!;
        _rig.Host.LoadScene(RaceScene.NameFor(track), scene => RaceScene.Build(scene, definition, Library.Value));
        var race = RaceManager.Instance!;
        var goAt = -1f;
        // A negative goAt means GO has not come yet. The first playing frame stores the time once,
        // and the loop then goes on until secondsAfterGo have passed. The limit of 1500 frames
        // covers the wait and the driving together, so a longer drive needs a higher limit.
        for (var frame = 0; goAt < 0f || GameTime.Time - goAt < secondsAfterGo; frame++)
        {
            Assert.True(frame < 1500, "the race never started");
            _rig.Step();
            if (race._isPlaying && race.Player is { } player)
            {
                goAt = goAt < 0f ? GameTime.Time : goAt;
                player.MainActionDown();
            }
        }

        return race;
    }
}
