using System.Globalization;
using System.Numerics;
using Vantorra.Desktop.Hosting;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Input;
using Vantorra.Engine.UI;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Desktop.Scripting;

/// <summary>
/// Carries out an input script during a run. The host calls <see cref="Prepare"/> with each frame's
/// device snapshot before the frame runs (input and waits happen there) and
/// <see cref="AfterDrawing"/> once the frame is drawn (screenshots and UI dumps happen there).
/// A wait that runs out stops the run and marks the script failed.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly RunClock _clock;
    private readonly Func<string, bool>? _saveScreenshot;
    private readonly ScriptedInput _input = new();
    private readonly UiElementFinder _finder = new();

    private int _index;
    private double _lastDoneAt;
    private bool _clickPressed;
    private Vector2 _clickPoint;
    private Selectable? _clickTarget;
    private bool _clickLandingChecked;
    private RectangleF _clickCandidateRect;

    /// <param name="saveScreenshot">Saves what the window shows; null without a window (such scripts are refused beforehand).</param>
    public ScriptPlayer(InputScript script, RunClock clock, Func<string, bool>? saveScreenshot)
    {
        _script = script;
        _clock = clock;
        _saveScreenshot = saveScreenshot;
    }

    /// <summary>The script has asked to quit, or failed: the host ends the run.</summary>
    public bool StopRequested { get; private set; }

    public bool Failed { get; private set; }

    public bool Done => _index >= _script.Steps.Count;

    private ScriptStep Current => _script.Steps[_index];

    private double CurrentDueAt => Current.At ?? (_lastDoneAt + Current.After);

    /// <summary>Carries out the input and wait steps due in this frame and lays the script's input over the devices'.</summary>
    public void Prepare(InputSnapshot snapshot, UiSystem ui)
    {
        while (!StopRequested && !Done && _clock.Reached(CurrentDueAt) && !IsCapture(Current.Action))
        {
            if (!TryRun(Current, ui))
            {
                break;
            }

            Complete();
        }

        _input.Apply(snapshot);
    }

    /// <summary>Takes the screenshots and UI dumps due now, of the frame just drawn.</summary>
    public void AfterDrawing(UiSystem ui)
    {
        CheckClickLanding(ui);
        while (!StopRequested && !Done && _clock.Reached(CurrentDueAt) && IsCapture(Current.Action))
        {
            var step = Current;
            if (step.Action == ScriptAction.Screenshot)
            {
                _saveScreenshot?.Invoke(step.FilePath);
            }
            else
            {
                UiDump.WriteFile(ui, step.FilePath);
            }

            Complete();
        }
    }

    /// <summary>Says in the log how far the script got when the run ended.</summary>
    public void LogEnd()
    {
        if (!Done && !Failed)
        {
            DebugLog.Warning($"Input script {_script.Path}: the run ended before step {Current.Number} ({Current.Description}); {_script.Steps.Count - _index} step(s) not done.");
        }
    }

    private static bool IsCapture(ScriptAction action) => action is ScriptAction.Screenshot or ScriptAction.DumpUi;

    /// <returns>True when the step is done; false when it goes on in a later frame.</returns>
    private bool TryRun(ScriptStep step, UiSystem ui)
    {
        switch (step.Action)
        {
            case ScriptAction.Key:
                return _input.TrySetKey(step.Key, step.Down == true);
            case ScriptAction.Pointer when step.ElementName.Length == 0:
                return _input.TrySetPointer(step.Position, step.Down);
            case ScriptAction.Pointer:
                return TryPointAtElement(step, ui);
            case ScriptAction.Click:
                return TryClick(step, ui);
            case ScriptAction.Until:
                return _finder.IsReady(ui, step.ElementName) || GiveUpWaiting(step);
            default:
                DebugLog.Info($"Input script {_script.Path}: step {step.Number} ends the run.");
                StopRequested = true;
                return true;
        }
    }

    // A click is a press in one frame and the release in the next, at the element's centre, once it stands still.
    private bool TryClick(ScriptStep step, UiSystem ui)
    {
        if (_clickPressed)
        {
            if (!_input.TrySetPointer(_clickPoint, down: false))
            {
                return false;
            }

            _clickPressed = false;
            _clickCandidateRect = RectangleF.Empty;
            return true;
        }

        if (!TryFindSettledPoint(step, ui, out var point, out var target))
        {
            return GiveUpWaiting(step);
        }

        if (_input.TrySetPointer(point, down: true))
        {
            _clickPressed = true;
            _clickPoint = point;
            _clickTarget = target;
            _clickLandingChecked = false;
        }

        return false;
    }

    // The pointer moved onto an element (and pressed or released there), e.g. to hold an on-screen pedal.
    private bool TryPointAtElement(ScriptStep step, UiSystem ui)
    {
        if (!TryFindSettledPoint(step, ui, out var point, out _))
        {
            return GiveUpWaiting(step);
        }

        if (!_input.TrySetPointer(point, step.Down))
        {
            return false;
        }

        _clickCandidateRect = RectangleF.Empty;
        return true;
    }

    // A person waits for a sliding panel to come to rest before pressing it; so does the script.
    private bool TryFindSettledPoint(ScriptStep step, UiSystem ui, out Vector2 point, out Selectable? target)
    {
        var ready = _finder.TryFindClickPoint(ui, step.ElementName, out var rect, out point, out target);
        var settled = rect == _clickCandidateRect;
        _clickCandidateRect = rect;
        return ready && settled;
    }

    // After the frame of the press: the UI should now hold the press on the element the script named.
    private void CheckClickLanding(UiSystem ui)
    {
        if (!_clickPressed || _clickLandingChecked)
        {
            return;
        }

        _clickLandingChecked = true;
        if (_clickTarget is not null && !ReferenceEquals(ui.PressedElement, _clickTarget))
        {
            var landed = ui.PressedElement?.GameObject.Name ?? "nothing";
            DebugLog.Warning($"Input script {_script.Path}, step {Current.Number} ({Current.Description}): the press at ({_clickPoint.X:0}, {_clickPoint.Y:0}) was taken by {landed}.");
        }
    }

    /// <summary>
    /// Once a wait has lasted its timeout: true for an optional step (passed over), else false with
    /// the script failed and the run stopped. Before that, false: the wait goes on.
    /// </summary>
    private bool GiveUpWaiting(ScriptStep step)
    {
        if (!_clock.Reached(CurrentDueAt + step.Timeout))
        {
            return false;
        }

        _clickCandidateRect = RectangleF.Empty;
        if (step.Optional)
        {
            DebugLog.Info($"Input script: step {step.Number} passed over: {step.ElementName} did not come within {Seconds(step.Timeout)} s.");
            return true;
        }

        DebugLog.Error($"Input script {_script.Path}, step {step.Number} ({step.Description}): {step.ElementName} was not on screen and ready to take input within {Seconds(step.Timeout)} s; the run stops.");
        Failed = true;
        StopRequested = true;
        return false;
    }

    private void Complete()
    {
        var step = Current;
        _lastDoneAt = _clock.ElapsedSeconds;
        _index++;
        DebugLog.Info($"Input script: step {step.Number} done at {Seconds(_lastDoneAt)} s: {step.Description}.");
        if (Done)
        {
            DebugLog.Info($"Input script {_script.Path}: all {_script.Steps.Count} steps done.");
        }
    }

    private static string Seconds(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);
}
