/*
 * Checks the two cameras by their motion. The menu rig is driven through HomeRig, either with
 * pointer input from Drag or by setting its target flags directly, and is then judged by its
 * angular velocity, facing and position. The follow camera gets a bare host with its own physics
 * world and a single moving body, so nothing of the home scene affects it.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Engine.UI;
using Vantorra.Game.Cameras;

namespace Vantorra.Game.Tests.Menus.Home;

/// <summary>The menu camera rig of the home scene (drag to spin, the chosen point) and the follow camera.</summary>
public sealed class MenuCameraTests
{
    [Fact]
    public void A_drag_off_the_interface_spins_the_rig_on_after_release_and_the_spin_dies_out()
    {
        using var rig = new HomeRig();
        var start = rig.Rig.Transform.Forward;

        // Drag returns with the pointer still held, which is why dragging is true here and the
        // release is made by hand below.
        Drag(rig.Host, new Vector2(900f, 500f), 300f);
        Assert.True(rig.Rig.dragging);
        rig.Host.Input.PointerDown = false;
        rig.Host.Step();
        Assert.False(rig.Rig.dragging);
        var spin = MathF.Abs(rig.Rig.rigi!.AngularVelocity.Y);
        rig.Host.StepSeconds(0.5f);
        var later = MathF.Abs(rig.Rig.rigi.AngularVelocity.Y);
        rig.Host.StepSeconds(6f);

        Assert.True(spin > 0.01f, $"the drag left a spin of {spin}");
        // Half a second after release the rig must still be turning, but no faster than at
        // release; six seconds later less than 1% of the spin may remain.
        Assert.InRange(later, 0.0001f, spin);
        Assert.True(MathF.Abs(rig.Rig.rigi.AngularVelocity.Y) < spin * 0.01f);
        // A dot product under 0.999 means the rig has turned by more than about 2.5 degrees. The
        // check after it keeps the turn level, with no pitch.
        Assert.True(Vector3.Dot(start, rig.Rig.Transform.Forward) < 0.999f);
        Assert.Equal(0f, rig.Rig.Transform.Forward.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_over_a_button_does_not_spin_the_rig()
    {
        using var rig = new HomeRig();
        var play = rig.Home.btn_Play!.RectTransform.ScreenRect;

        // The press lands on the centre of the play button, so the interface takes it and the rig
        // must ignore the whole movement.
        Drag(rig.Host, new Vector2(play.X + (play.Width / 2f), play.Y + (play.Height / 2f)), 300f);

        Assert.False(rig.Rig.dragging);
        Assert.Equal(0f, rig.Rig.rigi!.AngularVelocity.Y);
    }

    [Theory]
    [InlineData(true, true, false, "home")]
    [InlineData(true, false, true, "home")]
    [InlineData(false, true, true, "shop")]
    [InlineData(false, false, true, "start")]
    public void With_two_flags_set_home_wins_over_shop_and_shop_over_start(bool home, bool shop, bool start, string point)
    {
        using var rig = new HomeRig();
        var camera = rig.Rig;
        camera.isHome = home;
        camera.isShop = shop;
        camera.isStart = start;
        rig.Host.Step();

        var target = point switch { "home" => camera.Target_Home!, "shop" => camera.Target_Shop!, _ => camera.Target_Start! };
        // The forward direction is read after the step, so the expected point uses the rig's
        // current facing: the target plus the offset, moved back by DistanceForward.
        var expected = target.Position + camera.Pos - (camera.Transform.Forward * camera.DistanceForward);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 0.001f, $"the rig stands at {camera.Transform.Position}, not {expected}");
    }

    [Fact]
    public void The_follow_camera_closes_in_on_the_car_and_turns_where_it_heads()
    {
        using var host = new HeadlessHost(GameTime.DefaultFixedDeltaTime);
        CameraCTL follow = null!;
        Rigidbody car = null!;
        host.LoadScene("follow", _ =>
        {
            PhysicsWorld.Install(GameEngine.Current!);
            var target = new GameObject("Car");
            target.Transform.Position = new Vector3(0f, 0f, 20f);
            car = target.AddComponent<Rigidbody>();
            // There is no ground in this scene, so gravity would pull the car down; without it the
            // velocity set below is its only motion.
            car.UseGravity = false;
            target.AddComponent<SphereCollider>();
            var camera = new GameObject("Follow");
            follow = camera.AddComponent<CameraCTL>();
            follow.PlayerCar = target;
        });
        host.Step();
        car.Velocity = new Vector3(10f, 0f, 0f);

        var before = Vector3.Distance(follow.Transform.Position, car.Transform.Position);
        host.StepPhysics(60);

        // The car keeps moving during these 60 steps, so the camera has to gain on it to halve the
        // distance.
        Assert.True(Vector3.Distance(follow.Transform.Position, car.Transform.Position) < before * 0.5f);
        // The car starts off along +z and drives along +x; 0.9 lets the view be about 25 degrees
        // off that heading.
        Assert.True(Vector3.Dot(follow.Transform.Forward, Vector3.UnitX) > 0.9f, $"the camera looks along {follow.Transform.Forward}");
    }

    // Presses at a point and moves right by the distance over a few frames, holding.
    private static void Drag(HeadlessHost host, Vector2 from, float distance)
    {
        // One frame with the pointer up at the start point makes the next frame a fresh press
        // there, even if the pointer was down before.
        host.Input.PointerPosition = from;
        host.Input.PointerDown = false;
        host.Step();
        host.Input.PointerDown = true;
        host.Step();
        for (var i = 1; i <= 5; i++)
        {
            // A distance of 300 arrives as five moves of 60 pixels, one per frame, so the rig sees
            // a drag and not one jump.
            host.Input.PointerPosition = from + new Vector2(distance * i / 5f, 0f);
            host.Step();
        }
    }
}
