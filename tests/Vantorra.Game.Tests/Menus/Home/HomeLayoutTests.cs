/*
 * Opens each home screen and measures, in window pixels, what is drawn and what can be pressed.
 * Enter goes from Home to the screen and waits; the UI's draw list then gives the drawn
 * rectangles, and Pressables gives the controls a pointer can reach. Both are cut to their clip
 * areas first, so list rows scrolled out of view do not count. The advert test lends the host of
 * its AdsFixture to the HomeRig, so the fixture must be made first and outlive the rig.
 */
using System.Drawing;
using Vantorra.Engine.UI;
using Vantorra.Game.Tests.Ads;
using Vantorra.Game.Tests.Race.Screen;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Menus.Home;

/// <summary>Every screen of the home scene reads and works at the common window sizes, clear of the adverts.</summary>
public sealed class HomeLayoutTests
{
    /// <summary>
    /// Pixels at 1920x1080, scaled by the tighter side: about 26.7 at 1280x720 and, from 1024 /
    /// 1920, about 21.3 at 1024x768.
    /// </summary>
    private const float EdgeMargin = 40f;

    public enum Screen
    {
        Home,
        LevelList,
        CarSelection,
        Shop,
        Settings,
    }

    /// <summary>
    /// Five screens at three sizes make 15 cases. A new Screen member joins by itself, but without
    /// a case in Enter it would measure Home again.
    /// </summary>
    public static TheoryData<Screen, float, float> ScreensAndWindows()
    {
        var data = new TheoryData<Screen, float, float>();
        foreach (var screen in Enum.GetValues<Screen>())
        {
            data.Add(screen, 1280f, 720f);
            data.Add(screen, 1920f, 1080f);
            data.Add(screen, 1024f, 768f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void Nothing_drawn_comes_near_an_edge_or_under_the_banners_and_nothing_pressable_overlaps(Screen screen, float width, float height)
    {
        using var ads = new AdsFixture().Ready();
        // Declared second and so disposed first, while the borrowed host is still alive. On a
        // borrowed host the rig neither resets the statics nor makes a facade.
        using var rig = new HomeRig(width: width, height: height, host: ads.Host);
        ads.Facade.ShowBanner();
        Enter(rig, screen);
        var adverts = VisibleAdverts(ads);
        var margin = EdgeMargin * MathF.Min(width / 1920f, height / 1080f);
        var items = new List<UiDrawItem>();
        rig.Ui.CollectDrawList(items);

        // The collapsible banner must be at its expanded size, and both adverts must be found, or
        // the clearance checks below would prove too little.
        Assert.True(ads.Admob.BannerCollapsibleView!.IsExpanded);
        Assert.Equal(2, adverts.Count);
        var drawn = 0;
        foreach (var item in items)
        {
            var rect = Visible(item);
            // Full-window items such as backgrounds reach the edges by design, so they are left
            // out, as is anything clipped away or outside the home screen's tree.
            var coversWindow = rect.Left <= 0f && rect.Top <= 0f && rect.Right >= width && rect.Bottom >= height;
            if (coversWindow || rect.IsEmpty || !item.Source.Transform.IsChildOf(rig.Home.Transform))
            {
                continue;
            }

            drawn++;
            Assert.True(
                rect.Left >= margin && rect.Top >= margin && rect.Right <= width - margin && rect.Bottom <= height - margin,
                $"'{item.Source.Name}' lies at {rect} in a {width}x{height} window");
            foreach (var (name, advert) in adverts)
            {
                Assert.False(RaceScreenRig.Intersects(rect, advert), $"'{item.Source.Name}' at {rect} lies under the {name} at {advert}");
            }
        }

        // Guards against a pass in which nearly everything was skipped.
        Assert.True(drawn > 5);
        var pressables = Pressables(rig);
        Assert.NotEmpty(pressables);
        for (var i = 0; i < pressables.Count; i++)
        {
            // Starting at i + 1 checks each pair once and never a control against itself.
            for (var j = i + 1; j < pressables.Count; j++)
            {
                Assert.False(RaceScreenRig.Intersects(pressables[i].Rect, pressables[j].Rect), $"'{pressables[i].Name}' and '{pressables[j].Name}' overlap");
            }
        }
    }

    /// <summary>
    /// Names are sorted on both sides, so their order here is free. Seven car rows are in reach at
    /// this width; the others lie outside the list's clip or behind something.
    /// </summary>
    [Theory]
    [InlineData(Screen.Home, "btn_AddCoin,btn_DiemDanh,btn_Play,btn_Setting,btn_Shop,btn_Video,btn_Wheel")]
    [InlineData(Screen.LevelList, "btn_Close,btn_Video,Level1,Level2,Level3,Level4,Level5")]
    [InlineData(Screen.CarSelection, "btn_Close,btn_Start,Car0,Car1,Car2,Car3,Car4,Car5,Car6")]
    [InlineData(Screen.Shop, "btn_Close,btn_Ready,Car0,Car1,Car2,Car3,Car4,Car5,Car6")]
    [InlineData(Screen.Settings, "btn_Close,sliderMusic,sliderSound,btnAntiAliasing,btnRenderScale")]
    public void Each_screen_offers_exactly_its_own_controls_at_1280x720(Screen screen, string expected)
    {
        using var rig = new HomeRig(width: 1280f, height: 720f);
        Enter(rig, screen);

        var names = Pressables(rig).Select(p => p.Name).Order().ToArray();

        Assert.Equal(expected.Split(',').Order().ToArray(), names);
    }

    [Fact]
    public void Every_text_is_at_least_body_size_and_the_coin_counter_stands_out()
    {
        using var rig = new HomeRig();
        var texts = new List<Text>();
        // Includes inactive objects, so texts on closed panels are measured without opening them.
        rig.Home.GameObject.GetComponentsInChildren(texts, includeInactive: true);

        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.FontSize >= 30f, $"'{t.Name}' ({t.Value}) is {t.FontSize} px"));
        Assert.InRange(rig.Home.numberCoin!.FontSize, 60f, 160f);
    }

    private static void Enter(HomeRig rig, Screen screen)
    {
        // Home needs no case, as the rig already starts there.
        switch (screen)
        {
            case Screen.LevelList:
                rig.Press("btn_Play");
                break;
            case Screen.CarSelection:
                rig.Press("btn_Play");
                rig.Press("Level1");
                break;
            case Screen.Shop:
                rig.Press("btn_Shop");
                break;
            case Screen.Settings:
                rig.Press("btn_Setting");
                break;
        }

        // Comes on top of the wait inside Press, and is the only wait Home gets.
        rig.Host.StepSeconds(1.5f);
    }

    // What can be pressed now and is the first thing the pointer meets at its visible centre; a
    // button standing on a bigger one (a level card's video unlock) counts as apart from it.
    private static List<(string Name, RectangleF Rect)> Pressables(HomeRig rig)
    {
        var all = new List<Selectable>();
        rig.Home.GameObject.GetComponentsInChildren(all);
        var found = new List<(string, RectangleF)>();
        foreach (var selectable in all)
        {
            var rect = Clipped(selectable);
            if (!selectable.AcceptsInput || rect.IsEmpty)
            {
                continue;
            }

            var centre = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
            // The ray may hit a label or icon inside the control, so the hit is traced up to its
            // Selectable. A control covered by another at its centre is dropped.
            if (rig.Ui.Raycast(centre)?.GetComponentInParent<Selectable>() == selectable)
            {
                // The empty rectangle keeps the name in the list but takes the control out of the
                // overlap check.
                found.Add((selectable.Name, StandsOnButton(selectable) ? RectangleF.Empty : rect));
            }
        }

        return found;
    }

    /// <summary>
    /// Starts at the parent, because a search from the control itself would find its own Button. A
    /// control without a parent gives false.
    /// </summary>
    private static bool StandsOnButton(Selectable selectable) => selectable.Transform.Parent?.GameObject.GetComponentInParent<Button>() is not null;

    /// <summary>
    /// Cuts the rectangle by each clipping ancestor in turn, as clips can be nested; one lying
    /// wholly outside a clip comes back empty.
    /// </summary>
    private static RectangleF Clipped(Selectable selectable)
    {
        var rect = selectable.RectTransform.ScreenRect;
        for (var parent = selectable.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<RectTransform>() is { ClipChildren: true } clip)
            {
                rect = RectangleF.Intersect(rect, clip.ScreenRect);
            }
        }

        return rect;
    }

    private static RectangleF Visible(UiDrawItem item) => item.Clip is { } clip ? RectangleF.Intersect(item.ScreenRect, clip) : item.ScreenRect;

    /// <summary>
    /// Hidden views can sit in the layers too, so IsVisible decides; the label goes into the
    /// failure message.
    /// </summary>
    private static List<(string Name, RectangleF Rect)> VisibleAdverts(AdsFixture ads)
    {
        var views = new List<AdBannerView>();
        ads.AdMobSdk.Overlay.ViewLayer.GameObject.GetComponentsInChildren(views);
        ads.MaxSdk.Overlay.ViewLayer.GameObject.GetComponentsInChildren(views);
        return views.Where(v => v.IsVisible).Select(v => (v.Label, v.GameObject.GetComponent<RectTransform>()!.ScreenRect)).ToList();
    }
}
