/*
 * Checks how the hover car's wind, reactors, jets, tail and body lean follow the car's motion.
 * Load instantiates the real car template over the ground in one of two modes: frozen, where the
 * test sets the body velocity itself, or driven, where gas and steering do the work. Each test
 * then runs some steps and reads the emitters and sprites from AirCarBehaviour.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Templates;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>The hover car's effects, on the player's real car template.</summary>
public sealed class AirCarBehaviourTests : IDisposable
{
    private readonly PresentationRig _rig = new();
    private SolidController _car = null!;
    private AirCarBehaviour _effects = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reactor scale is a tenth of the speed, capped at 1 from speed 10 on. Wind, jets and tail are
    /// still off at 3 and on at 7.5, and the row at 60 shows that nothing grows past its value at
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false, 0f)]
    [InlineData(3f, 0f, 0.3f, false, 0f)]
    [InlineData(7.5f, 150f, 0.75f, true, 0.2275f)]
    [InlineData(10f, 200f, 1f, true, 0.3f)]
    [InlineData(60f, 200f, 1f, true, 0.3f)]
    public void Wind_reactors_rear_jets_and_tail_follow_how_fast_the_car_goes(float speed, float windRate, float reactorScale, bool jets, float tailSize)
    {
        Load(drive: false);
        // Speed reads three times the body's velocity, so the wanted value is divided by 3.
        _car._rigidbody!.Velocity = new Vector3(0f, 0f, speed / 3f);

        _rig.Step(5);

        Assert.Equal(speed, _effects.Speed, 2);
        Assert.Equal(windRate, _effects.WindLeft!.Rate, 1);
        Assert.Equal(windRate, _effects.WindRight!.Rate, 1);
        foreach (var reactor in new[] { _effects.ReactorLeft!, _effects.ReactorRight!, _effects.Reactor2Left!, _effects.Reactor2Right! })
        {
            Assert.Equal(reactorScale * _effects.ReactorFullScale * _effects.ReactorSpriteSize, reactor.Height, 3);
        }

        Assert.Equal(jets, _effects.RearParticlesLeft!.Emitting);
        Assert.Equal(jets, _effects.RearParticlesRight!.Emitting);
        Assert.Equal(tailSize, _effects.Tail!.StartSize, 3);
        // Tail and wind emit in every row, even at speed 0; they vanish through zero size and zero
        // rate, not by being switched off.
        Assert.True(_effects.Tail.Emitting && _effects.WindLeft.Emitting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tail_takes_the_boost_colour_while_the_car_is_on_a_speed_boost(bool boosted)
    {
        Load(drive: false);
        _car.IsOnSpeedBoost = boosted;

        _rig.Step(2);

        Assert.Equal(boosted ? _effects.TailBoostColor : _effects.TailNormalColor, _effects.Tail!.StartColor);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void While_the_hover_drive_runs_the_body_leans_against_the_steering_easing_in_by_a_fiftieth_a_step(float steering)
    {
        Load(drive: true);
        // The lean needs a running drive, so gas is given to bring the engine speed above 0.
        _car.UpPressed();
        _car.HorizontalPosition(steering);

        _rig.Step(50);

        Assert.True(_car.isOnGround && _car.EngineSpeed > 0f);
        // Each step closes 0.02 of the remaining gap, so after 50 steps 1 - 0.98^50, about 0.636,
        // is covered. Full right steering thus leans to about -19.1 degrees.
        var lean = -steering * 30f * (1f - MathF.Pow(1f - 0.02f, 50));
        Assert.Equal(lean, _effects.BodyRoll, 2);
        // Euler angles may read back as 0 to 360, so about 340.9 is turned into -19.1 before
        // comparing.
        var roll = _effects.Mesh!.LocalEulerAngles.Z;
        Assert.Equal(lean, roll > 180f ? roll - 360f : roll, 2);
    }

    /// <summary>The player's first car over the ground; without <paramref name="drive"/> its drive is frozen and it flies by its velocity alone.</summary>
    private void Load(bool drive)
    {
        _rig.Load(() =>
        {
            PresentationRig.Ground();
            var root = CarTemplates.Hover(CarCatalog.Get(0)).Instantiate(new Vector3(0f, 0.7f, 0f), Quaternion.Identity);
            _car = root.GetComponent<SolidController>()!;
            _car.Play = true;
            _car.isGamePlay = !drive;
            _effects = root.GetComponent<AirCarBehaviour>()!;
            var body = root.GetComponent<Rigidbody>()!;
            // Gravity would add to the velocity set by a test while the drive is frozen, so it is
            // on only with the drive. Zero drag keeps that velocity constant.
            body.UseGravity = drive;
            body.LinearDrag = 0f;
        });
    }
}
