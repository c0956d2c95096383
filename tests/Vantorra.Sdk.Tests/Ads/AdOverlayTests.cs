/*
 * Checks the parts that the simulated networks share: the simulation settings, the card's
 * countdown and the overlay's delayed calls. The overlay and card are used directly, without an
 * advert SDK, while an SdkFixture supplies the host whose frames move them on.
 */
using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.Tests.Ads;

public sealed class AdOverlayTests
{
    /// <summary>
    /// The rows cover absent settings, values outside the range (1.5 becomes 1, -2 and -1 become 0)
    /// and values in range, which pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("", 1f, 1f, 0f)]
    [InlineData("\"fill_rate\": 1.5, \"load_seconds\": -2, \"display_failure_rate\": -1", 1f, 0f, 0f)]
    [InlineData("\"fill_rate\": 0.25, \"load_seconds\": 3, \"display_failure_rate\": 0.5", 0.25f, 3f, 0.5f)]
    public void Simulation_settings_take_their_defaults_when_absent_and_are_kept_in_range(string settings, float fill, float load, float failure)
    {
        var simulation = AdSimulation.FromSettings(BuildSettings.FromJson("{ \"simulation\": { " + settings + " } }"));

        Assert.Equal((fill, load, failure), (simulation.FillRate, simulation.LoadSeconds, simulation.DisplayFailureRate));
    }

    [Fact]
    public void A_playing_video_card_counts_down_to_its_reward_and_allocates_nothing_between_its_texts()
    {
        using var fixture = new SdkFixture();
        var overlay = AdOverlay.Create("Test");
        var card = overlay.Card;
        card.Open(new AdCardContent("Test", "video", Color.Blue, VideoSeconds: 3f, CloseAfterSeconds: 0f), new Listener());
        Assert.Equal("Reward in 3 s", card.StatusText);
        fixture.Host.Step(2);

        // The two steps before this let one-time allocations happen first. The five measured
        // frames run from 0.25 s to 0.875 s, where the time left, rounded up, stays at 3 s and no
        // new text is due.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Brings the video to 2 s, so 1 s is left; the next 1.125 s carries it to 3.125 s, past
        // its end.
        fixture.Seconds(1.125f);
        var later = card.StatusText;
        fixture.Seconds(1.125f);

        Assert.Equal(0, allocated);
        Assert.Equal("Reward in 1 s", later);
        Assert.Equal("Reward earned", card.StatusText);
        Assert.Equal(1f, card.Progress);
    }

    [Fact]
    public void The_overlay_survives_a_scene_change_and_answers_in_unscaled_time()
    {
        using var fixture = new SdkFixture();
        var overlay = AdOverlay.Create("Test");
        var answered = false;
        GameTime.TimeScale = 0f;

        // The call is queued before the scene changes and with game time stopped, so it arrives
        // only if the overlay outlives the scene and counts real frame time.
        overlay.After(1f, () => answered = true);
        fixture.Host.LoadScene("Other", _ => { });
        fixture.Seconds(1f);

        Assert.True(answered);
        Assert.True(overlay.GameObject.IsPersistent);
    }

    /// <summary>
    /// Open takes a listener, but the countdown test reads only the card's text and progress, so
    /// the answers are ignored.
    /// </summary>
    private sealed class Listener : IAdCardListener
    {
        public void OnCardClicked()
        {
        }

        public void OnCardRewardEarned()
        {
        }

        public void OnCardClosed()
        {
        }
    }
}
