/*
 * Checks which clip each sound operation of the manager plays and at what volume, by rendering the
 * mix and comparing it with the clip sample by sample. Operations and clips are named in a table
 * and reached by reflection through Run and Clip, so one theory covers them. The effects volume
 * has two sources, the stored sound volume and the volume last set on the manager, and the tests
 * keep the two different to tell which was used. The countdown and the wheel loop, which follow
 * rules of their own, have separate tests.
 */
using System.Reflection;
using Vantorra.Engine.Audio;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Audio;

public sealed class SoundEffectTests : IDisposable
{
    private readonly SoundFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    // Operation, the clip it plays, whether it first sets the effects volume to the stored sound volume.
    public static TheoryData<string, string, bool> Effects => new()
    {
        { nameof(SoundManageer.ActionClickUI), nameof(SoundManageer.ClickUI), true },
        { nameof(SoundManageer.ActionClickShop), nameof(SoundManageer.ClickShop), true },
        { nameof(SoundManageer.ActionPopUpShow), nameof(SoundManageer.PopUpShow), true },
        { nameof(SoundManageer.ActionCountDown), nameof(SoundManageer.CountDown), true },
        { nameof(SoundManageer.ActionCoin), nameof(SoundManageer.Coin), true },
        { nameof(SoundManageer.ActionCarStart), nameof(SoundManageer.carStart), true },
        { nameof(SoundManageer.ActionVaCar), nameof(SoundManageer.VaCar), true },
        { nameof(SoundManageer.ActionVaChuongNgai), nameof(SoundManageer.VaChuongNgai), true },
        { nameof(SoundManageer.ActionCheckPoun), nameof(SoundManageer.CheckPoin), true },
        { nameof(SoundManageer.ActionWin), nameof(SoundManageer.Win), true },
        { nameof(SoundManageer.ActionEffectPhaoHoa), nameof(SoundManageer.EffectPhaoHoa), true },
        { nameof(SoundManageer.ActionButtonClick), nameof(SoundManageer.OpenClip), false },
        { nameof(SoundManageer.OpenStartSpin), nameof(SoundManageer.StartOpen), false },
        { nameof(SoundManageer.RotaStartSpin), nameof(SoundManageer.SpinRotate), false },
        { nameof(SoundManageer.EffVuKhiSpin), nameof(SoundManageer.EffvukhiRota), false },
        { nameof(SoundManageer.EffBaySpin), nameof(SoundManageer.EffBayRota), false },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_its_own_clip_at_the_stored_sound_volume_or_at_the_volume_last_set(string operation, string clipField, bool volumeFirst)
    {
        // Leaves the manager at 0.8 and the store at 0.3. An operation that reads the store first
        // is then heard at 0.3, and one that doesn't is heard at 0.8; with equal values the two
        // kinds would look the same.
        SaveData.SetSound(0.8f);
        _fixture.Manager.ActionVolume();
        SaveData.SetSound(0.3f);

        Run(operation);

        _fixture.AssertHeard(Clip(clipField), volumeFirst ? 0.3f : 0.8f);
    }

    [Fact]
    public void Before_any_effect_the_wheel_sounds_already_play_at_the_stored_volume()
    {
        // The fixture made with the test class goes first, because both its setup and its disposal
        // reset shared statics and would disturb the second run. Its later disposal by xUnit does
        // nothing, as Dispose returns early the second time.
        _fixture.Dispose();
        // The volume is put in the store before the manager is created, so it is the manager's own
        // start-up that has to pick it up.
        using var run = new SoundFixture(store => store.SetFloat(Unlit.SoundAll, 0.25f));

        run.Manager.ActionButtonClick();

        run.AssertHeard(run.Manager.OpenClip!, 0.25f);
    }

    [Fact]
    public void The_turbo_operation_plays_nothing()
    {
        _fixture.Manager.ActionTangToc();

        // Catches a one-shot started at volume zero, which the rendered silence below would miss.
        Assert.Equal(0, _fixture.Effects.OneShotsPlaying);
        Assert.All(_fixture.Render(0.5f), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void A_countdown_beeps_three_times_and_then_plays_the_higher_go_beep_and_the_next_countdown_starts_over()
    {
        // Below the mixer's soft-clip knee, so that what is heard is the clip itself.
        SaveData.SetSound(0.8f);
        var manager = _fixture.Manager;
        _fixture.StartCountdown();
        // AssertHeard renders the full length of the clip, so each beep has ended before the next
        // one starts and the comparisons don't overlap.
        for (var beep = 0; beep < 3; beep++)
        {
            manager.ActionCountDown();
            _fixture.AssertHeard(manager.CountDown!, 0.8f);
        }

        manager.ActionCountDown();
        _fixture.AssertHeard(manager.CountDownGo!, 0.8f);

        // A new sequence handle in RaceManager.coroCountdown is what marks a new countdown;
        // without it the next call would not be expected to go back to the first beep.
        _fixture.StartCountdown();
        manager.ActionCountDown();
        _fixture.AssertHeard(manager.CountDown!, 0.8f);
    }

    [Fact]
    public void The_wheel_loop_is_set_by_the_wheel_alone_whatever_the_stored_volumes()
    {
        // Both stored volumes are zero, so a loop scaled by either one would be silent and fail
        // the checks below.
        SaveData.SetSound(0f);
        SaveData.SetMusic(0f);
        var loop = _fixture.Manager.SpinBG!;

        _fixture.Manager.ActionBGSpin(0.5f);
        // Called after the wheel has set its level, to show that recomputing the other volumes
        // leaves this one at 0.5.
        _fixture.Manager.SetMusic();
        _fixture.Manager.ActionVolume();

        Assert.Equal(0.5f, loop.Volume);
        Assert.True(loop.IsPlaying);
        Assert.True(WavFiles.Peak(_fixture.Render(1f)) > 0.1f);

        _fixture.Manager.ActionBGSpin(0f);
        Assert.All(_fixture.Render(1f), sample => Assert.Equal(0f, sample));
    }

    /// <summary>
    /// Asks for the overload without parameters. A name that matches no such public instance method
    /// gives null and fails the test with an exception.
    /// </summary>
    private void Run(string operation) =>
        typeof(SoundManageer).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.Invoke(_fixture.Manager, null);

    /// <summary>
    /// GetField finds public fields only, so a clip turned into a property would need a different
    /// lookup here.
    /// </summary>
    private AudioClip Clip(string field) =>
        (AudioClip)typeof(SoundManageer).GetField(field)!.GetValue(_fixture.Manager)!;
}
