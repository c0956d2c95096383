/*
 * Checks how a car takes control input, reports its speed, binds to the keyboard and leaves the
 * lobby. The first two tests call a bare BaseController with no scene stepping. The rest load a
 * car into a VehicleRig, which is created with the test class and disposed after the test, and
 * advance it with Step so that components can react. Rig tests build their surroundings in the
 * scenery callback and set the car up in the author callback, both of which are passed to Load.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Game.Kit;
using Vantorra.Game.Kit.Lobby;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles;

public sealed class ControlTests : IDisposable
{
    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each row holds an operation name, then the steering and the gas expected after it. The test
    /// starts both at 0.5, so 0.5 in a column means that the operation must leave that value alone.
    /// LeftPressed, for example, expects -1 steering and untouched gas, and both respawn operations
    /// change neither.
    /// </summary>
    public static TheoryData<string, float, float> Operations => new()
    {
        { nameof(IActorInput.MainActionPressed), 0.5f, 1f },
        { nameof(IActorInput.MainActionDown), 0.5f, 1f },
        { nameof(IActorInput.MainActionReleased), 0.5f, 0f },
        { nameof(IActorInput.AltActionPressed), 0.5f, -1f },
        { nameof(IActorInput.AltActionDown), 0.5f, -1f },
        { nameof(IActorInput.AltActionReleased), 0.5f, 0f },
        { nameof(IActorInput.RespawnActionDown), 0.5f, 0.5f },
        { nameof(IActorInput.RespawnActionReleased), 0.5f, 0.5f },
        { nameof(IActorInput.LeftPressed), -1f, 0.5f },
        { nameof(IActorInput.RightPressed), 1f, 0.5f },
        { nameof(IActorInput.UpPressed), 0.5f, 1f },
        { nameof(IActorInput.DownPressed), 0.5f, -1f },
        { nameof(IActorInput.MobileJoystickPosition), -0.25f, 0.5f },
        { nameof(IActorInput.HorizontalPosition), 0.75f, 0.5f },
        { nameof(IActorInput.VerticalPosition), 0.5f, 0.75f },
        { nameof(IActorInput.LeftReleased), 0f, 0.5f },
        { nameof(IActorInput.RightReleased), 0f, 0.5f },
        { nameof(IActorInput.UpReleased), 0.5f, 0f },
        { nameof(IActorInput.DownReleased), 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_control_operation_sets_steering_or_gas(string operation, float steering, float gas)
    {
        // Starting from 0.5 rather than 0 lets the release rows prove that they reset their own
        // axis to 0 and spare the other one.
        var car = new BaseController { CurrentSteeringAmount = 0.5f, _currentGasPedalAmount = 0.5f };
        IActorInput input = car;

        // Theory data carries names, so this maps each name to a call through the interface; a row
        // whose name has no arm throws instead of passing unnoticed. The joystick arm passes 0.9
        // as Y, and the expected gas of 0.5 shows that only X is used.
        Action call = operation switch
        {
            nameof(IActorInput.MainActionPressed) => input.MainActionPressed,
            nameof(IActorInput.MainActionDown) => input.MainActionDown,
            nameof(IActorInput.MainActionReleased) => input.MainActionReleased,
            nameof(IActorInput.AltActionPressed) => input.AltActionPressed,
            nameof(IActorInput.AltActionDown) => input.AltActionDown,
            nameof(IActorInput.AltActionReleased) => input.AltActionReleased,
            nameof(IActorInput.RespawnActionDown) => input.RespawnActionDown,
            nameof(IActorInput.RespawnActionReleased) => input.RespawnActionReleased,
            nameof(IActorInput.LeftPressed) => input.LeftPressed,
            nameof(IActorInput.RightPressed) => input.RightPressed,
            nameof(IActorInput.UpPressed) => input.UpPressed,
            nameof(IActorInput.DownPressed) => input.DownPressed,
            nameof(IActorInput.MobileJoystickPosition) => () => input.MobileJoystickPosition(new Vector2(-0.25f, 0.9f)),
            nameof(IActorInput.HorizontalPosition) => () => input.HorizontalPosition(0.75f),
            nameof(IActorInput.VerticalPosition) => () => input.VerticalPosition(0.75f),
            nameof(IActorInput.LeftReleased) => input.LeftReleased,
            nameof(IActorInput.RightReleased) => input.RightReleased,
            nameof(IActorInput.UpReleased) => input.UpReleased,
            nameof(IActorInput.DownReleased) => input.DownReleased,
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        call();

        Assert.Equal(steering, car.CurrentSteeringAmount);
        Assert.Equal(gas, car.CurrentGasPedalAmount);
    }

    /// <summary>
    /// The test sends -0.5 gas in every row. Without auto forward it passes through; with it the
    /// result is 1 while playing and 0 while not. An active AI lets -0.5 through again whether or
    /// not the car is playing, whereas an inactive AI changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, -0.5f)]
    [InlineData(true, false, false, true, 1f)]
    [InlineData(true, false, false, false, 0f)]
    [InlineData(true, true, false, true, 1f)]
    [InlineData(true, true, true, true, -0.5f)]
    [InlineData(true, true, true, false, -0.5f)]
    public void Auto_forward_gives_full_gas_while_playing_unless_an_active_AI_drives(
        bool autoForward, bool hasAi, bool aiActive, bool playing, float expected)
    {
        var gameObject = new GameObject("Car");
        // IsPlaying is set directly, so this test needs neither EnableControls nor an input
        // manager.
        var car = gameObject.AddComponent(new BaseController { AutoForward = autoForward, IsPlaying = playing });
        if (hasAi)
        {
            gameObject.AddComponent(new VehicleAI { Active = aiActive });
        }

        car.VerticalPosition(-0.5f);

        Assert.Equal(expected, car.CurrentGasPedalAmount);
    }

    [Fact]
    public void Speed_is_three_times_the_body_speed()
    {
        _rig.Load(new Vector3(0f, 5f, 0f), ground: false, author: c => c.isGamePlay = true);
        // The length of (3, 0, 4) is 5, and three times that is 15.
        _rig.Body.Velocity = new Vector3(3f, 0f, 4f);

        Assert.Equal(15f, _rig.Car.Speed, 1e-4f);
    }

    [Fact]
    public void Enabling_binds_the_keyboard_to_the_car_and_disabling_unbinds_it()
    {
        InputManager input = null!;
        var car = _rig.Load(new Vector3(0f, 5f, 0f), ground: false, author: c => c.isGamePlay = true,
            scenery: () => input = new GameObject("Input").AddComponent<InputManager>());
        _rig.Step();
        // Both axes are made non-zero first, so the zeros asserted below must come from
        // EnableControls.
        car.VerticalPosition(0.3f);
        car.HorizontalPosition(0.3f);

        car.EnableControls(0);

        Assert.True(car.IsPlaying);
        Assert.Equal(0f, car.CurrentGasPedalAmount);
        Assert.Equal(0f, car.CurrentSteeringAmount);
        Assert.Same(car, input.PlayerOf(0));
        // The key state is set on the host; the following step carries it through the input
        // manager to the car as full gas.
        _rig.Host.Input.Keys[(int)Key.Up] = true;
        _rig.Step();
        Assert.Equal(1f, car.CurrentGasPedalAmount);

        // The Up key is still held here, so gas staying at 0 after the next step shows that the
        // key no longer reaches the car.
        car.DisableControls();
        _rig.Step();

        Assert.False(car.IsPlaying);
        Assert.Null(input.PlayerOf(0));
        Assert.Equal(0f, car.CurrentGasPedalAmount);
    }

    [Fact]
    public void A_bot_without_a_controller_leaves_the_player_s_binding_alone()
    {
        InputManager input = null!;
        BaseController bot = null!;
        var car = _rig.Load(new Vector3(0f, 5f, 0f), ground: false, author: c => c.isGamePlay = true, scenery: () =>
        {
            input = new GameObject("Input").AddComponent<InputManager>();
            bot = new GameObject("Bot").AddComponent<BaseController>();
        });
        _rig.Step();
        car.EnableControls(0);

        // Index -1 stands for no controller. Enabling and then disabling the bot must not clear
        // slot 0, which the car holds.
        bot.EnableControls(-1);
        bot.DisableControls();

        Assert.Same(car, input.PlayerOf(0));
        Assert.False(bot.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vehicle_that_goes_away_takes_its_lobby_entry_with_it(bool destroy)
    {
        var car = _rig.Load(new Vector3(0f, 5f, 0f), ground: false, author: c =>
        {
            c.isGamePlay = true;
            // This number ties the car to the lobby player whose Position is 2; the player at
            // Position 1 is there to show that other entries survive.
            c.idCreate = 2;
        });
        var lobby = LocalLobbyManager.Instance!;
        lobby.AddPlayer(new LocalLobbyPlayer { Position = 1 });
        lobby.AddPlayer(new LocalLobbyPlayer { Position = 2 });
        _rig.Step();

        // Destroying the object and merely disabling the component are separate ways out, and both
        // must remove the entry.
        if (destroy)
        {
            GameObject.Destroy(car.GameObject);
        }
        else
        {
            car.Enabled = false;
        }

        // The lobby is checked after a further step, so the removal need not happen within the
        // call itself.
        _rig.Step();

        Assert.Null(lobby.GetPlayer(2));
        Assert.NotNull(lobby.GetPlayer(1));
    }
}
