/*
 * Tests LoadLevel where a request can't simply be carried out, and checks that one loader lasts
 * through a whole run. Each test makes requests on a LoaderFixture with race scenes 1 to 5, steps
 * game time, and reads the active scene, the overlay and the log. Times count from the moment of
 * the request: a home load has let the player in by 2.1 seconds and a race load by 4.1. Ask and
 * SceneOf turn texts such as "level 2" into a request and a scene name.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Menus.Loading;

namespace Vantorra.Game.Tests.Loading;

/// <summary>Requests the loader cannot carry out as asked, requests that overlap, and the loader's own life.</summary>
public sealed class LoaderFlowTests : IDisposable
{
    // Long enough for any request (and a home fall-back) to be over.
    private const float Settle = 6f;

    private readonly LoaderFixture _fixture = new(tracks: 5);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The fixture registers races 1 to 5, so the rows cover the first number past the end, one far
    /// beyond it, zero and a negative.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(40)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_level_without_a_race_scene_says_so_and_goes_home(int level)
    {
        var asked = _fixture.Now;
        _fixture.Loader.NextLevel(level);

        Assert.True(_fixture.Host.Log.Contains(LogLevel.Warning, $"There is no race scene W_MP_{level}; loading the home scene instead."));
        Assert.True(_fixture.Loader.IsLoading);
        // The fall-back takes the time of a home load, 2.1 seconds, not the 4.1 of a race.
        _fixture.StepUntil(asked, 2.1 + LoaderFixture.Margin);
        Assert.Equal("GameUI", _fixture.ActiveScene);
    }

    [Fact]
    public void Without_a_home_scene_a_missing_level_leaves_the_player_where_they_are()
    {
        using var fixture = new LoaderFixture(tracks: 2, withHome: false);

        fixture.Loader.NextLevel(3);
        // Asking for home directly meets the same missing scene. Neither request may leave the
        // loader busy or its overlay up, since either would lock the player out of a scene they
        // can't leave.
        fixture.Loader.NextHome();

        Assert.True(fixture.Host.Log.Contains(LogLevel.Error, "The home scene GameUI isn't registered; staying in this scene."));
        Assert.False(fixture.Loader.IsLoading);
        Assert.False(fixture.Loader.IsOverlayShown);
        fixture.Host.StepSeconds(Settle);
        Assert.Equal(LoaderFixture.BootScene, fixture.ActiveScene);
    }

    /// <summary>
    /// The columns are the first request, the seconds until the second, the second request, and the
    /// scene to end in. The rows overlap a race and a home load early and late, and include a
    /// second request in the same frame and one equal to the first.
    /// </summary>
    [Theory]
    [InlineData("level 2", 0.5, "level 3", "W_MP_2")]
    [InlineData("level 2", 2.5, "home", "W_MP_2")]
    [InlineData("home", 0.0, "level 4", "GameUI")]
    [InlineData("home", 1.5, "home", "GameUI")]
    public void A_request_while_one_runs_is_dropped_and_the_first_one_finishes_as_timed(string first, double after, string second, string scene)
    {
        var asked = _fixture.Now;
        Ask(first);
        _fixture.StepUntil(asked, after);

        Ask(second);

        Assert.True(_fixture.Host.Log.Contains(LogLevel.Warning, $"The level loader is already loading {SceneOf(first)}; {SceneOf(second)} was not loaded."));
        var release = first == "home" ? 2.1 : 4.1;
        // Looking two frames before and two after the release pins its time down, so a second
        // request that restarted or shortened the wait would fail.
        _fixture.StepUntil(asked, release - LoaderFixture.Margin);
        Assert.True(_fixture.Loader.IsOverlayShown);
        _fixture.StepUntil(asked, release + LoaderFixture.Margin);
        Assert.Equal(scene, _fixture.ActiveScene);
        Assert.False(_fixture.Loader.IsOverlayShown);

        // Waiting on shows that the second request was dropped and not kept for later.
        _fixture.Host.StepSeconds(Settle);
        Assert.Equal(scene, _fixture.ActiveScene);
    }

    [Fact]
    public void A_request_after_the_last_one_was_let_in_is_carried_out()
    {
        var asked = _fixture.Now;
        _fixture.Loader.StartLevel(1);
        _fixture.StepUntil(asked, 4.1 + LoaderFixture.Margin);

        // The time is read again because the wait counts from this request, not from the first.
        asked = _fixture.Now;
        _fixture.Loader.StartLevel(2);
        _fixture.StepUntil(asked, 4.1 + LoaderFixture.Margin);

        Assert.Equal("W_MP_2", _fixture.ActiveScene);
        Assert.DoesNotContain(_fixture.Host.Log.Entries, e => e.Message.StartsWith("The level loader is already loading", StringComparison.Ordinal));
    }

    [Fact]
    public void The_loader_outlives_every_scene_change_and_exists_once()
    {
        var loader = _fixture.Loader;
        // Asking for a loader while one is alive gives that one back.
        Assert.Same(loader, LoadLevel.Create(_fixture.Host.Engine));

        foreach (var step in new[] { "level 1", "home", "level 5", "home" })
        {
            Ask(step);
            // Six seconds covers the longest load, so each request is over before the next and
            // none is dropped.
            _fixture.Host.StepSeconds(Settle);
        }

        Assert.Equal("GameUI", _fixture.ActiveScene);
        Assert.Same(loader, LoadLevel.Ins);
        Assert.Same(loader, LoadLevel.Instance);
        Assert.True(loader.GameObject.IsAlive);
        Assert.True(loader.GameObject.IsPersistent);
        // The count takes in the persistent scene as well as the active one, so a copy left in
        // either would show.
        Assert.Equal(1, _fixture.LoadersInRun());
    }

    [Fact]
    public void A_second_loader_put_in_a_scene_removes_itself()
    {
        var second = new GameObject("SecondLoader").AddComponent<LoadLevel>();
        // The surplus loader is given one frame to remove itself, and the static must still point
        // to the first.
        _fixture.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(_fixture.Loader, LoadLevel.Ins);
        Assert.Equal(1, _fixture.LoadersInRun());
    }

    [Fact]
    public void A_loader_left_from_an_earlier_run_is_replaced()
    {
        var earlier = _fixture.Loader;
        // Disposing the fixture resets the statics, so the old loader is put back by hand to
        // imitate one left behind. The class disposes this fixture again after the test, so its
        // Dispose has to stand a second call.
        _fixture.Dispose();
        LoadLevel.Ins = earlier;

        using var fixture = new LoaderFixture();

        Assert.NotSame(earlier, fixture.Loader);
        Assert.Same(fixture.Loader, LoadLevel.Ins);
    }

    [Fact]
    public void The_overlay_takes_the_press_meant_for_the_screen_beneath()
    {
        _fixture.Open("GameUI");
        var button = _fixture.Host.Scenes.Find("btn_Play")!.GetComponent<Vantorra.Engine.UI.Button>()!;
        var rect = button.RectTransform.ScreenRect;
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var asked = _fixture.Now;
        _fixture.Loader.StartHome();
        // Half a second into the load the overlay is up while the home scene and its button are
        // still beneath it.
        _fixture.StepUntil(asked, 0.5);

        Assert.False(_fixture.Host.Click(centre));

        _fixture.StepUntil(asked, 2.1 + LoaderFixture.Margin);
        Assert.Equal("GameUI", _fixture.ActiveScene);
        // Still 0 because the press never reached the button, which would have stored the track to
        // race.
        Assert.Equal(0, Game.PlayerData.SaveData.indexLevel);
        Assert.False(_fixture.Loader.IsLoading);
    }

    /// <summary>
    /// Only a template and a canvas together make a popup. The other rows leave out one at a time
    /// and expect null, a warning and nothing left under the canvas.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_rate_popup_is_made_under_the_given_canvas_when_there_is_one_to_make(bool hasTemplate, bool hasCanvas)
    {
        var canvas = new GameObject("ParentCanvas");
        if (hasTemplate)
        {
            _fixture.Loader.RatePopup = new Template("RatePopup", () => new GameObject("RatePopup"));
        }

        var popup = _fixture.Loader.ActionCreate_Rate(hasCanvas ? canvas.Transform : null);

        if (hasTemplate && hasCanvas)
        {
            Assert.NotNull(popup);
            Assert.Same(canvas.Transform, popup.Transform.Parent);
        }
        else
        {
            Assert.Null(popup);
            Assert.Empty(canvas.Transform.Children);
            Assert.True(_fixture.Host.Log.Contains(LogLevel.Warning, "The rate popup couldn't be created because it has no template or no canvas."));
        }
    }

    /// <summary>
    /// Drops the six characters of "level ", so "level 2" gives "W_MP_2". The text must be "home"
    /// or that prefix with a number.
    /// </summary>
    private static string SceneOf(string request) => request == "home" ? "GameUI" : "W_MP_" + request["level ".Length..];

    private void Ask(string request)
    {
        if (request == "home")
        {
            _fixture.Loader.StartHome();
            return;
        }

        // A text without a whole number after the prefix throws here, so a mistyped row fails at
        // once.
        _fixture.Loader.StartLevel(int.Parse(request["level ".Length..], System.Globalization.CultureInfo.InvariantCulture));
    }
}
