/*
 * Drives InputManager from the keyboard, the gamepad and the on-screen buttons, and checks which
 * control calls reach the actor bound to player 0. A test sets the device state on the headless
 * host or calls a Press method, steps whole frames, and compares the recorded calls in order. The
 * constructor loads the scene and steps once before it binds the actor, so the recorder starts
 * empty.
 */
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Input;
using Vantorra.Game.Kit;

namespace Vantorra.Game.Tests.Kit;

public sealed class InputManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingActor _actor = new();
    private InputManager _input = null!;

    public InputManagerTests()
    {
        _host.LoadScene("input", _ => _input = new GameObject("Input").AddComponent<InputManager>());
        _host.Step();
        _input.SetPlayer(0, _actor);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Two frames held give two presses, and two frames let go give a single release, so the second
    /// idle frame must stay silent.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, "LeftPressed", "LeftReleased")]
    [InlineData(Key.A, "LeftPressed", "LeftReleased")]
    [InlineData(Key.Right, "RightPressed", "RightReleased")]
    [InlineData(Key.D, "RightPressed", "RightReleased")]
    [InlineData(Key.Up, "UpPressed", "UpReleased")]
    [InlineData(Key.W, "UpPressed", "UpReleased")]
    [InlineData(Key.Down, "DownPressed", "DownReleased")]
    [InlineData(Key.S, "DownPressed", "DownReleased")]
    public void A_key_presses_every_frame_while_held_and_releases_once(Key key, string pressed, string released)
    {
        _host.Input.Keys[(int)key] = true;
        _host.Step(2);
        _host.Input.Keys[(int)key] = false;
        _host.Step(2);

        Assert.Equal([pressed, pressed, released], _actor.Calls);
    }

    [Fact]
    public void The_left_stick_steers_and_the_triggers_give_gas_and_brake_outside_the_dead_zone()
    {
        // A deflection of 0.1 falls inside the dead zone and gives no call at all, not even a zero
        // position.
        _host.Input.GamepadAxes[(int)GamepadAxis.LeftStickX] = 0.1f;
        _host.Step();
        Assert.Empty(_actor.Calls);

        _host.Input.GamepadAxes[(int)GamepadAxis.LeftStickX] = -0.5f;
        _host.Input.GamepadAxes[(int)GamepadAxis.RightTrigger] = 0.75f;
        _host.Step();
        _host.Input.GamepadAxes[(int)GamepadAxis.LeftStickX] = 0f;
        _host.Input.GamepadAxes[(int)GamepadAxis.RightTrigger] = 0f;
        _host.Input.GamepadAxes[(int)GamepadAxis.LeftTrigger] = 1f;
        _host.Step();

        // A stick coming back to the centre is reported as 0, so the car doesn't keep its last
        // steering. Gas and brake share one axis: as the right trigger goes to 0 and the left to
        // 1, it passes from 0.75 to -1 with no 0 between.
        Assert.Equal(["HorizontalPosition -0.5", "VerticalPosition 0.75", "HorizontalPosition 0", "VerticalPosition -1"], _actor.Calls);
    }

    [Fact]
    public void The_on_screen_arrows_and_pedals_act_while_held()
    {
        _input.PressRight(true);
        _input.PressGas(true);
        _host.Step();
        _input.PressRight(false);
        _input.PressGas(false);
        _input.PressBrake(true);
        _input.PressLeft(true);
        _host.Step();

        // In the second frame the releases come before the presses, and left comes before down
        // although the brake was pressed first.
        Assert.Equal(["RightPressed", "UpPressed", "RightReleased", "UpReleased", "LeftPressed", "DownPressed"], _actor.Calls);
    }

    [Fact]
    public void Letting_go_of_one_side_while_the_other_is_held_leaves_the_held_side_steering()
    {
        _host.Input.Keys[(int)Key.Right] = true;
        _input.PressLeft(true);
        _host.Step();
        // Drops the calls of the frame in which both sides were held, so only the effect of
        // letting go is compared.
        _actor.Calls.Clear();

        _input.PressLeft(false);
        _host.Step();

        // The release has to come before the press of the side still held, or it would be the last
        // word on steering.
        Assert.Equal(["LeftReleased", "RightPressed"], _actor.Calls);
    }

    [Fact]
    public void A_disabled_player_gets_no_calls_and_a_rebound_one_no_stale_release()
    {
        _host.Input.Keys[(int)Key.Up] = true;
        _host.Step();
        _input.DisablePlayer(0);
        // The key goes up while no player is bound, so the release has nobody to go to. Binding
        // the actor again must not deliver it late.
        _host.Input.Keys[(int)Key.Up] = false;
        _host.Step();
        Assert.Equal(["UpPressed"], _actor.Calls);
        Assert.Null(_input.PlayerOf(0));

        _input.SetPlayer(0, _actor);
        _host.Step();

        Assert.Equal(["UpPressed"], _actor.Calls);
        Assert.Same(_input, InputManager.Instance);
    }
}
