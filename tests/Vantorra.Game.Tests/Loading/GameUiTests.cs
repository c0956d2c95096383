/*
 * Runs the real home scene on a LoaderFixture and follows a press of its button through the loader
 * to the race scene. A test opens the scene, acts through the host, and steps game time past the
 * 4.1 seconds a race load takes before it looks at the active scene. The last test calls
 * UnlockedTracks.Highest directly, for track lists the fixture doesn't build.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Loading;

/// <summary>The plain home scene: its coin balance and its one button, which races the highest unlocked track.</summary>
public sealed class GameUiTests
{
    /// <summary>
    /// A stored value of n opens track n + 1, held between 1 and the 5 tracks there are; null means
    /// nothing is stored. With int.MaxValue, adding 1 would overflow, so the largest value has a
    /// row of its own.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(7, 5)]
    [InlineData(int.MaxValue, 5)]
    [InlineData(-3, 1)]
    public void The_button_races_the_highest_unlocked_track(int? unlocked, int track)
    {
        using var fixture = new LoaderFixture(tracks: 5, unlocked: unlocked);
        fixture.Open(GameUiScene.Name);
        var screen = fixture.Host.Scenes.FindFirst<GameUiScreen>()!;
        Assert.Equal($"Track {track}", screen.LevelText.Value);

        var asked = fixture.Now;
        Assert.True(fixture.Host.PressButton(GameUiScene.PlayButtonName));
        fixture.StepUntil(asked, 4.1 + LoaderFixture.Margin);

        Assert.Equal($"W_MP_{track}", fixture.ActiveScene);
        Assert.Equal(track, SaveData.indexLevel);
    }

    [Fact]
    public void A_second_press_asks_the_loader_nothing()
    {
        using var fixture = new LoaderFixture(unlocked: 1);
        fixture.Open(GameUiScene.Name);

        fixture.Host.PressButton(GameUiScene.PlayButtonName);
        fixture.Host.Step();
        fixture.Host.PressButton(GameUiScene.PlayButtonName);

        // The loader warns when it is asked while busy, so the missing warning shows that the
        // screen itself dropped the second press.
        Assert.DoesNotContain(fixture.Host.Log.Entries, e => e.Message.StartsWith("The level loader is already loading", StringComparison.Ordinal));
        Assert.True(fixture.Loader.IsLoading);
    }

    [Fact]
    public void Without_a_loader_the_button_says_so_and_stays_open()
    {
        using var fixture = new LoaderFixture();
        fixture.Open(GameUiScene.Name);
        Vantorra.Engine.GameObject.Destroy(fixture.Loader.GameObject);
        // The destroyed loader gets a frame to go before the button is pressed.
        fixture.Host.Step();

        fixture.Host.PressButton(GameUiScene.PlayButtonName);

        Assert.True(fixture.Host.Log.Contains(LogLevel.Warning, "The race couldn't be started because there is no level loader."));
        Assert.True(fixture.Host.Scenes.FindFirst<GameUiScreen>()!.isClick);
        // Five seconds is longer than a race load, so a load started in spite of the warning would
        // show up as another scene.
        fixture.Host.StepSeconds(5f);
        Assert.Equal(GameUiScene.Name, fixture.ActiveScene);
    }

    [Fact]
    public void The_coin_balance_is_shown_and_follows_every_coin_change_while_home()
    {
        using var fixture = new LoaderFixture(coins: 1250);
        fixture.Open(GameUiScene.Name);
        var coins = fixture.Host.Scenes.Find("numberCoin")!.GetComponent<Text>()!;
        Assert.Equal("1250", coins.Value);

        SaveData.SetNumberCoin(1750);
        // The label follows the onCoin callback, which the test raises itself after storing the
        // new balance.
        Unlit.onCoin?.Invoke();
        Assert.Equal("1750", coins.Value);

        var asked = fixture.Now;
        fixture.Loader.StartLevel(1);
        fixture.StepUntil(asked, 4.1 + LoaderFixture.Margin);
        // Once the home scene is gone its handler must be gone too, or a later coin change would
        // call into a screen that no longer exists.
        Assert.Null(Unlit.onCoin);
    }

    [Fact]
    public void Arriving_home_brings_the_home_music_up_and_starting_a_race_takes_it_down()
    {
        using var fixture = new LoaderFixture();
        // Puts the race music on first, so that arriving home has something to turn down.
        fixture.Sound.ActionPlayGame(1);
        fixture.Open(GameUiScene.Name);
        Assert.True(fixture.Sound.StartHome!.Volume > 0f);
        Assert.Equal(0f, fixture.Sound.StartGamePlay!.Volume);

        fixture.Host.PressButton(GameUiScene.PlayButtonName);

        Assert.Equal(0f, fixture.Sound.StartHome.Volume);
    }

    /// <summary>
    /// Track n is open when n - 1 is at most the stored value, whatever the order of the list: 2
    /// with tracks 4, 1, 2 allows up to 3 and gives 2. When none is open the lowest track is given,
    /// as with 0 and tracks 3, 4, and an empty list gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 }, 1)]
    [InlineData(2, new[] { 1, 2, 3, 4, 5 }, 3)]
    [InlineData(99, new[] { 1, 2, 3, 4, 5 }, 5)]
    [InlineData(int.MaxValue, new[] { 1, 2, 3 }, 3)]
    [InlineData(-1, new[] { 1, 2, 3 }, 1)]
    [InlineData(2, new[] { 4, 1, 2 }, 2)]
    [InlineData(5, new[] { 4, 1, 2 }, 4)]
    [InlineData(0, new[] { 3, 4 }, 3)]
    [InlineData(3, new int[0], 1)]
    public void The_highest_unlocked_track_is_the_last_one_with_n_minus_1_at_most_the_stored_value(int unlocked, int[] tracks, int highest)
    {
        Assert.Equal(highest, UnlockedTracks.Highest(unlocked, tracks));
    }
}
