using System.Numerics;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// An on-screen control that acts for as long as the pointer holds it (a steering arrow, a pedal),
/// where a button acts once on release. A thumb that drifts off it keeps holding it until it lifts.
/// </summary>
public sealed class HoldButton : Selectable
{
    public bool IsHeld { get; private set; }

    public UiEvent OnPressed { get; } = new();

    public UiEvent OnReleased { get; } = new();

    protected override void OnPointerDown(Vector2 screenPoint) => Hold(true);

    protected override void OnPointerUp(Vector2 screenPoint, bool over) => Hold(false);

    protected override void OnPointerCancel() => Hold(false);

    // A control hidden under the player's thumb must not keep the car steering or accelerating.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hold(false);
    }

    private void Hold(bool held)
    {
        if (IsHeld == held)
        {
            return;
        }

        IsHeld = held;
        (held ? OnPressed : OnReleased).Invoke();
    }
}
