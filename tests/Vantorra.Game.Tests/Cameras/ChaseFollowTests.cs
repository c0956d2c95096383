/*
 * Checks where the chase camera places itself, frame by frame, around the car. ChaseCameraRig
 * loads a car and a camera with a distance of 6, a height of 2.5 and a step of 0.02 s, which a
 * test may override before the first frame. Each host step runs one camera update, and the
 * expected positions are worked out from the yaw, height and distance rules. The tests also cover
 * the jump to a far car, the stretch from rail speed, the choice of target and the absence of
 * allocations.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Cameras;
using Vantorra.Game.Kit;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Cameras;

public class ChaseFollowTests
{
    /// <summary>
    /// The three coordinates differ and none is 0, so a swapped axis or a forgotten car position
    /// shows up.
    /// </summary>
    private static readonly Vector3 CarAt = new(10f, 1f, 5f);

    /// <summary>
    /// The start yaw already equals the wanted one, so no turn mixes in. At yaw 90 the camera looks
    /// along +x and sits at 10 - 6 = 4. After a win the wanted yaw is 90 + 180 = 270, which puts it
    /// at 10 + 6 = 16.
    /// </summary>
    [Theory]
    [InlineData(false, 90f, 4f, 5f)] // behind a car facing +x
    [InlineData(true, 270f, 16f, 5f)] // in front of it once the race is won
    public void The_camera_sits_distance_away_along_its_yaw_at_the_blended_height_looking_at_the_car(
        bool win, float cameraYaw, float expectedX, float expectedZ)
    {
        using var rig = new ChaseCameraRig();
        var chase = rig.Load(CarAt, 90f, CarAt + new Vector3(0f, 1f, -6f), cameraYaw, c =>
        {
            c.isWin = win;
            // Damping times the step is 50 * 0.02 = 1, so the height blend completes in a single
            // update and y is 1 + 2.5 = 3.5.
            c.heightDamping = 1f / ChaseCameraRig.Dt;
        });

        rig.Host.Step();

        var at = rig.Self.Position;
        Assert.Equal(expectedX, at.X, 3);
        Assert.Equal(expectedZ, at.Z, 3);
        Assert.Equal(CarAt.Y + chase.height, at.Y, 3);
        var towardsCar = Vector3.Normalize(CarAt - at);
        Assert.True(Vector3.Dot(towardsCar, rig.Self.Forward) > 0.9999f, $"camera looks along {rig.Self.Forward}, car is along {towardsCar}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.9f)]
    public void The_camera_aims_its_aim_height_above_the_car(float aimHeight)
    {
        using var rig = new ChaseCameraRig();
        rig.Load(CarAt, 90f, CarAt + new Vector3(0f, 1f, -6f), 0f, c =>
        {
            c.aimHeight = aimHeight;
            c.heightDamping = 1f / ChaseCameraRig.Dt;
        });

        rig.Host.Step();

        // Measured from where the camera really is, so the yaw may still be part way through its
        // turn.
        var towardsAim = Vector3.Normalize(CarAt + new Vector3(0f, aimHeight, 0f) - rig.Self.Position);
        Assert.True(Vector3.Dot(towardsAim, rig.Self.Forward) > 0.9999f, $"camera looks along {rig.Self.Forward}, its aim is along {towardsAim}");
    }

    [Fact]
    public void The_yaw_turns_the_short_way_by_damping_times_the_step()
    {
        using var rig = new ChaseCameraRig();
        rig.Load(Vector3.Zero, 300f, new Vector3(0f, 2.5f, -6f), cameraYaw: 10f);

        rig.Host.Step();

        // Wanted 300 from 10 is -70 the short way; the follow view first raises the damping to 3.1.
        var yaw = 10f - (70f * 3.1f * ChaseCameraRig.Dt);
        // The turn is 70 * 3.1 * 0.02 = 4.34, so the yaw is 5.66 degrees. The car is at the
        // origin, and six units back along that yaw is about x -0.592 and z -5.971.
        var expected = -6f * Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
        Assert.Equal(expected.X, rig.Self.Position.X, 3);
        Assert.Equal(expected.Z, rig.Self.Position.Z, 3);
    }

    /// <summary>
    /// The limit is 20 and is not included: a gap of exactly 20 follows at once, while 20.5 puts
    /// the camera on the car for one update.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(20f, false)]
    [InlineData(20.5f, true)]
    [InlineData(60f, true)]
    public void A_camera_far_from_the_car_sits_on_it_for_one_update_then_follows(float gap, bool waits)
    {
        using var rig = new ChaseCameraRig();
        rig.Load(Vector3.Zero, 0f, new Vector3(0f, 0f, -gap));
        var turned = rig.Self.Rotation;

        rig.Host.Step();

        if (waits)
        {
            Assert.Equal(Vector3.Zero, rig.Self.Position);
            // The waiting update changes the position only, and the rotation is left as it was.
            Assert.Equal(turned, rig.Self.Rotation);
        }
        else
        {
            Assert.Equal(6f, ChaseCameraRig.HorizontalDistance(rig.Self.Position, rig.Car.Position), 3);
        }

        rig.Host.Step();

        // Both cases end alike: by the second update the camera is six units behind the car.
        Assert.Equal(6f, ChaseCameraRig.HorizontalDistance(rig.Self.Position, rig.Car.Position), 3);
        Assert.True(rig.Self.Position.Z < -5.9f, $"camera at {rig.Self.Position} is not behind the car");
    }

    [Fact]
    public void After_a_respawn_across_the_track_the_camera_jumps_to_the_car_instead_of_sweeping()
    {
        using var rig = new ChaseCameraRig();
        rig.Load(Vector3.Zero, 0f, new Vector3(0f, 2.5f, -6f));
        rig.Host.Step(5);

        // The new place is over 90 units from the camera, far beyond the limit of 20. The first
        // update therefore lands exactly on the car, height included, and the second takes up the
        // distance again.
        var respawn = new Vector3(80f, 4f, 40f);
        rig.Car.Position = respawn;
        rig.Host.Step();
        Assert.Equal(respawn, rig.Self.Position);

        rig.Host.Step();
        Assert.Equal(6f, ChaseCameraRig.HorizontalDistance(rig.Self.Position, respawn), 3);
    }

    /// <summary>
    /// From a speed term of 0, a rail speed of 300 gives 0.3 after one update, and the distance is
    /// the authored value plus that term, held between 5.5 and 6.5. So 6 becomes 6.3, and 6.4 + 0.3
    /// = 6.7 is cut to 6.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 0f, 6f)]
    [InlineData(300f, 6f, 0.3f, 6.3f)]
    [InlineData(300f, 6.4f, 0.3f, 6.5f)]
    [InlineData(-300f, 6f, -0.3f, 5.7f)]
    [InlineData(0f, 4f, 0f, 5.5f)]
    [InlineData(0f, 9f, 0f, 6.5f)]
    public void The_rail_speed_stretches_the_distance_within_five_and_a_half_to_six_and_a_half(
        float railSpeed, float authored, float expectedCalcus, float expectedDistance)
    {
        using var rig = new ChaseCameraRig();
        var chase = rig.Load(Vector3.Zero, 0f, new Vector3(0f, 2.5f, -authored), author: c => c.distance = authored);
        rig.Rail.speed = railSpeed;

        rig.Host.Step();

        // The authored distance is kept apart from the stretched one, so the clamp and the speed
        // term do not build up from frame to frame.
        Assert.Equal(authored, chase.startDistance);
        Assert.Equal(expectedCalcus, chase.calcus, 4);
        Assert.Equal(expectedDistance, chase.distance, 4);
    }

    [Fact]
    public void A_new_distance_takes_effect_on_the_next_update()
    {
        using var rig = new ChaseCameraRig();
        rig.Load(Vector3.Zero, 0f, new Vector3(0f, 2.5f, -6f));
        rig.Rail.speed = 300f;

        rig.Host.Step();
        // An update places the camera with the distance it already had and computes the new one
        // for the next, hence 6 here and 6.3 a frame later.
        Assert.Equal(6f, ChaseCameraRig.HorizontalDistance(rig.Self.Position, rig.Car.Position), 3);

        rig.Host.Step();
        Assert.Equal(6.3f, ChaseCameraRig.HorizontalDistance(rig.Self.Position, rig.Car.Position), 3);
    }

    [Theory]
    [InlineData(6f, true, 6f)]
    [InlineData(4f, true, 5.5f)]
    [InlineData(9f, true, 6.5f)]
    [InlineData(6f, false, 6f)] // no race rail counts as a stopped one
    public void With_the_rail_stopped_the_speed_term_decays_and_the_distance_settles(float authored, bool withRace, float settled)
    {
        using var rig = new ChaseCameraRig(withRace);
        var chase = rig.Load(Vector3.Zero, 0f, new Vector3(0f, 2.5f, -6f), author: c =>
        {
            c.distance = authored;
            c.calcus = 1f;
        });

        rig.Host.Step();
        Assert.Equal(0.9f, chase.calcus, 4);

        rig.Host.Step(59);
        // The term keeps nine tenths of itself per update. After 1 + 59 = 60 updates about 0.0018
        // is left, too little to show in the distance at two decimals.
        Assert.Equal(MathF.Pow(0.9f, 60), chase.calcus, 4);
        Assert.Equal(settled, chase.distance, 2);
    }

    /// <summary>
    /// Height wraps at 180 as an angle does: 190 becomes -170. With damping 2 the blend is 2 * 0.02
    /// = 0.04 of the way, so 10 gives 0.4, and 200, taken as -160, gives -6.4.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, 10f)]
    [InlineData(180f, 50f, 180f)]
    [InlineData(190f, 50f, -170f)]
    [InlineData(200f, 50f, -160f)]
    [InlineData(10f, 2f, 0.4f)]
    [InlineData(200f, 2f, -6.4f)]
    public void The_height_blends_like_an_angle(float height, float heightDamping, float expectedY)
    {
        using var rig = new ChaseCameraRig();
        rig.Load(Vector3.Zero, 0f, new Vector3(0f, 0f, -6f), author: c =>
        {
            c.height = height;
            c.heightDamping = heightDamping;
        });

        rig.Host.Step();

        Assert.Equal(expectedY, rig.Self.Position.Y, 3);
    }

    [Fact]
    public void The_target_is_the_first_human_and_is_picked_again_only_after_a_refresh()
    {
        using var rig = new ChaseCameraRig();
        var start = new Vector3(3f, 2f, 1f);
        // The rig fills the list with its car first, so this override is what leaves the camera
        // without a target.
        var chase = rig.Load(Vector3.Zero, 0f, start, author: c => c.HumanPlayers = []);
        var other = new GameObject("Other");
        other.Transform.Position = new Vector3(0f, 0f, 10f);
        var otherVehicle = other.AddComponent<BaseController>();

        rig.Host.Step(3);
        Assert.Null(chase._target);
        // With no human to follow, the camera stays where it was placed.
        Assert.Equal(start, rig.Self.Position);

        chase.HumanPlayers = [rig.Car];
        rig.Host.Step();
        Assert.Same(rig.Car, chase._target);
        Assert.Same(rig.Car, chase.car);
        Assert.Same(rig.Car.GameObject.GetComponent<Rigidbody>(), chase.carPhysics);
        Assert.Null(chase._baseController);

        // Changing the list alone does not switch the camera, because the target already picked is
        // kept.
        chase.HumanPlayers = [other.Transform];
        rig.Host.Step();
        Assert.Same(rig.Car, chase._target);

        CameraController kit = chase;
        // Refreshing only clears the target. The next update picks the first human again and looks
        // up its components, so the old car's body does not linger.
        kit.RefreshTargets();
        Assert.Null(chase._target);
        rig.Host.Step();
        Assert.Same(other.Transform, chase._target);
        Assert.Same(other.Transform, chase.car);
        Assert.Null(chase.carPhysics);
        Assert.Same(otherVehicle, chase._baseController);
        Assert.True(kit.IsSinglePlayerCamera);
    }

    [Fact]
    public void Chasing_a_moving_car_allocates_nothing()
    {
        using var rig = new ChaseCameraRig();
        rig.Load(Vector3.Zero, 0f, new Vector3(0f, 2.5f, -6f));
        rig.Rail.speed = 120f;

        // Warm-up frames take the one-off costs, such as compiling the code and starting the
        // camera, and pass through both turbo callbacks before measuring begins.
        for (var i = 0; i < 30; i++)
        {
            Drive(rig, i);
        }

        // The counter covers this thread only, so tests running on others do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Counting on from 30 keeps the car's path unbroken, as a jump back would measure the
        // wrong case.
        for (var i = 30; i < 230; i++)
        {
            Drive(rig, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Moves the car half a unit a frame, well within the follow limit, and switches turbo on at
    /// frames 0, 20, 40 and off at 10, 30, 50. The step comes before the callbacks because the
    /// camera sets them when it starts, during the first step.
    /// </summary>
    private static void Drive(ChaseCameraRig rig, int frame)
    {
        rig.Car.SetPositionAndRotation(new Vector3(0f, 0f, frame * 0.5f), MathUtil.Euler(0f, frame % 40, 0f));
        rig.Host.Step();
        if (frame % 20 == 0)
        {
            ThirdPersonCameraController.ActionTurbo!();
        }
        else if (frame % 20 == 10)
        {
            ThirdPersonCameraController.ActionNoTurbo!();
        }
    }
}
