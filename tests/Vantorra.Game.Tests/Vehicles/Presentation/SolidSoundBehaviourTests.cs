/*
 * Checks the sound component on a plain box car, where speed, slide, ground contact and sound
 * level are set by hand. Drive builds the scene, fills the shared _car and _sounds fields and
 * gives the body its velocity; the test then steps a few frames and reads the sources. The sound
 * level is saved before Drive wherever a test depends on it. The contact test builds its own scene
 * instead, with a probe that delivers the collision.
 */
using System.Numerics;
using Vantorra.Engine.Audio;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>The engine, drift and impact sounds of a racer, set by its sound component from the vehicle and the sound level.</summary>
public sealed class SolidSoundBehaviourTests : IDisposable
{
    private readonly PresentationRig _rig = new();
    private SolidSoundBehaviour _sounds = null!;
    private SolidController _car = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The choice of loop hangs on the running pitch and not directly on speed. At an authored 0.1
    /// and speed 30 the opponent's pitch rises above 0.1 and it runs, while the player's stays at
    /// 0.1 and it idles. Idle volume is the level times 0.35, so level 0.5 gives 0.175.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 1f, true, 0f, 1f)]
    [InlineData(false, 0.1f, 0f, 1f, false, 0.35f, 0f)]
    [InlineData(false, 0.1f, 0f, 0.5f, false, 0.175f, 0f)]
    [InlineData(false, 0.1f, 30f, 1f, true, 0f, 1f)]
    [InlineData(true, 0.1f, 30f, 1f, false, 0.35f, 0f)]
    [InlineData(true, 1f, 0f, 0.6f, true, 0f, 0.6f)]
    [InlineData(false, 1f, 30f, 0f, true, 0f, 0f)]
    public void The_idle_loop_plays_at_a_running_pitch_of_0_1_or_less_and_the_running_loop_above_it_at_the_sound_level(
        bool player, float authoredPitch, float speed, float level, bool runs, float idleVolume, float runVolume)
    {
        SaveData.SetSound(level);
        Drive(player, authoredPitch, speed);

        // The second frame tests the pitch the first one gave.
        _rig.Step(2);

        Assert.Equal(idleVolume, _sounds.EngineSoundIdle!.Volume, 5);
        Assert.Equal(runVolume, _sounds.EngineSoundRun!.Volume, 5);
        // EngineRun and EngineIdle are shares taken before the sound level: in the last row
        // EngineRun is still 1 though the volume is 0.
        Assert.Equal(runs ? 1f : 0f, _sounds.EngineRun);
        Assert.Equal(runs ? 0f : SolidSoundBehaviour.IdleLevel, _sounds.EngineIdle);
        Assert.True(_sounds.EngineSoundIdle.IsPlaying && _sounds.EngineSoundRun.IsPlaying);
    }

    /// <summary>
    /// The opponent's pitch is authored × speed × factor, held between the authored and the highest
    /// pitch. Thus 1 × 12 × 0.1 gives 1.2, 1 × 6 × 0.1 is raised to 1, 1 × 30 × 0.1 is cut to 1.5,
    /// and 0.1 × 150 × 0.02 gives 0.3. The player's rows keep the authored pitch at any of the
    /// speeds tried.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 0.1f, 1.5f, 1f)]
    [InlineData(false, 1f, 6f, 0.1f, 1.5f, 1f)]
    [InlineData(false, 1f, 12f, 0.1f, 1.5f, 1.2f)]
    [InlineData(false, 1f, 30f, 0.1f, 1.5f, 1.5f)]
    [InlineData(false, 0.5f, 20f, 0.1f, 1.5f, 1f)]
    [InlineData(false, 0.1f, 150f, 0.02f, 0.45f, 0.3f)]
    [InlineData(false, 0.1f, 300f, 0.02f, 0.45f, 0.45f)]
    [InlineData(true, 0.5f, 20f, 0.1f, 1.5f, 0.5f)]
    [InlineData(true, 1f, 300f, 0.1f, 1.5f, 1f)]
    public void An_opponent_s_running_pitch_follows_its_speed_between_the_authored_and_the_highest_pitch_and_the_player_s_stays_authored(
        bool player, float authoredPitch, float speed, float speedFactor, float maxPitch, float pitch)
    {
        Drive(player, authoredPitch, speed, sounds =>
        {
            sounds.SpeedFactor = speedFactor;
            sounds.EngineMaxPitch = maxPitch;
        });

        _rig.Step(3);

        // Confirms the speed the component works from first, so a wrong pitch below cannot be
        // blamed on the setup.
        Assert.Equal(speed, _car.Speed, 2);
        Assert.Equal(pitch, _sounds.EngineSoundRun!.Pitch, 4);
    }

    /// <summary>
    /// The rows fit a ramp on the size of the slide, from 0 at 1.5 to 1 at 4.5: a slide of 3 in
    /// either direction gives (3 - 1.5) / 3 = 0.5, and so a volume of 0.4 at level 0.8. Off the
    /// ground the share is 0 whatever the slide.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(1.5f, true, 0f)]
    [InlineData(3f, true, 0.5f)]
    [InlineData(-3f, true, 0.5f)]
    [InlineData(4.5f, true, 1f)]
    [InlineData(8f, true, 1f)]
    [InlineData(3f, false, 0f)]
    public void The_drift_loop_rises_with_the_sideways_slide_of_a_grounded_car(float slide, bool grounded, float share)
    {
        SaveData.SetSound(0.8f);
        Drive(player: false, 1f, speed: 0f, ground: grounded);
        _car.SlideSpeed = slide;

        _rig.Step(2);

        Assert.Equal(grounded, _car.IsGrounded);
        Assert.True(_sounds.EngineSoundDrift!.IsPlaying && _sounds.EngineSoundDrift.Loop);
        Assert.Equal(0.8f * share, _sounds.EngineSoundDrift.Volume, 5);
    }

    /// <summary>
    /// The case at level 1 is the control: the same car must be clearly audible there, or silence
    /// at level 0 would prove nothing.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void At_sound_level_0_nothing_of_a_moving_sliding_car_is_heard_though_its_loops_go_on(float level)
    {
        SaveData.SetSound(level);
        Drive(player: false, 0.1f, speed: 40f, ground: true);
        _car.SlideSpeed = 9f;
        _rig.Step(3);

        var heard = _rig.Render(PresentationRig.Rate / 2);

        Assert.True(_sounds.EngineSoundIdle!.IsPlaying && _sounds.EngineSoundRun!.IsPlaying && _sounds.EngineSoundDrift!.IsPlaying);
        if (level == 0f)
        {
            Assert.Equal(0f, LoopMeasures.Peak(heard));
        }
        else
        {
            Assert.True(LoopMeasures.Rms(heard) > 0.05f, $"RMS {LoopMeasures.Rms(heard)}");
        }
    }

    /// <summary>
    /// Layer of the block hit, sound level and expected clip, where null means no knock. The last
    /// row still expects a knock at level 0: the one-shot starts, but at volume 0.
    /// </summary>
    public static TheoryData<string, float, string?> Contacts => new()
    {
        { "Ground", 1f, null },
        { "Car", 1f, "VaCar" },
        { "Actors", 0.5f, "VaCar" },
        { "Wall", 1f, "VaChuongNgai" },
        { "Default", 0.5f, "VaChuongNgai" },
        { "Car", 0f, "VaCar" },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_knocks_once_with_the_car_clip_on_a_car_the_obstacle_clip_on_anything_else_and_nothing_on_the_ground(
        string layer, float level, string? clipName)
    {
        SaveData.SetSound(level);
        ContactProbe probe = null!;
        _rig.Load(() =>
        {
            // The car hangs at a height of 10, far above the block, so the only contact it hears
            // of is the one the probe passes on. Without loop clips the impact source is the only
            // one that can sound.
            _car = PresentationRig.Car(new Vector3(0f, 10f, 0f), play: false, car => _sounds = PresentationRig.Sounds(car, 1f, loops: false));
            PresentationRig.Block(layer, new Vector3(5f, 0f, 0f), new Vector3(2f, 1f, 2f));
            probe = ContactProbe.Over(new Vector3(5f, 0f, 0f), _car);
        });
        _rig.Step(2);

        var impact = _sounds.EngineSoundVaCham!;
        Assert.Equal(1, probe.Contacts);
        if (clipName is null)
        {
            Assert.Equal(0, impact.OneShotsPlaying);
            // With no knock the impact source keeps its starting share of the level; a knock moves
            // it to ImpactLevel.
            Assert.Equal(level * SolidSoundBehaviour.StartImpactLevel, impact.Volume, 5);
            Assert.Equal(0f, LoopMeasures.Peak(_rig.Render(PresentationRig.Rate / 4)));
            return;
        }

        var clip = clipName == "VaCar" ? _rig.Manager.VaCar! : _rig.Manager.VaChuongNgai!;
        Assert.Equal(1, impact.OneShotsPlaying);
        Assert.Equal(level * SolidSoundBehaviour.ImpactLevel, impact.Volume, 5);
        // The comparison starts at the clip's first sample, so nothing may be rendered between the
        // knock and this call.
        _rig.AssertHeard(clip, level * SolidSoundBehaviour.ImpactLevel);
    }

    /// <summary>
    /// With both conditions set the component neither starts the running loop nor touches its pitch
    /// and volume, which stay at the 1 they had when the scene was built, although the car is
    /// moving.
    /// </summary>
    [Fact]
    public void Without_an_idle_source_and_with_the_gate_set_the_sound_component_leaves_its_sources_alone()
    {
        Drive(player: false, 1f, speed: 30f, sounds =>
        {
            sounds.EngineSoundIdle = null;
            sounds.isClick = true;
        });
        _rig.Step(3);

        Assert.False(_sounds.EngineSoundRun!.IsPlaying);
        Assert.Equal(1f, _sounds.EngineSoundRun.Pitch);
        Assert.Equal(1f, _sounds.EngineSoundRun.Volume);
    }

    /// <summary>A test car moving along z at <paramref name="speed"/> (in Speed units, three times the velocity).</summary>
    private void Drive(bool player, float authoredPitch, float speed, Action<SolidSoundBehaviour>? author = null, bool ground = false)
    {
        _rig.Load(() =>
        {
            if (ground)
            {
                PresentationRig.Ground();
            }

            _car = PresentationRig.Car(new Vector3(0f, 0.5f, 0f), player, car =>
            {
                // The callback runs once the sources exist and before any frame, so a test can
                // replace or remove them in time.
                _sounds = PresentationRig.Sounds(car, authoredPitch);
                author?.Invoke(_sounds);
            });
        });
        // Speed is three times the velocity, so a requested 30 becomes 10 along z. The body exists
        // only after the scene is built, hence the assignment here.
        _car._rigidbody!.Velocity = new Vector3(0f, 0f, speed / 3f);
    }
}
