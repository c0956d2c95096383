/*
 * Appends one text per control call to a single list, in the order the calls arrive, so a test can
 * compare a whole sequence at once. Calls without a value are stored as the method's name, and
 * calls with one as the name, a space and the number. Numbers use the invariant culture, so -0.5
 * gives "HorizontalPosition -0.5" even on a machine that writes decimal commas.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Game.Kit;

namespace Vantorra.Game.Tests.Kit;

/// <summary>An actor that writes down every control call it receives.</summary>
internal sealed class RecordingActor : IActorInput
{
    /// <summary>
    /// The list only grows; a test that wants to ignore its preparation clears it before the step
    /// it checks.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void MainActionPressed() => Calls.Add(nameof(MainActionPressed));

    public void MainActionDown() => Calls.Add(nameof(MainActionDown));

    public void MainActionReleased() => Calls.Add(nameof(MainActionReleased));

    public void AltActionPressed() => Calls.Add(nameof(AltActionPressed));

    public void AltActionDown() => Calls.Add(nameof(AltActionDown));

    public void AltActionReleased() => Calls.Add(nameof(AltActionReleased));

    public void RespawnActionPressed() => Calls.Add(nameof(RespawnActionPressed));

    public void RespawnActionDown() => Calls.Add(nameof(RespawnActionDown));

    public void RespawnActionReleased() => Calls.Add(nameof(RespawnActionReleased));

    public void LeftPressed() => Calls.Add(nameof(LeftPressed));

    public void RightPressed() => Calls.Add(nameof(RightPressed));

    public void UpPressed() => Calls.Add(nameof(UpPressed));

    public void DownPressed() => Calls.Add(nameof(DownPressed));

    /// <summary>
    /// Only X is written, so two positions that differ in Y alone leave the same text.
    /// </summary>
    public void MobileJoystickPosition(Vector2 value) => Calls.Add($"{nameof(MobileJoystickPosition)} {value.X.ToString(CultureInfo.InvariantCulture)}");

    public void HorizontalPosition(float value) => Calls.Add($"{nameof(HorizontalPosition)} {value.ToString(CultureInfo.InvariantCulture)}");

    public void VerticalPosition(float value) => Calls.Add($"{nameof(VerticalPosition)} {value.ToString(CultureInfo.InvariantCulture)}");

    public void LeftReleased() => Calls.Add(nameof(LeftReleased));

    public void RightReleased() => Calls.Add(nameof(RightReleased));

    public void UpReleased() => Calls.Add(nameof(UpReleased));

    public void DownReleased() => Calls.Add(nameof(DownReleased));
}
