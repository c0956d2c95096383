/*
 * Checks that pausing silences the racers' engine sounds, and that resuming restores just those
 * that were playing. The tests switch whole source objects on and off, so they compare ActiveSelf
 * and not the audio itself. FourSources completes each racer's set of sources, because the pause
 * code is expected to handle four per racer.
 */
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Tests.Race.End;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race.Controls;

public sealed class PauseTests : IDisposable
{
    private readonly RaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(nameof(Setting.ActionContinue))]
    [InlineData(nameof(Setting.ActionClose))]
    public void Pause_hides_all_four_engine_sources_of_every_racer_over_a_stopped_race_and_resuming_shows_them(string resume)
    {
        var race = _rig.StartRacing();
        // ToList runs FourSources once, before the pause, so the same objects are compared before,
        // during and after it.
        var sources = race.playersRank.SelectMany(FourSources).ToList();
        Assert.Equal(3 * 4, sources.Count);
        Assert.All(sources, source => Assert.True(source.ActiveSelf));

        Assert.True(_rig.Host.PressButton("btn_Pause"));

        Assert.True(race.Setting!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.All(sources, source => Assert.False(source.ActiveSelf, source.Name));
        Assert.Equal(1, _rig.Fixture.CountEvent("Firebase", Unlit.Event_SettingPlay));

        var panel = race.Setting.GetComponent<Setting>()!;
        // Both ways out of the panel must restart time and bring the sources back.
        if (resume == nameof(Setting.ActionContinue))
        {
            panel.ActionContinue();
        }
        else
        {
            panel.ActionClose();
        }

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.All(sources, source => Assert.True(source.ActiveSelf, source.Name));
    }

    [Fact]
    public void A_source_that_was_off_before_the_pause_stays_off_after_it_even_when_pause_is_pressed_twice()
    {
        var race = _rig.StartRacing();
        var sources = FourSources(_rig.Fixture.Racer("BotA")).ToList();

        // A finished racer's idle source is switched off.
        sources[0].SetActive(false);
        // The second call finds all the sources already off. If it replaced what the first call
        // remembered, resuming would leave the other three silent and the last assertion would
        // fail.
        race.ReturnPause();
        race.ReturnPause();
        race.ReturnNew();

        Assert.False(sources[0].ActiveSelf);
        Assert.All(sources.Skip(1), source => Assert.True(source.ActiveSelf, source.Name));
    }

    /// <summary>The racer's idle and run sources, with drift and collision added.</summary>
    private static IEnumerable<GameObject> FourSources(BaseController racer)
    {
        // Sources that already exist are kept and only a missing drift or collision source is
        // created. The idle source comes first in the result, which the test above relies on when
        // it switches off index 0.
        var sounds = racer.GetComponent<SolidSoundBehaviour>()!;
        sounds.EngineSoundDrift ??= new GameObject("Drift", racer.Transform).AddComponent<AudioSource>();
        sounds.EngineSoundVaCham ??= new GameObject("VaCham", racer.Transform).AddComponent<AudioSource>();
        return [sounds.EngineSoundIdle!.GameObject, sounds.EngineSoundRun!.GameObject, sounds.EngineSoundDrift.GameObject, sounds.EngineSoundVaCham.GameObject];
    }
}
