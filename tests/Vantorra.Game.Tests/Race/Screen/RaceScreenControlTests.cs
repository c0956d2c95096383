/*
 * Checks that the built race screen holds the controls the race works with, in the state the race
 * expects, and that its leader rows and end table are filled and laid out properly. Each test
 * builds its own rig and looks objects up by name in the scene. One test also reads the screen's
 * properties by reflection, so object names and property names must agree. Racer counts from 1 to
 * 8 get one table row each, and others are clamped to that range with a warning.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Race.Screen;

namespace Vantorra.Game.Tests.Race.Screen;

public sealed class RaceScreenControlTests
{
    /// <summary>
    /// Each name serves twice, as the name of an object in the scene and as a property of the
    /// screen or its settings, so renaming either one breaks its row. GameObject as the kind asks
    /// for no particular component.
    /// </summary>
    public static TheoryData<string, Type> Controls() => new()
    {
        { "ParentCanvas", typeof(Canvas) },
        { "StartGameCountdown", typeof(Text) },
        { "bgCountDown", typeof(Image) },
        { "CheckPoint", typeof(OpacityGroup) },
        { "uiCTL", typeof(OpacityGroup) },
        { "uiAll", typeof(OpacityGroup) },
        { "ObjArrows", typeof(GameObject) },
        { "ObjButtons", typeof(GameObject) },
        { "SteerLeft", typeof(HoldButton) },
        { "SteerRight", typeof(HoldButton) },
        { "Gas", typeof(HoldButton) },
        { "Brake", typeof(HoldButton) },
        { "LevelText", typeof(Text) },
        { "DistancePlay", typeof(Slider) },
        { "btn_Pause", typeof(Button) },
        { "CameraChangeButton", typeof(Button) },
        { "RespawnButton", typeof(Button) },
        { "btnOnEnable", typeof(Button) },
        { "ScoreText1", typeof(Text) },
        { "ScoreText2", typeof(Text) },
        { "ScoreText3", typeof(Text) },
        { "RankText", typeof(Text) },
        { "SpeedText", typeof(Text) },
        { "btnTurbo", typeof(Button) },
        { "tuborText", typeof(Text) },
        { "Active_One", typeof(GameObject) },
        { "Active_Video", typeof(GameObject) },
        { "bgTurbo", typeof(Image) },
        { "ParentTur", typeof(RectTransform) },
        { "btnAddTurbo", typeof(Button) },
        { "btnClose", typeof(Button) },
        { "EndGamePanel", typeof(GameObject) },
        { "btn_X3", typeof(Button) },
        { "textCurrenCoinX3", typeof(Text) },
        { "NextLevel", typeof(Button) },
        { "BackButton", typeof(Button) },
        { "BackToMenuButton", typeof(Button) },
        { "MrecSlot", typeof(RectTransform) },
        { "ObjWhite", typeof(Image) },
        { "Setting", typeof(GameObject) },
        { "btn_Close", typeof(Button) },
        { "textMusic", typeof(Text) },
        { "textSound", typeof(Text) },
        { "sliderMusic", typeof(Slider) },
        { "sliderSound", typeof(Slider) },
        { "btnHome", typeof(Button) },
        { "btnContinue", typeof(Button) },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_control_is_one_object_of_its_name_and_kind_and_the_screen_holds_it(string name, Type kind)
    {
        using var rig = new RaceScreenRig();

        var objects = rig.Named(name);

        // Two objects of one name would make lookups by name ambiguous, so exactly one is
        // required.
        var only = Assert.Single(objects);
        // A GameObject is not a component of itself, so that kind skips the component check.
        // Subclasses of the other kinds are accepted.
        Assert.True(kind == typeof(GameObject) || only.Components.Any(kind.IsInstanceOfType), $"'{name}' carries no {kind.Name}");
        Assert.Same(only, HeldObject(rig.Screen, name));
    }

    /// <summary>
    /// The flag is the object's own active state, whatever its parents are, so a piece can count as
    /// shown here while a hidden parent keeps it off the screen.
    /// </summary>
    [Theory]
    [InlineData("StartGameCountdown", true)]
    [InlineData("bgCountDown", true)]
    [InlineData("uiCTL", true)]
    [InlineData("uiAll", true)]
    [InlineData("ObjArrows", true)]
    [InlineData("ObjButtons", true)]
    [InlineData("btn_Pause", true)]
    [InlineData("CameraChangeButton", true)]
    [InlineData("ScoreText1", true)]
    [InlineData("RankText", true)]
    [InlineData("ParentTur", true)]
    [InlineData("Active_Video", true)]
    [InlineData("LevelText", false)]
    [InlineData("DistancePlay", false)]
    [InlineData("SpeedText", false)]
    [InlineData("btnTurbo", false)]
    [InlineData("RespawnButton", false)]
    [InlineData("Active_One", false)]
    [InlineData("CheckPoint", false)]
    [InlineData("bgTurbo", false)]
    [InlineData("EndGamePanel", false)]
    [InlineData("ObjWhite", false)]
    [InlineData("Setting", false)]
    [InlineData("btnOnEnable", false)]
    [InlineData("BackToMenuButton", false)]
    public void The_screen_starts_as_the_race_expects_it_before_GO(string name, bool shown)
    {
        using var rig = new RaceScreenRig();

        Assert.Equal(shown, Assert.Single(rig.Named(name)).ActiveSelf);
    }

    [Fact]
    public void What_the_race_fades_or_dims_starts_fully_opaque_and_the_offer_waits_below_the_window()
    {
        using var rig = new RaceScreenRig();
        var s = rig.Screen;

        Assert.Equal(1f, s.CheckPoint.Alpha);
        Assert.Equal(1f, s.uiCTL.Alpha);
        Assert.Equal(1f, s.uiAll.Alpha);
        Assert.Equal(1f, s.btnTurbo.GetComponent<OpacityGroup>()!.Alpha);
        // Canvas Y grows upwards from 0 at the bottom of the window, so a top edge below 0 puts
        // the whole panel out of sight.
        Assert.True(s.ParentTur.CanvasRect.YMax < 0f, $"the offer panel starts at {s.ParentTur.CanvasRect}");
        Assert.Empty(s.StartGameCountdown.Value);
    }

    [Fact]
    public void The_test_switch_can_bring_back_the_layers_it_has_hidden()
    {
        using var rig = new RaceScreenRig(width: 1280f, height: 720f);
        rig.Enter(RaceScreenState.Racing);

        // At zero alpha these two layers offer nothing to press. The switch has to lie outside
        // both, or there would be no way to bring them back.
        rig.Screen.uiCTL.Alpha = 0f;
        rig.Screen.uiAll.Alpha = 0f;
        rig.Host.Step();

        Assert.Equal(["btnOnEnable"], rig.Pressables().Select(p => p.Name));
        Assert.True(rig.Host.PressButton("btnOnEnable"));
    }

    [Fact]
    public void A_leader_row_is_drawn_only_while_it_names_someone()
    {
        using var rig = new RaceScreenRig();
        // The row is the parent of the name's text, so what is drawn with the name can be checked
        // as a whole.
        var row = rig.Screen.ScoreText2.Transform.Parent!.GameObject;

        // The draw list is copied before, during and after the name is set, so the three states
        // can be compared at the end.
        var empty = DrawnUnder(rig, row);
        rig.Screen.ScoreText2.Value = "Lina";
        rig.Host.Step();
        var named = DrawnUnder(rig, row);
        rig.Screen.ScoreText2.Value = string.Empty;
        rig.Host.Step();

        Assert.Empty(empty);
        // The names come in draw order, with the row's later pieces on top of its earlier ones.
        Assert.Equal(["Rank2", "Medal", "Number", "ScoreText2"], named);
        Assert.Empty(DrawnUnder(rig, row));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_track_offers_home_alone_where_the_others_offer_next_and_home(bool offersNextLevel)
    {
        using var rig = new RaceScreenRig(offersNextLevel: offersNextLevel);

        Assert.Equal(offersNextLevel, rig.Screen.NextLevel.GameObject.ActiveSelf);
        Assert.Equal(offersNextLevel, rig.Screen.BackButton.GameObject.ActiveSelf);
        Assert.Equal(!offersNextLevel, rig.Screen.BackToMenuButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 1 and 8 are the ends of the range the table accepts without clamping.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_end_table_has_one_row_per_racer_with_its_place_a_flag_a_name_and_coins_against_a_coin(int racers)
    {
        using var rig = new RaceScreenRig(racers);
        rig.Enter(RaceScreenState.End);
        var table = rig.Screen.nameCar;
        var panel = rig.Named("Results")[0].GetComponent<RectTransform>()!.CanvasRect;

        Assert.All(new[] { table.CarName.Length, table.ListTop.Length, table.ListCoin.Length, table.ListFlag.Length }, n => Assert.Equal(racers, n));
        // Stays null for the first row, which has no row above it to compare with.
        UiRect? above = null;
        for (var i = 0; i < racers; i++)
        {
            var row = table.CarName[i].Transform.Parent!;
            // Entry i of each array must belong to one and the same row, or a racer's name would
            // stand beside another's place or coins.
            Assert.All(new Component[] { table.ListTop[i], table.ListCoin[i], table.ListFlag[i] }, c => Assert.Same(row, c.Transform.Parent));
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), table.ListTop[i].Value);
            Assert.Equal(TextAlign.MiddleRight, table.ListCoin[i].Align);
            Assert.True(table.ListFlag[i].PreserveAspect);

            var coin = row.Find("Coin")!.GameObject.GetComponent<Image>()!;
            Assert.Same(Icons.Coin, coin.Sprite);
            var amount = table.ListCoin[i].RectTransform.CanvasRect;
            var icon = coin.RectTransform.CanvasRect;
            // The coin starts to the right of the amount's box, without overlap and at most 24
            // canvas units away.
            Assert.InRange(icon.XMin - amount.XMax, 0f, 24f);
            // The coin's middle has to lie within the height of the amount, so that the two read
            // as one line.
            Assert.InRange(icon.Center.Y, amount.YMin, amount.YMax);

            var rowRect = RectTransform.Of(row.GameObject).CanvasRect;
            Assert.True(rowRect.XMin >= panel.XMin && rowRect.XMax <= panel.XMax && rowRect.YMin >= panel.YMin && rowRect.YMax <= panel.YMax, $"row {i + 1} at {rowRect} leaves the panel {panel}");
            if (above is { } previous)
            {
                // With Y upwards, a lower row's top edge may touch the bottom edge of the row
                // above but not pass it.
                Assert.True(rowRect.YMax <= previous.YMin, $"row {i + 1} overlaps the row above it");
            }

            above = rowRect;
        }
    }

    /// <summary>
    /// Too few racers become one row and too many become eight: -3 gives 1 and 9 gives 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(9, 8)]
    [InlineData(20, 8)]
    public void A_racer_count_the_table_cannot_hold_is_warned_about_and_clamped(int racers, int rows)
    {
        using var rig = new RaceScreenRig(racers);

        Assert.Equal(rows, rig.Screen.nameCar.Rows);
        Assert.Equal(1, rig.Host.Log.Count(LogLevel.Warning));
        // Counting the built objects shows that the clamped number is what was really made, not
        // only what Rows reports.
        Assert.Equal(rows, rig.Named("ListCoin").Count);
    }

    [Fact]
    public void A_racer_count_that_fits_builds_without_a_warning()
    {
        // Eight is the largest count that fits, so this pins the upper limit from the quiet side.
        using var rig = new RaceScreenRig(8);

        Assert.Equal(0, rig.Host.Log.Count(LogLevel.Warning));
        Assert.Equal(0, rig.Host.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Collects the names of what is drawn below an object, in draw order. Hidden pieces never
    /// enter the draw list, so an empty result means that nothing of it shows.
    /// </summary>
    private static List<string> DrawnUnder(RaceScreenRig rig, GameObject root)
    {
        var items = new List<UiDrawItem>();
        rig.Ui.CollectDrawList(items);
        return items.Where(i => i.Source.Transform.IsChildOf(root.Transform)).Select(i => i.Source.Name).ToList();
    }

    /// <summary>
    /// Finds the object behind a property of the given name, first on the screen and, if it has
    /// none, on its settings controls. Components and transforms are reduced to their object so
    /// that the caller can compare by reference. An unknown name gives null, which fails the
    /// caller's check.
    /// </summary>
    private static GameObject? HeldObject(RaceScreen screen, string name)
    {
        var owner = typeof(RaceScreen).GetProperty(name) is { } onScreen ? (object)screen : screen.SettingControls;
        var value = owner.GetType().GetProperty(name)?.GetValue(owner);
        return value switch
        {
            GameObject gameObject => gameObject,
            Component component => component.GameObject,
            Transform transform => transform.GameObject,
            _ => null,
        };
    }
}
