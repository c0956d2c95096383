/*
 * Checks how a driving control on the race screen is held and let go by the pointer. Each test
 * builds a screen rig, moves the host's pointer onto a control's centre and steps the host,
 * because the tests read a control's state only after a step. Listeners on the pressed and
 * released events count how often each fires.
 */
using System.Numerics;
using Vantorra.Game.Race.Screen;

namespace Vantorra.Game.Tests.Race.Screen;

public sealed class HoldButtonTests
{
    public static TheoryData<string> DrivingControls() => new("SteerLeft", "SteerRight", "Gas", "Brake");

    [Theory]
    [MemberData(nameof(DrivingControls))]
    public void A_control_is_held_from_the_press_on_it_to_the_release_and_the_others_stay_free(string name)
    {
        using var rig = new RaceScreenRig(width: 1280f, height: 720f);
        var controls = All(rig);
        var held = controls.Single(c => c.Name == name);
        // The listeners must be attached before the press, or the first event would be missed.
        var (presses, releases) = Count(held);

        PressAt(rig, Centre(held));
        // Ten steps with the pointer down must still count as one press, not one per step.
        rig.Host.Step(10);
        var whileDown = held.IsHeld;
        var othersDown = controls.Where(c => c != held).Any(c => c.IsHeld);
        rig.Host.Input.PointerDown = false;
        rig.Host.Step();

        Assert.True(whileDown);
        Assert.False(othersDown);
        Assert.False(held.IsHeld);
        Assert.Equal((1, 1), (presses(), releases()));
    }

    [Fact]
    public void Hiding_the_pedals_under_the_finger_lets_go_of_them()
    {
        using var rig = new RaceScreenRig();
        var gas = rig.Screen.Gas;
        var (_, releases) = Count(gas);
        PressAt(rig, Centre(gas));

        // The pointer stays down here, so the release can only come from the pedals being hidden.
        rig.Screen.ObjButtons.SetActive(false);
        rig.Host.Step();

        Assert.False(gas.IsHeld);
        Assert.Equal(1, releases());
    }

    [Fact]
    public void Sliding_off_a_control_keeps_it_held_until_the_finger_lifts()
    {
        using var rig = new RaceScreenRig();
        var left = rig.Screen.SteerLeft;
        PressAt(rig, Centre(left));

        // Only the position changes while the pointer stays down, so leaving the control's area
        // alone must not release it.
        rig.Host.Input.PointerPosition = new Vector2(960f, 540f);
        rig.Host.Step();

        Assert.True(left.IsHeld);
    }

    private static HoldButton[] All(RaceScreenRig rig) => [rig.Screen.SteerLeft, rig.Screen.SteerRight, rig.Screen.Gas, rig.Screen.Brake];

    private static Vector2 Centre(HoldButton control) => RaceScreenRig.Centre(control.RectTransform.ScreenRect);

    private static void PressAt(RaceScreenRig rig, Vector2 point)
    {
        rig.Host.Input.PointerPosition = point;
        rig.Host.Input.PointerDown = true;
        rig.Host.Step();
    }

    /// <summary>
    /// Returns functions that read the captured counters, so a caller gets the count at the time it
    /// asks and not the zero it started with.
    /// </summary>
    private static (Func<int> Presses, Func<int> Releases) Count(HoldButton control)
    {
        var presses = 0;
        var releases = 0;
        control.OnPressed.AddListener(() => presses++);
        control.OnReleased.AddListener(() => releases++);
        return (() => presses, () => releases);
    }
}
