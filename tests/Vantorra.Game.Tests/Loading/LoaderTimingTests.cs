/*
 * Steps the fixture's clock to just before and just after a moment, and looks at the overlay, the
 * held load and the active scene on each side of it. A test notes the clock, makes its request at
 * once, and hands that noted time to StepUntil, so the moments count from the request. The
 * Requests rows feed the two theories on the start and the end of the wait, with Ask turning a
 * row's text into the loader call. xUnit builds the class anew for each case, so a fixture is
 * never shared between cases.
 */
namespace Vantorra.Game.Tests.Loading;

/// <summary>The overlay's second, the held load and the moment it is let in, for each kind of request.</summary>
public sealed class LoaderTimingTests : IDisposable
{
    /// <summary>
    /// Twelve tracks reach up to the highest level in Requests, W_MP_12.
    /// </summary>
    private readonly LoaderFixture _fixture = new(tracks: 12);

    // The overlay stands alone for this long before the scene starts loading.
    private const double OverlayAlone = 1.0;

    // Request, scene let in, and when it is let in after the request: 1 s + 3.1 s for a race, 1 s + 1.1 s for home.
    public static TheoryData<string, string, double> Requests => new()
    {
        { "StartLevel 3", "W_MP_3", 4.1 },
        { "StartLevel 12", "W_MP_12", 4.1 },
        { "NextLevel 5", "W_MP_5", 4.1 },
        { "StartHome", "GameUI", 2.1 },
        { "NextHome", "GameUI", 2.1 },
    };

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_overlay_stands_alone_for_a_second_then_the_scene_loads_held(string request, string scene, double release)
    {
        var asked = _fixture.Now;
        Ask(request);

        Assert.True(_fixture.Loader.IsOverlayShown);
        _fixture.StepUntil(asked, OverlayAlone - LoaderFixture.Margin);
        Assert.True(_fixture.Loader.IsOverlayShown);
        Assert.Equal(1f, _fixture.Loader.Overlay!.Group.Alpha);

        // The bar runs from empty to full over the whole wait, so it stands at this share now.
        Assert.Equal((OverlayAlone - LoaderFixture.Margin) / release, _fixture.Loader.Overlay.Bar.FillAmount, 2);
        Assert.Null(_fixture.Loader.CurrentLoad);

        _fixture.StepUntil(asked, OverlayAlone + LoaderFixture.Margin);
        var load = _fixture.Loader.CurrentLoad;
        Assert.NotNull(load);
        Assert.Equal(scene, load.SceneName);
        Assert.False(load.AllowActivation);
        // With activation withheld the load rests at 0.9 and IsDone stays false, so progress alone
        // never tells that the scene is in.
        Assert.Equal(0.9f, load.Progress);

        _fixture.StepUntil(asked, release - LoaderFixture.Margin);
        Assert.Equal(LoaderFixture.BootScene, _fixture.ActiveScene);
        Assert.False(load.IsDone);
        Assert.True(_fixture.Loader.IsOverlayShown);
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_scene_is_let_in_and_the_overlay_hidden_at_the_stated_moment(string request, string scene, double release)
    {
        var asked = _fixture.Now;
        Ask(request);

        _fixture.StepUntil(asked, release + LoaderFixture.Margin);

        Assert.Equal(scene, _fixture.ActiveScene);
        // CurrentLoad still holds the finished load here, while IsLoading has already dropped.
        Assert.True(_fixture.Loader.CurrentLoad!.IsDone);
        Assert.False(_fixture.Loader.IsOverlayShown);
        Assert.False(_fixture.Loader.IsLoading);
    }

    [Theory]
    [InlineData("StartHome", true)]
    [InlineData("NextHome", true)]
    [InlineData("StartLevel 2", false)]
    public void Only_the_home_load_restarts_the_home_music_as_it_is_let_in(string request, bool restarts)
    {
        var music = _fixture.Sound.StartHome!;
        music.Play();
        // Stepping the clock leaves this position alone, so 1 is a mark that a restart visibly
        // takes back to 0.
        music.Time = 1f;
        var asked = _fixture.Now;
        Ask(request);
        // The same moments as in Requests; the two have to change together.
        var release = restarts ? 2.1 : 4.1;

        _fixture.StepUntil(asked, release - LoaderFixture.Margin);
        Assert.Equal(1f, music.Time, 3);

        _fixture.StepUntil(asked, release + LoaderFixture.Margin);
        Assert.Equal(restarts ? 0f : 1f, music.Time, 3);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Stopped_game_time_holds_the_load_until_time_runs_again()
    {
        var asked = _fixture.Now;
        _fixture.Loader.StartLevel(2);
        _fixture.StepUntil(asked, 2.0);
        // Time stops two seconds after the request, with 2.1 s of the wait still to run.
        Vantorra.Engine.GameTime.TimeScale = 0f;

        _fixture.Host.StepSeconds(10f);
        Assert.True(_fixture.Loader.IsLoading);
        Assert.Equal(LoaderFixture.BootScene, _fixture.ActiveScene);
        Assert.True(_fixture.Loader.IsOverlayShown);

        Vantorra.Engine.GameTime.TimeScale = 1f;
        // The ten stopped seconds do not count towards StepUntil's time, so the scene still comes
        // in at 4.1 s.
        _fixture.StepUntil(asked, 4.1 + LoaderFixture.Margin);
        Assert.Equal("W_MP_2", _fixture.ActiveScene);
    }

    /// <summary>
    /// Splits "StartLevel 12" at the blank into the call and its level. The home requests have no
    /// second part, so parts[1] is read just in the level cases. A mistyped row throws instead of
    /// quietly testing no load.
    /// </summary>
    private void Ask(string request)
    {
        var loader = _fixture.Loader;
        var parts = request.Split(' ');
        switch (parts[0])
        {
            case "StartLevel":
                loader.StartLevel(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "NextLevel":
                loader.NextLevel(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "StartHome":
                loader.StartHome();
                break;
            case "NextHome":
                loader.NextHome();
                break;
            default:
                throw new ArgumentException($"Unknown request '{request}'.", nameof(request));
        }
    }
}
