/*
 * Checks where the pieces of the race screen lie, how large they are and whether their texts fit,
 * over several window shapes and screen states. Tests on window edges compare screen rectangles
 * and scale the reference margin to the window, while tests on sizes and fits use canvas units,
 * which need no scaling. Texts are not rendered for the fit checks: their width is estimated from
 * length and font size. The table of states and windows made here is also used by the advert
 * tests.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Cars;

namespace Vantorra.Game.Tests.Race.Screen;

public sealed class RaceScreenLayoutTests
{
    /// <summary>
    /// In reference pixels. Multiply it by the rig's scale before comparing with screen rectangles,
    /// and use it as it is with canvas rectangles.
    /// </summary>
    private const float EdgeMargin = 40f;

    /// <summary>A bold letter's average width in font sizes, generous so that a fit here fits on screen.</summary>
    private const float LetterWidth = 0.62f;

    /// <summary>
    /// Pairs each screen state with five windows: two of 16:9, a narrower 4:3, and two wider than
    /// 2:1. A state added to the enum is covered without a change here.
    /// </summary>
    public static TheoryData<RaceScreenState, float, float> StatesAndWindows()
    {
        var data = new TheoryData<RaceScreenState, float, float>();
        foreach (var state in Enum.GetValues<RaceScreenState>())
        {
            data.Add(state, 1280f, 720f);
            data.Add(state, 1920f, 1080f);
            data.Add(state, 1024f, 768f);
            data.Add(state, 2340f, 1080f);
            data.Add(state, 2520f, 1080f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StatesAndWindows))]
    public void Nothing_drawn_comes_closer_than_40_reference_pixels_to_an_edge(RaceScreenState state, float width, float height)
    {
        using var rig = new RaceScreenRig(width: width, height: height);
        rig.Enter(state);
        var items = new List<UiDrawItem>();
        rig.Ui.CollectDrawList(items);
        var margin = EdgeMargin * rig.Scale;

        // An empty draw list would let the loop pass without checking anything.
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            var rect = item.ScreenRect;
            var coversWindow = rect.Left <= 0f && rect.Top <= 0f && rect.Right >= width && rect.Bottom >= height;
            // Backdrops that fill the window reach the edges on purpose, and pieces wholly outside
            // it are not seen. A piece only partly outside still meets the window and fails the
            // margin check.
            if (coversWindow || !RaceScreenRig.Intersects(rect, rig.WindowRect))
            {
                continue;
            }

            Assert.True(
                rect.Left >= margin && rect.Top >= margin && rect.Right <= width - margin && rect.Bottom <= height - margin,
                $"'{item.Source.Name}' lies at {rect} in a {width}x{height} window");
        }
    }

    [Theory]
    [MemberData(nameof(StatesAndWindows))]
    public void Pressable_controls_lie_apart_from_each_other(RaceScreenState state, float width, float height)
    {
        using var rig = new RaceScreenRig(width: width, height: height);
        rig.Enter(state);

        var pressables = rig.Pressables();

        Assert.NotEmpty(pressables);
        for (var i = 0; i < pressables.Count; i++)
        {
            var rect = pressables[i].RectTransform.ScreenRect;
            // Starting after i compares each pair once and no control with itself: three controls
            // make three pairs.
            for (var j = i + 1; j < pressables.Count; j++)
            {
                Assert.False(
                    RaceScreenRig.Intersects(rect, pressables[j].RectTransform.ScreenRect),
                    $"'{pressables[i].Name}' and '{pressables[j].Name}' overlap");
            }
        }
    }

    /// <summary>
    /// The lists are exact, so an extra control fails as much as a missing one. In the offer, for
    /// example, the pedals and the pause button must not be pressable.
    /// </summary>
    [Theory]
    [InlineData(RaceScreenState.Countdown, "btn_Pause,CameraChangeButton,SteerLeft,SteerRight,Gas,Brake")]
    [InlineData(RaceScreenState.Racing, "btn_Pause,CameraChangeButton,RespawnButton,btnOnEnable,btnTurbo,SteerLeft,SteerRight,Gas,Brake")]
    [InlineData(RaceScreenState.Offer, "btnAddTurbo,btnClose")]
    [InlineData(RaceScreenState.End, "btn_X3,NextLevel,BackButton")]
    [InlineData(RaceScreenState.Pause, "btn_Close,sliderMusic,sliderSound,btnAntiAliasing,btnRenderScale,btnHome,btnContinue")]
    public void Each_moment_offers_exactly_its_own_controls_and_nothing_covers_them(RaceScreenState state, string expected)
    {
        using var rig = new RaceScreenRig(width: 1280f, height: 720f);
        rig.Enter(state);

        // Both sides are sorted, so the order in the rows above does not matter.
        var names = rig.Pressables().Select(p => p.Name).Order().ToArray();

        Assert.Equal(expected.Split(',').Order().ToArray(), names);
    }

    /// <summary>The pieces of the race screen a player reads or presses, each a block of its own.</summary>
    private static readonly string[] Pieces =
    [
        "LevelText", "DistancePlay", "CheckPoint", "StartGameCountdown", "RankList", "RankText", "btn_Pause",
        "RespawnButton", "CameraChangeButton", "btnOnEnable", "btnTurbo", "SpeedText", "SteerLeft", "SteerRight",
        "Gas", "Brake", "Results", "Rewards", "MrecSlot", "RaceTimer", "MiniMap",
    ];

    [Theory]
    [MemberData(nameof(StatesAndWindows))]
    public void No_piece_of_the_screen_lies_over_another(RaceScreenState state, float width, float height)
    {
        using var rig = new RaceScreenRig(width: width, height: height);
        rig.Enter(state);

        // One name may stand for several objects, and those inactive in this state drop out, so
        // only what is up at the same moment is compared.
        var shown = Pieces
            .SelectMany(name => rig.Named(name))
            .Where(piece => piece.ActiveInHierarchy)
            .Select(piece => (piece.Name, piece.GetComponent<RectTransform>()!.ScreenRect))
            .ToList();

        Assert.NotEmpty(shown);
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(
                    RaceScreenRig.Intersects(shown[i].ScreenRect, shown[j].ScreenRect),
                    $"'{shown[i].Name}' at {shown[i].ScreenRect} lies over '{shown[j].Name}' at {shown[j].ScreenRect} in a {width}x{height} window");
            }
        }
    }

    [Fact]
    public void Every_text_is_at_least_body_size()
    {
        using var rig = new RaceScreenRig();
        var texts = new List<Text>();
        // Inactive objects are included, so the hidden panels are checked without entering each
        // state.
        rig.Scene.FindAll(texts, includeInactive: true);

        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.FontSize >= 30f, $"'{t.Name}' ({t.Value}) is {t.FontSize} px"));
    }

    public static TheoryData<string> KeyNumbers() => new("SpeedText", "StartGameCountdown", "RankText", "textCurrenCoinX3", "ListCoin");

    /// <summary>
    /// The limits are font sizes, and each object of the name is checked, so all coin rows of the
    /// end table count.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyNumbers))]
    public void The_numbers_that_matter_are_60_to_160_pixels(string name)
    {
        using var rig = new RaceScreenRig();

        var texts = rig.Named(name).Select(o => o.GetComponent<Text>()!).ToList();

        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.InRange(t.FontSize, 60f, 160f));
    }

    /// <summary>
    /// Sample values for the fit check, each a long one its text may have to show. The longest
    /// driver name is taken from the car catalogue, so a longer name added there is tested at once.
    /// </summary>
    public static TheoryData<string, string> LongestValues() => new()
    {
        { "StartGameCountdown", "Start in 3" },
        { "SpeedText", "388" },
        { "LevelText", "Level 30" },
        { "RankText", "8/8" },
        { "RaceTimer", "9:59.9" },
        { "tuborText", "99" },
        { "textCurrenCoinX3", "30000" },
        { "ListCoin", "10000" },

        // The end table stands beside the medium rectangle, so its names are the drivers' own.
        { "CarName", CarCatalog.All.SelectMany(car => car.DriverNames).MaxBy(name => name.Length)! },
        { "ListTime", "9:59.9" },
        { "textHeadline", "You came 8th" },
        { "textClaimNormal", "10000" },
        { "textCoinBalance", "9999999" },
        { "VideoClosedNote", "Video closed early: no coins" },
        { "ScoreText1", "Alessandrina" },
        { "textMusic", "100%" },
    };

    [Theory]
    [MemberData(nameof(LongestValues))]
    public void The_longest_value_a_text_shows_fits_its_box(string name, string value)
    {
        using var rig = new RaceScreenRig();

        // The first object of the name stands for the rest, such as the rows of the end table.
        var text = rig.Named(name)[0].GetComponent<Text>()!;

        Assert.True(Width(value, text.FontSize) <= text.RectTransform.Size.X, $"'{value}' at {text.FontSize} px overruns '{name}' ({text.RectTransform.Size.X} wide)");
    }

    [Fact]
    public void Every_button_label_fits_inside_its_button()
    {
        using var rig = new RaceScreenRig();
        var buttons = new List<Button>();
        rig.Scene.FindAll(buttons, includeInactive: true);

        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // Each button needs a child called "Label" with a text on it. Without one this throws
            // and the test fails.
            var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
            var room = label.RectTransform.CanvasRect;
            var face = button.RectTransform.CanvasRect;
            // The label's box must lie within the button and the text within that box, so the two
            // checks together keep the text on the button.
            Assert.True(room.XMin >= face.XMin && room.XMax <= face.XMax, $"the label of '{button.Name}' leaves its face");
            Assert.True(Width(label.Value, label.FontSize) <= room.Width, $"'{label.Value}' overruns '{button.Name}'");
        }
    }

    /// <summary>
    /// The colour follows the role: reward, proceed, navigation or close. Buttons of the same role
    /// share one colour, wherever they are on the screen.
    /// </summary>
    public static TheoryData<string, Color> FaceColours() => new()
    {
        { "btn_X3", UiPalette.Reward },
        { "btnAddTurbo", UiPalette.Reward },
        { "NextLevel", UiPalette.Proceed },
        { "btnContinue", UiPalette.Proceed },
        { "BackButton", UiPalette.Navigation },
        { "BackToMenuButton", UiPalette.Navigation },
        { "btnHome", UiPalette.Navigation },
        { "btnClose", UiPalette.Close },
        { "btn_Close", UiPalette.Close },
    };

    [Theory]
    [MemberData(nameof(FaceColours))]
    public void Buttons_wear_the_colour_of_what_they_do(string name, Color face)
    {
        using var rig = new RaceScreenRig();

        Assert.Equal(face, rig.Named(name)[0].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_tripled_reward_is_the_largest_button_of_the_end_screen()
    {
        using var rig = new RaceScreenRig();
        rig.Enter(RaceScreenState.End);

        var x3 = Area(rig.Screen.btn_X3);

        // BackToMenuButton is not on offer in this state, but its size can be compared all the
        // same.
        Assert.True(x3 > Area(rig.Screen.NextLevel) && x3 > Area(rig.Screen.BackButton) && x3 > Area(rig.Screen.BackToMenuButton));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_offer_slides_from_below_the_window_to_the_centre_and_out_above(float width, float height)
    {
        using var rig = new RaceScreenRig(width: width, height: height);
        var panel = rig.Screen.ParentTur;
        // Dividing the window height by the scale gives canvas units, the same as the panel
        // rectangles below.
        var canvasHeight = height / rig.Scale;
        // The rectangle is read before each move, because setting the anchored position changes
        // it.
        var below = panel.CanvasRect;

        panel.AnchoredPosition = Vector2.Zero;
        var centre = panel.CanvasRect;
        // 1500 is where the panel ends up after an answer in a race, and it must clear the top
        // edge in both windows.
        panel.AnchoredPosition = new Vector2(0f, 1500f);
        var above = panel.CanvasRect;

        Assert.True(below.YMax < 0f, $"the panel waits at {below}");
        Assert.True(centre.YMin >= EdgeMargin && centre.YMax <= canvasHeight - EdgeMargin, $"the panel rests at {centre}");
        Assert.True(above.YMin > canvasHeight, $"the panel leaves to {above}");
    }

    [Fact]
    public void The_progress_bar_cannot_be_dragged_by_the_player()
    {
        using var rig = new RaceScreenRig(width: 1280f, height: 720f);
        rig.Enter(RaceScreenState.Racing);
        var bar = rig.Screen.DistancePlay;
        bar.Value = 0.3f;
        var rect = bar.RectTransform.ScreenRect;

        // The click lands at 90% of the bar, far from 0.3, so a bar that accepted it would show a
        // clearly different value.
        var taken = rig.Host.Click(new Vector2(rect.X + (rect.Width * 0.9f), rect.Y + (rect.Height * 0.5f)));

        Assert.False(taken);
        Assert.Equal(0.3f, bar.Value);
    }

    /// <summary>
    /// Estimates a text's width, counting spaces as full letters. "Start in 3" has 10 characters,
    /// so at 100 px it takes 10 * 100 * 0.62 = 620.
    /// </summary>
    private static float Width(string value, float fontSize) => value.Length * fontSize * LetterWidth;

    /// <summary>
    /// Measured in canvas units, so the window's size does not affect which button is larger.
    /// </summary>
    private static float Area(Button button) => button.RectTransform.CanvasRect.Width * button.RectTransform.CanvasRect.Height;
}
