/*
 * Steps a headless boot through its loading screen and checks what shows, which adverts open and
 * which scene comes first. Most tests build a BootFixture with stored values or extra settings,
 * let BootToLoading return the start time, then use StepTo with offsets from that start. Checks
 * often sit one frame on each side of a limit, so a delay that drifts either way fails. Adverts
 * stay open until a test closes them, which is how the waits that hang on a closed advert are
 * exercised. The tests differ mainly in the path taken: first boot, later boot, direct path,
 * text-free loader and fetched remote values.
 */
using Vantorra.Engine;
using Vantorra.Engine.Scenes;
using Vantorra.Game.Menus.Boot;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race.Setup;

namespace Vantorra.Game.Tests.Boot;

/// <summary>The boot loading screen's paths, timings and first scene, from the moment the consent step starts it.</summary>
public sealed class LoadingScreenTests
{
    /// <summary>
    /// The race scene needs levelOnly at 0 and a modeGame other than 0. The row with -3 shows that
    /// a negative value asks for the race too, while levelOnly 1 gives GameUI even when modeGame is
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "GameUI")]
    [InlineData(0, 1, "W_MP_1")]
    [InlineData(1, 0, "GameUI")]
    [InlineData(1, 1, "GameUI")]
    [InlineData(0, -3, "W_MP_1")]
    public void The_first_scene_is_the_first_race_only_for_a_player_who_never_raced_while_mode_game_asks_for_it(int levelOnly, int modeGame, string scene)
    {
        Assert.Equal(scene, FirstSceneRule.Choose(levelOnly, modeGame));
    }

    [Fact]
    public void A_first_boot_shows_four_texts_then_the_age_gate_while_the_first_scene_loads_then_the_adverts_and_home()
    {
        using var boot = new BootFixture();
        var start = boot.BootToLoading();
        var texts = boot.Loading.StringInitData;
        // Samples fall at 0.5, 1.5, 2.5 and 3.5 s, in the middle of each text's second, so a
        // change that lands a frame early or late does not disturb the check.
        for (var second = 0; second < 4; second++)
        {
            boot.StepTo(start, second + 0.5);
            Assert.Equal(texts[second], boot.Message);
            Assert.False(boot.Gate.GameObject.ActiveSelf);
            Assert.True(boot.Loading.TxtLoading1!.ActiveSelf);
        }

        boot.StepTo(start, 4.1);
        Assert.True(boot.Gate.GameObject.ActiveSelf);
        // The load has begun behind the gate but is held: with AllowActivation false the scene
        // cannot replace the boot scene before the player has confirmed.
        Assert.Equal(GameUiScene.Name, boot.Loading.FirstSceneLoad!.SceneName);
        Assert.False(boot.Loading.FirstSceneLoad.AllowActivation);
        Assert.Equal((1, 0), (boot.Store.GetInt(Unlit.CountOpen), boot.Store.GetInt(Unlit.ConfirmYear)));

        // The button can only be pressed once it is active, so the test steps until then instead
        // of assuming a time.
        boot.StepUntil(() => boot.Gate.BtnConfirm!.ActiveSelf, 11);
        Assert.True(boot.Host.PressButton("BtnConfirm"));
        // The advert times that follow count from the confirmation, not from the start of loading,
        // because the player may take any time at the gate.
        var confirmed = boot.Now;
        Assert.Equal(1, boot.Store.GetInt(Unlit.ConfirmYear));
        Assert.Equal(LoadingScence.ThanksMessage, boot.Message);
        Assert.True(boot.Loading.TxtLoading2!.ActiveSelf);

        // The loading interstitial 1.5 s on, not waited for; the app-open advert 1.5 s after it.
        boot.StepTo(confirmed, 1.5 + BootFixture.Frame);
        Assert.Equal("interstitial", boot.AdMobCard.Format);
        boot.AdMobCard.Close();
        boot.StepTo(confirmed, 3.0 + BootFixture.Frame);
        Assert.True(boot.Loading.TxtLoading3!.ActiveSelf);
        Assert.True(boot.AdMobCard.IsOpen);
        Assert.Equal("app-open advert", boot.AdMobCard.Format);
        // The first scene stays out while the app-open advert is open, and closing it is what lets
        // the boot go on.
        Assert.Equal(BootScene.Name, boot.ActiveScene);

        boot.AdMobCard.Close();
        // Together the two steps place the scene change between 0.25 s and 0.35 s after the advert
        // closes.
        boot.Host.StepSeconds(0.25f);
        Assert.Equal(BootScene.Name, boot.ActiveScene);
        boot.Host.StepSeconds(0.1f);
        Assert.Equal(GameUiScene.Name, boot.ActiveScene);
    }

    [Fact]
    public void A_later_boot_skips_the_age_gate_asks_for_the_app_open_advert_at_4_s_and_goes_home_when_it_closes()
    {
        // A stored ConfirmYear of 1 is what makes this a later boot, so the gate stays hidden and
        // the texts lead straight to the advert.
        using var boot = new BootFixture(stored: store => store.SetInt(Unlit.ConfirmYear, 1));
        var start = boot.BootToLoading();
        boot.StepTo(start, 1.5);
        Assert.True(boot.Loading.TxtLoading2!.ActiveSelf);
        boot.StepTo(start, 2.5);
        Assert.True(boot.Loading.TxtLoading3!.ActiveSelf);
        Assert.Equal(boot.Loading.StringInitData[2], boot.Message);

        boot.StepTo(start, 4.0 - BootFixture.Frame);
        Assert.False(boot.AdMobCard.IsOpen);
        boot.StepTo(start, 4.0 + BootFixture.Frame);
        Assert.Equal("app-open advert", boot.AdMobCard.Format);
        Assert.True(boot.AdMobCard.IsOpen);
        Assert.False(boot.Gate.GameObject.ActiveSelf);

        boot.AdMobCard.Close();
        // 0.35 s is past the short delay between closing the advert and the scene change.
        boot.Host.StepSeconds(0.35f);

        Assert.Equal(GameUiScene.Name, boot.ActiveScene);
        Assert.Equal(1, boot.Store.GetInt(Unlit.CountOpen));
        Assert.True(boot.Facade.Max!.Sdk!.Banners.ViewOf(boot.Facade.Max.bannerAdUnitId)!.IsVisible);
    }

    [Fact]
    public void The_direct_path_counts_no_open_loads_at_2_s_and_asks_for_the_app_open_advert_at_4_1_s()
    {
        // Without Firebase the refresh does nothing and the stored value decides.
        using var boot = new BootFixture(root: ", \"firebase\": { \"neverReady\": true }", stored: store => store.SetInt(Unlit.mode_game, 1));
        boot.Boot();
        // The flag has to be cleared after Boot has created the loading screen and before loading
        // is started again, or the age gate path would run.
        boot.Loading.ShowPanelYearOld = false;
        var start = boot.BootToLoadingAgain();

        boot.StepTo(start, 2.0 - BootFixture.Frame);
        Assert.Null(boot.Loading.FirstSceneLoad);
        boot.StepTo(start, 2.0 + BootFixture.Frame);
        Assert.Equal(RaceScene.NameFor(1), boot.Loading.FirstSceneLoad!.SceneName);
        boot.StepTo(start, 4.1 - BootFixture.Frame);
        Assert.False(boot.AdMobCard.IsOpen);
        boot.StepTo(start, 4.1 + BootFixture.Frame);
        Assert.True(boot.AdMobCard.IsOpen);
        // HasKey tells a count that was never written from one stored as 0, which GetInt alone
        // would not.
        Assert.False(boot.Store.HasKey(Unlit.CountOpen));
        Assert.False(boot.Gate.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1, "W_MP_1")]
    [InlineData(1, 1, "GameUI")]
    public void After_the_age_gate_the_first_scene_follows_the_stored_values(int levelOnly, int modeGame, string scene)
    {
        // With Firebase never ready no fetched value can replace the two stored here, so they
        // alone decide the scene.
        using var boot = new BootFixture(root: ", \"firebase\": { \"neverReady\": true }", stored: store =>
        {
            store.SetInt(Unlit.LevelOnly, levelOnly);
            store.SetInt(Unlit.mode_game, modeGame);
        });
        var start = boot.BootToLoading();
        boot.StepTo(start, 4.1);
        boot.Gate.Confirm();

        // The loading interstitial and the app-open advert, each closed as soon as it shows.
        boot.StepUntil(() => boot.CloseAdvert() && boot.ActiveScene != BootScene.Name, 8);

        Assert.Equal(scene, boot.ActiveScene);
    }

    [Fact]
    public void The_text_free_loader_loads_at_2_s_asks_for_the_app_open_advert_at_4_1_s_and_lets_the_scene_in_at_4_6_s()
    {
        using var boot = new BootFixture(root: ", \"testgame\": true");
        // A scene of its own holds just the services and the BGLoading component, so the usual
        // loading screen plays no part. The services are built before the component is added.
        boot.Host.Scenes.Register("QuietBoot", _ =>
        {
            BootServices.Build(null);
            new GameObject("Loader").AddComponent<BGLoading>();
        });
        boot.Host.Scenes.LoadNow("QuietBoot");
        var start = boot.Now;

        boot.StepTo(start, 2.0 - BootFixture.Frame);
        Assert.Equal("QuietBoot", boot.ActiveScene);
        boot.StepTo(start, 4.6 - BootFixture.Frame);
        Assert.Equal("QuietBoot", boot.ActiveScene);
        Assert.True(boot.Facade.AdmobManager!.IsShowOpenApp);
        boot.StepTo(start, 4.6 + (2 * BootFixture.Frame));
        Assert.Equal(GameUiScene.Name, boot.ActiveScene);
    }

    [Fact]
    public void The_remote_values_fetched_at_start_decide_the_first_scene_through_the_refresh_before_it_is_chosen()
    {
        // The random name keeps test runs that overlap from sharing a document.
        var document = Path.Combine(Path.GetTempPath(), $"vantorra-boot-{Guid.NewGuid():N}.json");
        File.WriteAllText(document, """{ "mode_game": 1, "inter_ad_capping_time": 40 }""");
        try
        {
            // Serialising the path adds the quotes and escapes backslashes, which would otherwise
            // break the JSON on Windows.
            using var boot = new BootFixture(root: $", \"remote_config\": {{ \"source\": {System.Text.Json.JsonSerializer.Serialize(document)} }}");
            boot.Boot();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // The fetch finishes in real time, not in stepped time, so the loop sleeps between
            // frames and is bounded by a wall clock of 20 s.
            while (!boot.Host.Log.Contains(Vantorra.Engine.Diagnostics.LogLevel.Info, "Fetch completed successfully!") && watch.Elapsed.TotalSeconds < 20)
            {
                boot.Host.Step();
                Thread.Sleep(1);
            }

            // The refresh right after the fetch copied the values active before it.
            Assert.Equal(0, boot.Store.GetInt(Unlit.mode_game, -1));
            // Loading again runs the refresh once more, and this time it copies the fetched
            // values: mode_game 1 picks the race and the capping time becomes 40.
            var start = boot.BootToLoadingAgain();
            boot.StepTo(start, 4.1);

            Assert.Equal(RaceScene.NameFor(1), boot.Loading.FirstSceneLoad!.SceneName);
            Assert.Equal(40, boot.Store.GetInt(Unlit.inter_ad_capping_time));
        }
        finally
        {
            // The fixture is declared inside the try block, so it is disposed before the document
            // is deleted.
            File.Delete(document);
        }
    }
}
