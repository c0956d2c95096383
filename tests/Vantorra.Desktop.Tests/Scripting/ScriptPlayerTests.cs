/*
 * Plays input scripts written as JSON against a small headless menu scene and checks the clicks,
 * holds, waits and failures that follow. The constructor installs the UI system and builds the
 * scene; Play then parses a script and starts it on ScriptedHost. From there time moves on only
 * when a test steps the host, and each step runs the script and the scene in the same frame. The
 * tests read the outcome from the click counter, the UI system, InputState, the log and the
 * player's own state.
 */
using System.Numerics;
using Vantorra.Desktop.Hosting;
using Vantorra.Desktop.Scripting;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Input;
using Vantorra.Engine.UI;
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests.Scripting;

public sealed class ScriptPlayerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ScriptedHost _host = new();
    private readonly UiSystem _ui;
    /// <summary>
    /// The three controls are assigned inside the scene builder passed to LoadScene, which the
    /// compiler cannot follow, hence the null! initialisers.
    /// </summary>
    private Button _play = null!;
    private Image _cover = null!;
    private Text _status = null!;
    private int _clicks;

    public ScriptPlayerTests()
    {
        _ui = UiSystem.Install(_host.Engine);
        _ui.ScreenSize = new Vector2(1280f, 720f);
        _host.LoadScene("Menu", _ =>
        {
            var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
            _play = UiBuilder.CreateButton("Play", canvas, "Play", ButtonRole.Proceed, new Vector2(300f, 120f));
            // The listener reads _status only when a click arrives, so it may be set up before the
            // text exists. Writing the count into the text gives a UI dump something to show for
            // the click.
            _play.OnClick.AddListener(() => _status!.Value = $"clicked {++_clicks}");
            _status = UiBuilder.CreateText("Status", canvas, "waiting");
            _status.RectTransform.AnchoredPosition = new Vector2(0f, 300f);

            // Drawn over the button: while it is shown, a press there would land on it.
            _cover = UiBuilder.CreateImage("Cover", canvas, new Vector2(400f, 200f), Color.Black);
            _cover.GameObject.SetActive(false);
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_click_by_name_presses_the_control_through_the_pointer_and_the_dump_after_it_shows_what_it_did()
    {
        // The dump step has no time of its own and follows the click, so the file must already
        // hold the text the listener wrote.
        Play("""[ { "at": 0.1, "click": "Play" }, { "dumpUi": "ui.json" } ]""");

        _host.StepSeconds(0.5f);

        Assert.Equal(1, _clicks);
        Assert.True(_host.Player.Done);
        // The button keeps its default place in the middle of the canvas, so its centre on a 1280
        // × 720 screen is (640, 360).
        Assert.Equal(new Vector2(640f, 360f), InputState.PointerPosition);
        Assert.Contains("\"text\": \"clicked 1\"", File.ReadAllText(Path.Combine(_folder.Path, "ui.json")));
    }

    [Fact]
    public void A_click_waits_while_something_is_drawn_over_the_control_and_while_it_moves()
    {
        _cover.GameObject.SetActive(true);
        Play("""[ { "at": 0.1, "click": "Play", "timeout": 5 } ]""");

        _host.StepSeconds(0.5f);
        Assert.Equal(0, _clicks);

        _cover.GameObject.SetActive(false);
        // Each pass moves the button before stepping, so every one of the 20 frames sees it
        // somewhere new. The cover is gone by now, which leaves the movement as the thing holding
        // the click back.
        for (var frame = 0; frame < 20; frame++)
        {
            _play.RectTransform.AnchoredPosition += new Vector2(0f, 5f);
            _host.Step();
        }

        Assert.Equal(0, _clicks);

        // The button now rests, and 12 more frames must be enough for the click. About 1.03 s have
        // passed in all, well inside the 5 s timeout.
        _host.StepSeconds(0.2f);
        Assert.Equal(1, _clicks);
        Assert.False(_host.Player.Failed);
    }

    [Fact]
    public void The_pointer_can_be_held_down_on_an_element_by_name_and_released_there()
    {
        Play("""[ { "at": 0.1, "pointer": "Play", "down": true }, { "at": 0.5, "pointer": "Play", "down": false } ]""");

        // 0.3 s lies between the press at 0.1 s and the release at 0.5 s: the button is pressed
        // but has not clicked, as the click comes with the release.
        _host.StepSeconds(0.3f);
        Assert.Same(_play, _ui.PressedElement);
        Assert.Equal(0, _clicks);

        _host.StepSeconds(0.3f);
        Assert.Null(_ui.PressedElement);
        Assert.Equal(1, _clicks);
        Assert.True(_host.Player.Done);
    }

    [Fact]
    public void Keys_are_held_between_their_steps_and_a_press_and_release_at_one_time_are_both_seen()
    {
        // "after" counts from the step before it, so Up is released at 0.2 + 0.3 = 0.5 s.
        Play("""
            [
              { "at": 0.2, "key": "Up", "down": true },
              { "after": 0.3, "key": "Up", "down": false },
              { "at": 1, "key": "Space", "down": true },
              { "at": 1, "key": "Space", "down": false }
            ]
            """);

        var upHeld = new List<int>();
        var spaceHeld = new List<int>();
        for (var frame = 1; frame <= 90; frame++)
        {
            _host.Step();
            if (InputState.IsHeld(Key.Up))
            {
                upHeld.Add(frame);
            }

            if (InputState.IsHeld(Key.Space))
            {
                spaceHeld.Add(frame);
            }
        }

        // Frames of 1/60 s: 0.2 s is frame 12, 0.5 s frame 30.
        Assert.Equal(Enumerable.Range(12, 18), upHeld);
        // 1 s is frame 60. The release due at that same time must not cancel the press unseen, so
        // Space is held for exactly that frame.
        Assert.Equal([60], spaceHeld);
        Assert.True(_host.Player.Done);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_for_an_element_that_never_comes_fails_the_script_unless_it_is_optional(bool optional)
    {
        // With $$ the single braces stay JSON and only doubled ones interpolate. The flag is
        // spelled out because bool.ToString() gives "True", which is not valid JSON.
        Play($$"""
            [
              { "at": 0.1, "until": "Results", "timeout": 1, "optional": {{(optional ? "true" : "false")}} },
              { "click": "Play" }
            ]
            """);

        _host.StepSeconds(2f);

        // The wait starts at 0.1 s and gives up about 1 s later. If optional, the script goes on
        // to the click and finishes without an error; otherwise it stops there, logs one error and
        // never clicks.
        Assert.Equal(optional, _host.Player.Done);
        Assert.Equal(!optional, _host.Player.Failed);
        Assert.Equal(!optional, _host.Player.StopRequested);
        Assert.Equal(optional ? 1 : 0, _clicks);
        Assert.Equal(optional ? 0 : 1, _host.Log.Count(LogLevel.Error));
        if (!optional)
        {
            Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("step 1 (until Results (at most 1 s)): Results was not on screen", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Parses the JSON from memory, reporting the parser's error if it fails, and starts it. No
    /// script.json is written; the path tells the parser where the script belongs, and a relative
    /// output such as ui.json lands in that folder.
    /// </summary>
    private void Play(string json)
    {
        var path = Path.Combine(_folder.Path, "script.json");
        Assert.True(InputScript.TryParse(json, path, out var script, out var error), error);
        _host.Start(script);
    }

    /// <summary>Runs a script's frames as the program's hosts do: clock, script, frame, then the script's captures.</summary>
    private sealed class ScriptedHost : HeadlessHost
    {
        private RunClock _clock = new(null, null);

        private ScriptPlayer? _player;

        public ScriptPlayer Player => _player ?? throw new InvalidOperationException("no script started");

        public void Start(InputScript script)
        {
            // A new clock makes the script's times count from this call, not from frames the host
            // ran earlier.
            _clock = new RunClock(null, null);
            _player = new ScriptPlayer(script, _clock, saveScreenshot: null);
        }

        /// <summary>
        /// The clock advances first, so a step at 0.2 s is due in frame 12. Input is cleared before
        /// Prepare, as clearing afterwards would wipe what the script just entered. Captures come
        /// after the base frame and so show its result. Before Start there is no player and the
        /// frame runs without a script.
        /// </summary>
        protected override void RunFrame(float seconds)
        {
            var ui = UiSystem.Of(Engine)!;
            _clock.Advance(seconds);
            Input.Clear();
            _player?.Prepare(Input, ui);
            base.RunFrame(seconds);
            _player?.AfterDrawing(ui);
        }
    }
}
