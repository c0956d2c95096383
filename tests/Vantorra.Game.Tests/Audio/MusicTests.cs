/*
 * Checks the two looping music sources of the sound manager, home and race, and the lifetime of
 * the manager itself. A source's volume is its base level times an on/off flag times the stored
 * music volume, so tests store a volume, switch a flag and then read the source or the rendered
 * mix. xUnit builds a new instance of the class for each test, which gives each one its own
 * SoundFixture, and disposing that resets the game statics the manager relies on.
 */
using Vantorra.Engine.Scenes;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Audio;

public sealed class MusicTests : IDisposable
{
    private readonly SoundFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Both_loops_run_from_the_start_and_stay_silent_until_a_screen_switches_one_on()
    {
        var manager = _fixture.Manager;

        foreach (var music in new[] { manager.StartHome!, manager.StartGamePlay! })
        {
            Assert.True(music.IsPlaying);
            Assert.True(music.Loop);
            Assert.Equal(0f, music.Volume);
        }

        // The float argument picks the overload that renders seconds; an int 1 would render a
        // single sample and prove next to nothing.
        Assert.All(_fixture.Render(1f), sample => Assert.Equal(0f, sample));
    }

    /// <summary>
    /// Row two traces as 0.8 * 1 * 0.5 = 0.4 for home, while the race flag of 0 holds the other
    /// source at 0. The last row has both flags off at full stored volume, so silence there can
    /// only come from the flags.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 1, 1, 1f)]
    [InlineData(0.8f, 1, 0, 0.5f)]
    [InlineData(0.3f, 0, 1, 0.25f)]
    [InlineData(1f, 1, 1, 0f)]
    [InlineData(0.6f, 0, 0, 1f)]
    public void Each_music_plays_at_its_base_level_times_its_flag_times_the_stored_music_volume(float homeLevel, int homeOn, int raceOn, float music)
    {
        var manager = _fixture.Manager;
        manager.SHome = homeLevel;
        // Stored before the two switches, because they work out the volumes when called.
        SaveData.SetMusic(music);

        manager.ActionHome(homeOn);
        manager.ActionPlayGame(raceOn);

        Assert.Equal(homeLevel * homeOn * music, manager.StartHome!.Volume, 5);
        Assert.Equal(SoundManageer.RaceMusicLevel * raceOn * music, manager.StartGamePlay!.Volume, 5);
    }

    [Fact]
    public void Set_music_recomputes_both_volumes_from_a_changed_stored_volume_with_the_flags_kept()
    {
        var manager = _fixture.Manager;
        manager.ActionHome(1);
        manager.ActionPlayGame(1);

        SaveData.SetMusic(0.4f);
        // Storing a volume is followed by this call, which has to bring both sources up to date
        // without the flags being passed again.
        manager.SetMusic();

        Assert.Equal(manager.SHome * 0.4f, manager.StartHome!.Volume, 5);
        Assert.Equal(SoundManageer.RaceMusicLevel * 0.4f, manager.StartGamePlay!.Volume, 5);
    }

    [Fact]
    public void The_home_music_started_again_plays_from_its_beginning()
    {
        var manager = _fixture.Manager;
        manager.ActionHome(1);
        _fixture.Render(1.5f);
        Assert.True(manager.StartHome!.Time > 1f);

        manager.StartHome.Play();

        // The comparison begins at the clip's first sample, so it fails if Play resumes where the
        // 1.5 seconds left off. The race music is still switched off and adds nothing to the mix.
        _fixture.AssertHeard(manager.StartHome.Clip!, manager.SHome);
    }

    [Fact]
    public void The_manager_is_made_once_and_goes_on_playing_across_a_scene_change()
    {
        var manager = _fixture.Manager;
        Assert.Same(manager, SoundManageer.Create(_fixture.Host.Engine));
        Assert.Same(manager, SoundManageer.Ins);
        Assert.True(manager.GameObject.IsPersistent);
        manager.ActionHome(1);
        _fixture.Render(0.5f);
        var played = manager.StartHome!.Time;

        _fixture.Host.LoadScene("GameUI", _ => { });
        _fixture.Host.Step();

        Assert.Same(manager, SoundManageer.Ins);
        Assert.True(manager.GameObject.IsAlive);
        Assert.Equal(1, CountManagers(_fixture.Host.Scenes));
        // Time has to move on after the load as well; a source that survived but stopped would
        // pass the checks above.
        _fixture.Render(0.5f);
        Assert.True(manager.StartHome.Time > played);
    }

    [Fact]
    public void A_second_manager_put_in_a_scene_destroys_itself_and_leaves_the_live_one_in_place()
    {
        var second = new Engine.GameObject("Another").AddComponent<SoundManageer>();
        // The duplicate gets one frame to remove itself before it is checked.
        _fixture.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(_fixture.Manager, SoundManageer.Ins);
        Assert.Equal(1, CountManagers(_fixture.Host.Scenes));
    }

    /// <summary>
    /// Counts managers in the active and the persistent scene together, inactive ones included, so
    /// a duplicate can't hide in either place or by being switched off.
    /// </summary>
    private static int CountManagers(SceneManager scenes)
    {
        var found = new List<SoundManageer>();
        scenes.ActiveScene.FindAll(found, includeInactive: true);
        var persistent = new List<SoundManageer>();
        scenes.PersistentScene.FindAll(persistent, includeInactive: true);
        return found.Count + persistent.Count;
    }
}
