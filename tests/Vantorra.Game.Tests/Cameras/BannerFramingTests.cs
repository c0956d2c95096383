/*
 * Checks how BannerFraming turns the advert banner on screen into the camera's TopCover, the share
 * of the window height hidden at the top. Each test readies an AdsFixture, adds a camera with the
 * component, and steps the host so that the component reads the banner's present state. A top
 * banner is followed through open, collapsed and hidden, while one at the bottom must leave the
 * cover at 0.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Cameras;
using Vantorra.Game.Tests.Ads;
using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Cameras;

public sealed class BannerFramingTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1024f, 768f)]
    [InlineData(2520f, 1080f)]
    public void The_race_camera_frames_below_the_top_banner_open_collapsed_and_gone(float width, float height)
    {
        using var ads = new AdsFixture(max: "\"IsShowBanner\": false").Ready();
        UiSystem.Of(ads.Host.Engine)!.ScreenSize = new Vector2(width, height);
        var camera = new GameObject("RaceCamera").AddComponent<Camera>();
        camera.GameObject.AddComponent<BannerFraming>();
        var banner = ads.Admob.BannerCollapsibleView!;

        ads.Host.Step();
        Assert.True(banner.IsExpanded);
        var open = camera.TopCover;
        // The cover is a fraction, not pixels: a banner 180 pixels high in a 720 pixel window
        // would give 0.25.
        Assert.Equal(banner.GetHeightInPixels() / height, open, 4);
        // Without this range a banner of zero height would satisfy the equality above.
        Assert.InRange(open, 0.05f, 0.4f);

        Assert.True(ads.Host.PressButton(AdBannerView.CollapseButtonName));
        ads.Host.Step();
        // Collapsing divides the height by the factor, so the cover shrinks by the same ratio on
        // the next frame.
        Assert.Equal(open / BannerView.CollapsibleHeightFactor, camera.TopCover, 4);

        ads.Admob.HideCollapsibleBanner();
        ads.Host.Step();
        Assert.Equal(0f, camera.TopCover);
    }

    [Fact]
    public void A_banner_at_the_bottom_leaves_the_whole_window_to_the_view()
    {
        using var ads = new AdsFixture().Ready();
        // The top banner has to go first, or its own cover would hide the result for the bottom
        // one.
        ads.Admob.HideCollapsibleBanner();
        ads.Facade.ShowBanner();
        var camera = new GameObject("RaceCamera").AddComponent<Camera>();
        camera.GameObject.AddComponent<BannerFraming>();

        ads.Host.Step();

        var views = new List<AdBannerView>();
        ads.MaxSdk.Overlay.ViewLayer.GameObject.GetComponentsInChildren(views);
        // Proves that a bottom banner is really visible, so the zero below does not come from
        // having no banner.
        Assert.Contains(views, view => view.IsVisible && view.Anchor == AdAnchor.BottomCenter);
        Assert.Equal(0f, camera.TopCover);
    }
}
