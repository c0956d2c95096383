/*
 * Checks that no visible advert lies over anything the race screen draws, for each screen state
 * and window size the layout tests use. The adverts are made ready first and the screen rig is
 * built on the same host, so both are laid out in one window. The draw list is then compared, item
 * by item, with the rectangles of the visible advert views.
 */
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Tests.Ads;
using Vantorra.Sdk.Overlays;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Game.Tests.Race.Screen;

/// <summary>The race screen under the adverts a race shows with the build's default places.</summary>
public sealed class RaceScreenAdvertTests
{
    public static TheoryData<RaceScreenState, float, float> StatesAndWindows() => RaceScreenLayoutTests.StatesAndWindows();

    [Theory]
    [MemberData(nameof(StatesAndWindows))]
    public void The_banners_and_the_medium_rectangle_hide_nothing_the_race_screen_draws(RaceScreenState state, float width, float height)
    {
        using var ads = new AdsFixture().Ready();
        using var rig = new RaceScreenRig(width: width, height: height, host: ads.Host);
        ads.Facade.ShowBanner();
        if (state == RaceScreenState.End)
        {
            ads.Facade.ShowMRecAds();
        }

        rig.Enter(state);
        var adverts = VisibleAdverts(ads);
        var items = new List<UiDrawItem>();
        rig.Ui.CollectDrawList(items);

        // The AdMob banner opened at its tallest, the MAX banner and, at the end, the MRec.
        Assert.True(ads.Admob.BannerCollapsibleView!.IsExpanded);
        // The exact count guards the loop below, which would pass without checking anything if no
        // advert were up.
        Assert.Equal(state == RaceScreenState.End ? 3 : 2, adverts.Count);
        foreach (var item in items)
        {
            var rect = item.ScreenRect;
            // An item that fills the window meets any advert by its nature, and items outside the
            // race canvas are not the race screen's own, so both are left out.
            var coversWindow = rect.Left <= 0f && rect.Top <= 0f && rect.Right >= width && rect.Bottom >= height;
            if (coversWindow || !item.Source.Transform.IsChildOf(rig.Screen.ParentCanvas))
            {
                continue;
            }

            foreach (var (name, advert) in adverts)
            {
                Assert.False(RaceScreenRig.Intersects(rect, advert), $"'{item.Source.Name}' at {rect} lies under the {name} at {advert} in a {width}x{height} window");
            }
        }
    }

    private static List<(string Name, RectangleF Rect)> VisibleAdverts(AdsFixture ads)
    {
        // The views of both overlays go into one list, and hidden ones are dropped so that only
        // adverts on show are compared.
        var views = new List<AdBannerView>();
        ads.AdMobSdk.Overlay.ViewLayer.GameObject.GetComponentsInChildren(views);
        ads.MaxSdk.Overlay.ViewLayer.GameObject.GetComponentsInChildren(views);
        return views.Where(v => v.IsVisible).Select(v => (v.Label, v.GameObject.GetComponent<RectTransform>()!.ScreenRect)).ToList();
    }
}
