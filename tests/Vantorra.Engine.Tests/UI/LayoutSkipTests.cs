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
        ui.Host.Step(2);
        var passes = ui.Ui.LayoutPasses;

        ui.Host.Step(3);
        Assert.Equal(passes, ui.Ui.LayoutPasses);

        ui.PointerDown(ui.Screen(960, 540));
        Assert.Equal(passes, ui.Ui.LayoutPasses);
        Assert.Equal(UiVisualState.Pressed, ui.ItemOf(button.GetComponent<Image>()!).State);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("parent resized")]
    [InlineData("child added")]
    [InlineData("child destroyed")]
    [InlineData("child hidden")]
    [InlineData("hidden child shown")]
    [InlineData("graphic disabled")]
    [InlineData("transform moved")]
    [InlineData("transform scaled")]
    [InlineData("group faded")]
    [InlineData("sibling order")]
    [InlineData("reparented")]
    [InlineData("window resized")]
    [InlineData("clipped")]
    public void A_change_after_skipped_passes_is_laid_out_as_a_fresh_pass_would(string change)
    {
        var scene = new Scene();
        using var ui = new UiFixture(build: scene.Build);
        ui.Host.Step(3);
        var before = Snapshot(ui.DrawList());
        var passes = ui.Ui.LayoutPasses;
        ui.Host.Step(2);
        Assert.Equal(passes, ui.Ui.LayoutPasses);

        scene.Apply(change, ui);
        ui.Host.Step();
        var shown = Snapshot(ui.DrawList());
        ui.Host.Engine.InvalidateUiLayout();
        var fresh = Snapshot(ui.DrawList());

        Assert.NotEqual(before, shown);
        Assert.Equal(fresh, shown);
    }

    private static string Snapshot(List<UiDrawItem> items)
    {
        var lines = new List<string>();
        foreach (var item in items)
        {
            var r = item.ScreenRect;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{item.Source.Name} {r.X:F2},{r.Y:F2} {r.Width:F2}x{r.Height:F2} '{item.Text}' a={item.Color.A:F3} clip={item.Clip}"));
        }

        return string.Join('\n', lines);
    }

    /// <summary>A faded panel with a label and two boxes, one pinned to its top-right corner, and a hidden box.</summary>
    private sealed class Scene
    {
        private Canvas _canvas = null!;
        private OpacityGroup _group = null!;
        private Image _panel = null!;
        private Image _corner = null!;
        private Image _other = null!;
        private Image _hidden = null!;
        private Text _label = null!;

        public void Build(Canvas canvas)
        {
            _canvas = canvas;
            _group = UiBuilder.CreateGroup("Group", canvas.Transform, 0.8f);
            _panel = UiFixture.Box("Panel", _group.Transform, Vector2.Zero, new Vector2(600, 400));
            _corner = UiBuilder.CreateImage("Corner", _panel.Transform, new Vector2(80, 80), Color.Red);
            _corner.RectTransform.SetAnchored(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(80, 80));
            _other = UiFixture.Box("Other", _panel.Transform, new Vector2(-100, 0), new Vector2(100, 100));
            _label = UiBuilder.CreateText("Label", _panel.Transform, "12 km/h", 40);
            _hidden = UiFixture.Box("Hidden", _panel.Transform, new Vector2(100, -100), new Vector2(50, 50));
            _hidden.GameObject.SetActive(false);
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
                    _group.Alpha = 0.3f;
                    break;
                case "sibling order":
                    _other.Transform.SetAsLastSibling();
                    break;
                case "reparented":
                    _corner.Transform.SetParent(_canvas.Transform, keepWorld: false);
                    break;
                case "window resized":
                    ui.Ui.ScreenSize = new Vector2(1280, 720);
                    break;
                case "clipped":
                    _panel.RectTransform.SizeDelta = new Vector2(200, 200);
                    _panel.RectTransform.ClipChildren = true;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }
    }
}
