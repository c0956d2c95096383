/*
 * Checks that skipping the layout pass never leaves stale output on screen. One test shows that
 * idle frames and a press add no pass. The other lets a scene settle, applies a named change
 * through Scene.Apply, steps one frame, and compares a text snapshot of the draw list with one
 * taken after a forced pass. The LayoutPasses counter tells whether the change cost a whole pass,
 * as the Layout value in each row states.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

/// <summary>The layout pass is skipped while nothing it reads changes; every kind of change still shows.</summary>
public sealed class LayoutSkipTests
{
    [Fact]
    public void An_unchanged_frame_skips_the_pass_and_a_press_still_shows_on_the_button()
    {
        Button button = null!;
        using var ui = new UiFixture(build: canvas =>
            button = UiBuilder.CreateButton("Go", canvas.Transform, "GO", ButtonRole.Proceed, new Vector2(300, 120)));
        // Lets the layout settle first, so the count read next is the one idle frames must keep.
        ui.Host.Step(2);
        var passes = ui.Ui.LayoutPasses;

        ui.Host.Step(3);
        Assert.Equal(passes, ui.Ui.LayoutPasses);

        ui.PointerDown(ui.Screen(960, 540));
        Assert.Equal(passes, ui.Ui.LayoutPasses);
        // The pressed look must reach the draw item although no pass ran, so visual state can't
        // depend on layout.
        Assert.Equal(UiVisualState.Pressed, ui.ItemOf(button.GetComponent<Image>()!).State);
    }

    /// <summary>
    /// The second column says how much must be laid out again. Whole goes with changes to which
    /// items are drawn, their order, their clipping or the window; moving, scaling or fading what
    /// is already there needs just the subtree.
    /// </summary>
    [Theory]
    [InlineData("text", Layout.None)]
    [InlineData("parent resized", Layout.Subtree)]
    [InlineData("child added", Layout.Whole)]
    [InlineData("child destroyed", Layout.Whole)]
    [InlineData("child hidden", Layout.Whole)]
    [InlineData("hidden child shown", Layout.Whole)]
    [InlineData("graphic disabled", Layout.Whole)]
    [InlineData("transform moved", Layout.Subtree)]
    [InlineData("transform scaled", Layout.Subtree)]
    [InlineData("group faded", Layout.Subtree)]
    [InlineData("group faded out", Layout.Whole)]
    [InlineData("group not interactable", Layout.Subtree)]
    [InlineData("slider moved", Layout.Subtree)]
    [InlineData("sibling order", Layout.Whole)]
    [InlineData("reparented", Layout.Whole)]
    [InlineData("window resized", Layout.Whole)]
    [InlineData("clipped", Layout.Whole)]
    public void A_change_after_skipped_passes_is_laid_out_as_a_fresh_pass_would(string change, Layout needed)
    {
        var scene = new Scene();
        using var ui = new UiFixture(build: scene.Build);
        ui.Host.Step(3);
        var before = Snapshot(ui.DrawList());
        // Proves that passes are being skipped before the change. Without this, the extra pass
        // counted later might not be due to the change.
        var passes = ui.Ui.LayoutPasses;
        ui.Host.Step(2);
        Assert.Equal(passes, ui.Ui.LayoutPasses);

        scene.Apply(change, ui);
        // The frame has to run before the snapshot, so that the change goes through the normal
        // update and not through a forced pass.
        ui.Host.Step();
        var shown = Snapshot(ui.DrawList());
        // The counter grows for whole passes only, so None and Subtree both expect it unchanged.
        // It is read before StructureChanged, which would otherwise add to it.
        Assert.Equal(needed == Layout.Whole ? passes + 1 : passes, ui.Ui.LayoutPasses);
        // Forces a full layout of the same scene, whose result is the reference for the partial or
        // skipped one.
        ui.Host.Engine.UiLayout.StructureChanged();
        var fresh = Snapshot(ui.DrawList());

        // Guards the comparison below: a change that altered nothing visible would match the fresh
        // pass without proving anything.
        Assert.NotEqual(before, shown);
        Assert.Equal(fresh, shown);
    }

    public enum Layout
    {
        None,
        Subtree,
        Whole,
    }

    /// <summary>
    /// Writes one line per item in draw order, so a mere reordering changes the string too. Of the
    /// colour only alpha is written, and rotation is left out, so a new case must show in some
    /// other value to pass the NotEqual check.
    /// </summary>
    private static string Snapshot(List<UiDrawItem> items)
    {
        var lines = new List<string>();
        foreach (var item in items)
        {
            var r = item.ScreenRect;
            // The invariant culture and fixed decimals keep the text the same on every machine and
            // hide tiny float differences between a partial and a full layout.
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{item.Source.Name} {r.X:F2},{r.Y:F2} {r.Width:F2}x{r.Height:F2} '{item.Text}' a={item.Color.A:F3} {item.State} clip={item.Clip}"));
        }

        return string.Join('\n', lines);
    }

    /// <summary>A faded panel with a label, a slider, two boxes (one pinned to its top-right corner) and a hidden one; a button beside it.</summary>
    private sealed class Scene
    {
        private Canvas _canvas = null!;
        private OpacityGroup _group = null!;
        private Image _panel = null!;
        private Image _corner = null!;
        private Image _other = null!;
        private Image _hidden = null!;
        private Text _label = null!;
        private Slider _slider = null!;

        public void Build(Canvas canvas)
        {
            _canvas = canvas;
            _group = UiBuilder.CreateGroup("Group", canvas.Transform, 0.8f);
            _panel = UiFixture.Box("Panel", _group.Transform, Vector2.Zero, new Vector2(600, 400));
            _corner = UiBuilder.CreateImage("Corner", _panel.Transform, new Vector2(80, 80), Color.Red);
            // Anchor and pivot are both the top-right corner, so the box follows the panel's size.
            // At 600x400 it covers canvas x 1180 to 1260; when the panel grows to 900x300 it must
            // move to 1330 to 1410, which a layout of the panel alone would miss.
            _corner.RectTransform.SetAnchored(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(80, 80));
            _other = UiFixture.Box("Other", _panel.Transform, new Vector2(-100, 0), new Vector2(100, 100));
            _label = UiBuilder.CreateText("Label", _panel.Transform, "12 km/h", 40);
            _hidden = UiFixture.Box("Hidden", _panel.Transform, new Vector2(100, -100), new Vector2(50, 50));
            // Starts switched off, so "hidden child shown" can bring in an item that earlier
            // passes never drew.
            _hidden.GameObject.SetActive(false);
            _slider = UiBuilder.CreateSlider("Progress", _panel.Transform, new Vector2(400, 30), 0.2f);
            UiBuilder.CreateButton("Go", _group.Transform, "GO", ButtonRole.Proceed, new Vector2(200, 80))
                .RectTransform.SetCentered(new Vector2(200, 80), new Vector2(0, -300));
        }

        public void Apply(string change, UiFixture ui)
        {
            switch (change)
            {
                case "text":
                    _label.Value = "148 km/h";
                    break;
                case "parent resized":
                    _panel.RectTransform.SizeDelta = new Vector2(900, 300);
                    break;
                case "child added":
                    UiFixture.Box("Added", _panel.Transform, new Vector2(0, 150), new Vector2(40, 40));
                    break;
                case "child destroyed":
                    GameObject.Destroy(_other.GameObject);
                    break;
                case "child hidden":
                    _other.GameObject.SetActive(false);
                    break;
                case "hidden child shown":
                    _hidden.GameObject.SetActive(true);
                    break;
                case "graphic disabled":
                    _corner.Enabled = false;
                    break;
                case "transform moved":
                    _panel.Transform.LocalPosition += new Vector3(50f, 20f, 0f);
                    break;
                case "transform scaled":
                    _panel.Transform.LocalScale = new Vector3(1.5f);
                    break;
                case "group faded":
                    // Alpha goes from 0.8 to 0.3 and the same items stay drawn. The next case goes
                    // to 0, which takes the group's items out of the draw list and so needs the
                    // whole pass.
                    _group.Alpha = 0.3f;
                    break;
                case "group faded out":
                    _group.Alpha = 0f;
                    break;
                case "group not interactable":
                    _group.Interactable = false;
                    break;
                case "slider moved":
                    _slider.Value = 0.7f;
                    break;
                case "sibling order":
                    // Other was created before the label and the slider, so this moves its item
                    // behind theirs in the list without changing a rectangle.
                    _other.Transform.SetAsLastSibling();
                    break;
                case "reparented":
                    // Takes the corner out of the group as well as the panel, so the group's 0.8
                    // alpha no longer applies to it.
                    _corner.Transform.SetParent(_canvas.Transform, keepWorld: false);
                    break;
                case "window resized":
                    // Two thirds of the original size in both directions, so every screen
                    // rectangle shrinks by that factor.
                    ui.Ui.ScreenSize = new Vector2(1280, 720);
                    break;
                case "clipped":
                    // At 200 wide the panel is narrower than its 400-wide slider, so there is
                    // something for the clipping to cut.
                    _panel.RectTransform.SizeDelta = new Vector2(200, 200);
                    _panel.RectTransform.ClipChildren = true;
                    break;
                default:
                    // A misspelt change name in a row fails here with its value instead of testing
                    // an unchanged scene.
                    throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }
    }
}
