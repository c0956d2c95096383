/*
 * Checks the effects of a wheeled car: body roll, wheel turn, smoke, skid marks, rocks, engine
 * loop and crash sound. Load builds a scene inside the rig's callback, with optional ground, sound
 * manager and scenery followed by the car and its CarBehaviour, and then sets the forward
 * velocity. Tests apply steering or gas after Load, run steps and read the effect objects. The
 * fields _car, _effects and _kit refer to the scene of the latest Load.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Sound;
using Vantorra.Game.Kit;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>
/// A wheeled car's effects on a test car 0.5 above the ground (its ground ray reaches it): smoke
/// 0.5 big in a 30° cone at the rear wheels, rocks, two front wheels and a body.
/// </summary>
public sealed class CarBehaviourTests : IDisposable
{
    /// <summary>
    /// This size and the angle below are also what the airborne smoke row expects, since off the
    /// ground the emitter must keep the values it was built with.
    /// </summary>
    private const float SmokeSize = 0.5f;
    private const float SmokeAngle = 30f;
    private const float Frame = 0.02f;

    private readonly PresentationRig _rig = new();
    private SolidController _car = null!;
    private CarBehaviour _effects = null!;
    /// <summary>
    /// Null unless the latest Load asked for the sound manager.
    /// </summary>
    private KitSoundManager? _kit;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-0.5f, 15f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 30f)]
    public void The_body_rolls_towards_the_steering_as_far_as_the_speed_allows_and_the_front_wheels_turn_with_it(float steering, float speed)
    {
        Load(speed: speed);
        _car.HorizontalPosition(steering);

        _rig.Step(50);

        // The roll eases in by 0.02 of the remaining gap a step, reaching about 0.636 of the
        // steering after 50 steps. At full steering and full speed share that is about 7.6 of 12
        // degrees. The front wheels take their full 30 degrees without this easing.
        var eased = steering * (1f - MathF.Pow(1f - Frame, 50));
        var normalized = Math.Clamp(speed / _car.FullThrottleVelocity, 0f, 1f);
        Assert.Equal(eased * 12f * normalized, Signed(_effects.CarBody!.LocalEulerAngles.Z), 2);
        Assert.Equal(steering * 30f, Signed(_effects.FrontLeftWheel!.LocalEulerAngles.Y), 3);
        Assert.Equal(steering * 30f, Signed(_effects.FrontRightWheel!.LocalEulerAngles.Y), 3);
    }

    /// <summary>
    /// Size follows the magnitude of the gas, so -1 gives 1 as well, and in these grounded rows the
    /// cone angle equals the speed. The emitters are built switched off, so Emitting must be turned
    /// on by the effects, even in the air.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, true, 1f, 30f)]
    [InlineData(0.5f, 15f, true, 0.5f, 15f)]
    [InlineData(-1f, 0f, true, 1f, 0f)]
    [InlineData(0f, 30f, true, 0f, 30f)]
    [InlineData(1f, 30f, false, SmokeSize, SmokeAngle)]
    public void On_the_ground_the_smoke_grows_with_the_gas_and_widens_with_the_speed(float gas, float speed, bool grounded, float size, float angle)
    {
        Load(speed: speed, ground: grounded);
        _car.VerticalPosition(gas);

        _rig.Step(3);

        foreach (var smoke in new[] { _effects.SmokeLeft!, _effects.SmokeRight! })
        {
            Assert.True(smoke.Emitting);
            Assert.Equal(size, smoke.StartSize, 4);
            Assert.Equal(angle, smoke.ShapeAngle, 3);
        }
    }

    /// <summary>
    /// The switch from hidden to marking lies between 0.8 and 0.9 of steering, to either side. Off
    /// the ground the depth is 0: the object stays level with the smoke.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, CarBehaviour.HiddenDepth)]
    [InlineData(0.8f, true, CarBehaviour.HiddenDepth)]
    [InlineData(0.9f, true, CarBehaviour.MarkingDepth)]
    [InlineData(-0.95f, true, CarBehaviour.MarkingDepth)]
    [InlineData(0.9f, false, 0f)]
    public void The_skid_mark_objects_ride_just_under_the_smoke_in_hard_turns_and_out_of_reach_otherwise(float steering, bool grounded, float depth)
    {
        Load(ground: grounded);
        _car.HorizontalPosition(steering);

        _rig.Step(2);

        Assert.Equal(depth, _effects.SmokeLeft!.Transform.Position.Y - _effects.SkidmarksLeft!.Position.Y, 4);
        Assert.Equal(depth, _effects.SmokeRight!.Transform.Position.Y - _effects.SkidmarksRight!.Position.Y, 4);
        Assert.Same(_effects.SmokeLeft.Transform, _effects.SkidmarksLeft.Parent);
        // Load adds no Skidmarks component, so finding one shows that the effects created it.
        Assert.NotNull(_effects.SkidmarksLeft.GameObject.GetComponent<Skidmarks>());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void A_car_sliding_through_a_hard_turn_leaves_marks_on_the_road_and_a_gentle_turn_leaves_none(float steering, bool marks)
    {
        // 30 in Speed units is 10 units a second, enough to lay marks along the road when the
        // steering is hard.
        Load(speed: 30f);
        _car.HorizontalPosition(steering);

        _rig.Step(60);

        var strip = _effects.SkidmarksLeft!.GameObject.GetComponent<Skidmarks>()!.Strip!;
        Assert.Equal(marks, strip.Live > 0);
        if (marks)
        {
            // About a stretch per frame at 10 a second, each lying on the road, not under it.
            Assert.InRange(strip.Live, 20, 60);
            Assert.All(strip.Mesh.Vertices, v => Assert.InRange(v.Y, 0f, 0.05f));
        }
    }

    /// <summary>
    /// Rocks need ground contact and steering of either sign past a threshold between 0.5 and 0.7.
    /// With the off-road option set, the ground must carry the OffRoad tag too.
    /// </summary>
    [Theory]
    [InlineData(0.7f, true, false, "Untagged", true)]
    [InlineData(-0.7f, true, false, "Untagged", true)]
    [InlineData(0.5f, true, false, "Untagged", false)]
    [InlineData(0.7f, false, false, "Untagged", false)]
    [InlineData(0.7f, true, true, "Untagged", false)]
    [InlineData(0.7f, true, true, "OffRoad", true)]
    public void Rocks_fly_in_turns_past_their_threshold_on_the_ground_and_only_off_road_when_so_set(
        float steering, bool grounded, bool onlyOffRoad, string groundTag, bool rocks)
    {
        Load(ground: grounded, groundTag: groundTag, author: effects => effects.EmitRocksOnlyOffRoad = onlyOffRoad);
        _car.HorizontalPosition(steering);

        _rig.Step(2);

        Assert.Equal(rocks, _effects.RocksLeft!.Emitting);
        Assert.Equal(rocks, _effects.RocksRight!.Emitting);
    }

    [Theory]
    [InlineData(0f, 15f, 0.6f, 1.5f)]
    [InlineData(0.5f, 30f, 0.85f, 4f)]
    [InlineData(-0.2f, 6f, 0.2f, 1f)]
    public void With_the_kit_s_sound_manager_the_engine_loop_follows_speed_and_steering(float steering, float speed, float volume, float pitch)
    {
        // The loop needs both the sound manager and a clip; the next test shows that a clip alone
        // gives no loop.
        Load(speed: speed, kit: true, author: effects => effects.EngineSound = PresentationRig.Loops.Run);
        _car.HorizontalPosition(steering);

        _rig.Step(2);

        var loop = _effects.EngineLoop!;
        Assert.True(loop.IsPlaying && loop.Loop);
        Assert.Same(PresentationRig.Loops.Run, loop.Clip);
        Assert.Equal(volume, loop.Volume, 3);
        Assert.Equal(pitch, loop.Pitch, 3);
    }

    [Fact]
    public void Without_the_kit_s_sound_manager_there_is_no_engine_loop_and_a_destroyed_car_takes_its_loop_with_it()
    {
        Load(author: effects => effects.EngineSound = PresentationRig.Loops.Run);
        _rig.Step(2);
        Assert.Null(_effects.EngineLoop);

        Load(kit: true, author: effects => effects.EngineSound = PresentationRig.Loops.Run);
        _rig.Step(2);
        // Kept in a local before the car is destroyed, so that the loop's own object can still be
        // examined afterwards.
        var loop = _effects.EngineLoop!;
        GameObject.Destroy(_car.GameObject);
        _rig.Step();

        Assert.False(loop.GameObject.IsAlive);
        Assert.False(loop.IsPlaying);
    }

    /// <summary>
    /// An approach of 6 sounds on Wall and Car layers, while 1 is too slow. The Ground row is just
    /// as fast as the first, so there the layer alone keeps it silent.
    /// </summary>
    [Theory]
    [InlineData("Wall", 6f, true)]
    [InlineData("Car", 6f, true)]
    [InlineData("Wall", 1f, false)]
    [InlineData("Ground", 6f, false)]
    public void A_crash_fast_enough_into_anything_but_the_ground_plays_the_crash_sound_once(string layer, float approach, bool crash)
    {
        // A block across the way, its near face 0.5 ahead of the car's nose.
        Load(kit: true, ground: false, author: effects => effects.CrashSound = GameSounds.Shared.CarImpact, scenery: () =>
            PresentationRig.Block(layer, new Vector3(0f, 1.5f, 2f), new Vector3(4f, 2f, 1f)));
        // Replaces the zero velocity that Load set. This is in units a second, not Speed units, so
        // it is not divided by 3.
        _car._rigidbody!.Velocity = new Vector3(0f, 0f, approach);

        _rig.Step(60);

        // A missing AudioSource counts as no sound playing, which lets the silent rows pass
        // without one.
        Assert.Equal(crash ? 1 : 0, _kit!.GetComponent<AudioSource>()?.OneShotsPlaying ?? 0);
    }

    /// <summary>
    /// Maps a 0 to 360 reading to a signed angle, so 345 becomes -15 and can be compared with a
    /// turn to the left.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static ParticleEmitter Emitter(Transform parent, string name, Vector3 at)
    {
        var holder = new GameObject(name, parent);
        holder.Transform.LocalPosition = at;
        return holder.AddComponent(new ParticleEmitter { StartSize = SmokeSize, ShapeAngle = SmokeAngle, Emitting = false });
    }

    /// <summary>The test car moving along z at <paramref name="speed"/> (in Speed units).</summary>
    private void Load(
        float speed = 0f,
        bool ground = true,
        string groundTag = "Untagged",
        bool kit = false,
        Action<CarBehaviour>? author = null,
        Action? scenery = null)
    {
        // A test may call Load twice, so a sound manager from the earlier scene must not linger
        // here.
        _kit = null;
        _rig.Load(() =>
        {
            if (ground)
            {
                PresentationRig.Ground(groundTag);
            }

            if (kit)
            {
                _kit = new GameObject("KitSounds").AddComponent<KitSoundManager>();
            }

            scenery?.Invoke();
            _car = PresentationRig.Car(new Vector3(0f, 0.5f, 0f), play: false, car =>
            {
                var root = car.Transform;
                // With the car at 0.5, a local height of -0.42 puts the smoke 0.08 above the
                // ground.
                _effects = car.AddComponent(new CarBehaviour
                {
                    SmokeLeft = Emitter(root, "SmokeLeft", new Vector3(-0.5f, -0.42f, -0.8f)),
                    SmokeRight = Emitter(root, "SmokeRight", new Vector3(0.5f, -0.42f, -0.8f)),
                    FrontLeftWheel = new GameObject("WheelFL", root).Transform,
                    FrontRightWheel = new GameObject("WheelFR", root).Transform,
                    CarBody = new GameObject("Body", root).Transform,
                });
                _effects.RocksLeft = car.AddComponent<ParticleEmitter>();
                _effects.RocksRight = new GameObject("RocksRight", root).AddComponent<ParticleEmitter>();
                // Runs after the defaults are in place, so a test can override any of them before
                // the first step.
                author?.Invoke(_effects);
            });
        });
        // Speed is three times the body velocity, so a speed of 30 means 10 units a second along
        // z.
        _car._rigidbody!.Velocity = new Vector3(0f, 0f, speed / 3f);
    }
}
