/*
 * Runs a native advert panel against the simulated advert SDKs of an AdsFixture and checks when it
 * appears, what it shows, and which impressions and clicks are counted. Panel builds it on a small
 * canvas and steps one frame, so tests begin before the advert has arrived; ads.Advance then moves
 * time on to its arrival. The layout test instead takes the panels of the real end screen and
 * level list, sharing the fixture's host, and compares screen rectangles. Find and its wrappers
 * look up parts of a panel by object name.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Native;
using Vantorra.Game.Tests.Ads;
using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Native;

/// <summary>A native advert panel on a screen of its own, over the advert services of a run.</summary>
public sealed class NativeAdsUITests
{
    [Fact]
    public void The_panel_is_hidden_until_its_advert_arrives_then_shows_it_and_counts_one_impression()
    {
        using var ads = new AdsFixture().Ready();
        var panel = Panel(ads);

        Assert.False(panel.Content!.ActiveSelf);
        ads.Advance(1.0);

        var ad = panel.ShownAd!;
        Assert.True(panel.Content.ActiveSelf);
        Assert.Equal(ad.GetHeadlineText(), Text(panel, "Headline"));
        Assert.Equal(ad.GetCallToActionText(), Text(panel, "CallToAction"));
        Assert.Equal(ad.GetAdvertiserText(), Text(panel, "Advertiser"));
        Assert.Same(ad.GetIconTexture(), Image(panel, "Icon").Sprite!.Texture);
        Assert.Same(ad.GetAdChoicesLogoTexture(), Image(panel, "AdChoices").Sprite!.Texture);
        // Panel adds a "Later" text after the native panel, so being the last sibling shows that
        // the panel moved itself there when it was filled.
        Assert.Equal(panel.Transform.Parent!.ChildCount - 1, panel.Transform.GetSiblingIndex());
        // Two more seconds on screen must not add a second impression.
        ads.Advance(2.0);
        Assert.Equal(1, ads.CountEvent(MobileAds.DisplayName, NativeAd.ImpressionEvent));
    }

    [Theory]
    [InlineData("CallToAction")]
    [InlineData("Headline")]
    [InlineData("Icon")]
    public void A_press_on_a_registered_object_is_the_adverts_click(string name)
    {
        using var ads = new AdsFixture().Ready();
        Panel(ads);
        ads.Advance(1.0);

        Assert.True(ads.Host.PressButton(name));

        Assert.Equal(1, ads.CountEvent(MobileAds.DisplayName, NativeAd.ClickEvent));
    }

    [Fact]
    public void A_failed_load_leaves_the_panel_hidden_and_is_not_tried_again()
    {
        // A fill rate of 0 makes the load fail.
        using var ads = new AdsFixture(admobSimulation: "\"native_fill_rate\": 0").Ready();
        var panel = Panel(ads);

        ads.Advance(120.0);

        Assert.False(panel.Content!.ActiveSelf);
        Assert.Null(panel.ShownAd);
        // Exactly one matching log entry over 120 seconds shows there was a single attempt.
        Assert.Equal(1, ads.Host.Log.Entries.Count(e => e.Message.StartsWith("AdMob: native advert", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_advert_that_arrives_after_the_panel_was_closed_is_dropped_without_a_fault()
    {
        using var ads = new AdsFixture().Ready();
        var panel = Panel(ads);
        // The parent is the whole canvas. It goes while the advert is still on its way, and the
        // step lets a frame pass before the time in which the advert arrives.
        GameObject.Destroy(panel.Transform.Parent!.GameObject);
        ads.Host.Step();

        ads.Advance(3.0);

        Assert.Equal(0, ads.Host.Log.Count(LogLevel.Error));
        Assert.Equal(0, ads.CountEvent(MobileAds.DisplayName, NativeAd.ImpressionEvent));
    }

    [Fact]
    public void An_advert_that_arrives_while_its_screen_is_hidden_is_shown_and_counted_when_the_screen_comes_back()
    {
        using var ads = new AdsFixture().Ready();
        var panel = Panel(ads);
        var screen = panel.Transform.Parent!.GameObject;
        screen.SetActive(false);
        // Three seconds is well past the one second after which other tests find the advert shown,
        // so it arrives while the screen is off. It must be held back uncounted until the screen
        // is active again.
        ads.Advance(3.0);

        Assert.Null(panel.ShownAd);
        Assert.Equal(0, ads.CountEvent(MobileAds.DisplayName, NativeAd.ImpressionEvent));

        screen.SetActive(true);
        ads.Advance(0.5);
        Assert.NotNull(panel.ShownAd);
        Assert.Equal(1, ads.CountEvent(MobileAds.DisplayName, NativeAd.ImpressionEvent));
    }

    [Fact]
    public void The_unit_comes_from_the_stored_remote_value_and_without_the_sdk_the_panel_says_so_and_stays_hidden()
    {
        // The block disposes the first fixture before the second is created, so the two runs do
        // not overlap.
        using (var ads = new AdsFixture(stored: s => s.SetString(Unlit.native_ad_id, "remote-native-unit")).Ready())
        {
            var panel = Panel(ads);
            ads.Advance(1.0);

            Assert.Equal("remote-native-unit", panel.ShownAd!.AdUnitId);
        }

        using var bare = new AdsFixture().Ready();
        // The SDK is removed before the panel is built, so the panel finds none when it starts. It
        // must warn once and keep its content hidden.
        bare.Admob.Sdk = null;
        var orphan = Panel(bare);
        bare.Advance(1.0);

        Assert.False(orphan.Content!.ActiveSelf);
        Assert.Equal(1, bare.CountLog(NativeAdsUI.NoSdkWarning));
    }

    /// <summary>
    /// Four window sizes, from 4:3 to wider than 2:1, each run on both screens, which makes eight
    /// cases.
    /// </summary>
    private static readonly (float Width, float Height)[] Windows = [(1280f, 720f), (1920f, 1080f), (1024f, 768f), (2340f, 1080f)];

    public static TheoryData<bool, float, float> ScreensAndWindows()
    {
        var data = new TheoryData<bool, float, float>();
        foreach (var (width, height) in Windows)
        {
            data.Add(true, width, height);
            data.Add(false, width, height);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void The_filled_panels_of_the_end_screen_and_the_level_list_stay_in_the_window_clear_of_the_adverts_and_the_panels_beside(bool endScreen, float width, float height)
    {
        // Both rigs borrow this fixture's host, and HomeRig then adds no advert facade of its own,
        // so the panel under test draws on these advert services.
        using var ads = new AdsFixture().Ready();
        ads.Facade.ShowBanner();
        NativeAdsUI panel;
        string[] besides;
        Race.Screen.RaceScreenRig? race = null;
        Menus.Home.HomeRig? home = null;
        try
        {
            if (endScreen)
            {
                race = new Race.Screen.RaceScreenRig(width: width, height: height, host: ads.Host);
                // Only the end screen also shows the MRec, requested before entering the state, so
                // it is there when the card is measured.
                ads.Facade.ShowMRecAds();
                race.Enter(Race.Screen.RaceScreenState.End);
                panel = race.Screen.NativeAds;
                besides = ["Results", "Rewards"];
            }
            else
            {
                home = new Menus.Home.HomeRig(width: width, height: height, host: ads.Host);
                home.Press("btn_Play");
                panel = home.List.NativeAds!;
                besides = ["scrollRectLV"];
            }

            ads.Advance(1.5);
            var window = new System.Drawing.RectangleF(0f, 0f, width, height);
            var card = panel.Content!.GetComponent<RectTransform>()!.ScreenRect;
            var adverts = Adverts(ads);

            Assert.NotNull(panel.ShownAd);
            // Fixing the number of visible adverts keeps the loop below from passing just because
            // an advert is missing.
            Assert.Equal(endScreen ? 3 : 2, adverts.Count);
            Assert.True(window.Contains(card), $"the native card at {card} leaves the {width}x{height} window");
            foreach (var advert in adverts)
            {
                // Rectangles that merely touch do not intersect, so the card may sit edge to edge
                // with an advert.
                Assert.False(card.IntersectsWith(advert), $"the native card at {card} lies under an advert at {advert}");
            }

            foreach (var name in besides)
            {
                var beside = Named(ads, name);
                Assert.False(card.IntersectsWith(beside), $"the native card at {card} covers '{name}' at {beside}");
            }
        }
        finally
        {
            // The rigs go first, while the host they borrowed is still alive; the fixture is
            // disposed after this, when the method ends.
            race?.Dispose();
            home?.Dispose();
        }
    }

    private static List<System.Drawing.RectangleF> Adverts(AdsFixture ads)
    {
        var views = new List<AdBannerView>();
        ads.AdMobSdk.Overlay.ViewLayer.GameObject.GetComponentsInChildren(views);
        ads.MaxSdk.Overlay.ViewLayer.GameObject.GetComponentsInChildren(views);
        // Views from both SDK overlays are considered, and only the visible ones count, since a
        // hidden one covers nothing.
        return views.Where(v => v.IsVisible).Select(v => v.GameObject.GetComponent<RectTransform>()!.ScreenRect).ToList();
    }

    private static System.Drawing.RectangleF Named(AdsFixture ads, string name)
    {
        var rects = new List<RectTransform>();
        ads.Host.Scenes.ActiveScene.FindAll(rects);
        // Single throws when no active object, or more than one, has the name, so a renamed panel
        // fails the test instead of being skipped.
        return rects.Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy).ScreenRect;
    }

    private static NativeAdsUI Panel(AdsFixture ads)
    {
        // Reuses a UI system already on the engine and installs one only if there is none.
        var ui = UiSystem.Of(ads.Host.Engine) ?? UiSystem.Install(ads.Host.Engine);
        ui.ScreenSize = new Vector2(1920f, 1080f);
        NativeAdsUI? panel = null;
        ads.Host.Engine.Instantiate(() =>
        {
            var canvas = UiBuilder.CreateCanvas("Screen");
            UiBuilder.CreateText("Other", canvas.Transform, "before the panel");
            // The factory has to return the canvas object, so the panel is carried out through the
            // captured variable. The texts around it give it a sibling on each side: it starts
            // between them and has to end up last.
            panel = NativeAdPanel.Build(canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 280f), 2);
            UiBuilder.CreateText("Later", canvas.Transform, "after the panel");
            return canvas.GameObject;
        });
        // One frame lets the panel start, but is too short for the advert to arrive.
        ads.Host.Step();
        return panel!;
    }

    private static string Text(NativeAdsUI panel, string name) => Find<Text>(panel, name).Value;

    private static Image Image(NativeAdsUI panel, string name) => Find<Image>(panel, name);

    private static T Find<T>(NativeAdsUI panel, string name)
        where T : Component
    {
        var found = new List<T>();
        // Inactive children are included so that parts can be found while the content is hidden; a
        // missing or repeated name throws.
        panel.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.Single(c => c.GameObject.Name == name);
    }
}
