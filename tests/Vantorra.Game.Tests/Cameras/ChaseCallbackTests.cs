/*
 * Checks how ThirdPersonCameraController claims its static callbacks when it starts. Because the
 * callbacks are static they outlive a scene, so a new camera has to replace the earlier subscriber
 * rather than join it. The tests load a camera through ChaseCameraRig, step once so that it
 * starts, then invoke the callbacks and read the flags. Hook and Flag map a name to the field
 * itself, which lets one theory cover several callback and flag pairs.
 */
using System.Numerics;
using Vantorra.Game.Cameras;

namespace Vantorra.Game.Tests.Cameras;

public class ChaseCallbackTests
{
    /// <summary>
    /// Attribute arguments must be constants, so callbacks and flags are passed by name. Each row
    /// starts the flag at the opposite of its expected value, so a callback that does nothing
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(nameof(ThirdPersonCameraController.ActionWinS), nameof(ThirdPersonCameraController.isWin), false, true)]
    [InlineData(nameof(ThirdPersonCameraController.ActionTurbo), nameof(ThirdPersonCameraController.isSpeedMax), false, true)]
    [InlineData(nameof(ThirdPersonCameraController.ActionNoTurbo), nameof(ThirdPersonCameraController.isSpeedMax), true, false)]
    [InlineData(nameof(ThirdPersonCameraController.ActionNoGrounds), nameof(ThirdPersonCameraController.isNoGround), false, true)]
    [InlineData(nameof(ThirdPersonCameraController.ActionGrounds), nameof(ThirdPersonCameraController.isNoGround), true, false)]
    public void The_started_camera_takes_over_each_callback_from_its_earlier_subscriber(string callback, string flag, bool before, bool after)
    {
        using var rig = new ChaseCameraRig();
        var earlierRan = false;
        // Set before the camera exists, this stands for a subscriber left by an earlier scene.
        Hook(callback) = () => earlierRan = true;
        var chase = rig.Load(Vector3.Zero, 0f, new Vector3(0f, 2.5f, -6f));
        rig.Host.Step();
        Flag(chase, flag) = before;

        Hook(callback)!();

        Assert.Equal(after, Flag(chase, flag));
        // Had the camera added itself with += instead of assigning, the earlier subscriber would
        // have run as well.
        Assert.False(earlierRan);
    }

    [Fact]
    public void The_next_race_camera_replaces_the_last_one_and_leaves_the_unused_two_alone()
    {
        using var rig = new ChaseCameraRig();
        var first = rig.Load(Vector3.Zero, 0f, new Vector3(0f, 2.5f, -6f));
        rig.Host.Step();
        // Loading again creates a second camera, and the step after it is what moves the callbacks
        // over from the first.
        var second = rig.Load(Vector3.Zero, 0f, new Vector3(0f, 2.5f, -6f));
        rig.Host.Step();

        ThirdPersonCameraController.ActionWinS!();
        ThirdPersonCameraController.ActionTurbo!();

        Assert.NotSame(first, second);
        Assert.True(second.isWin);
        Assert.True(second.isSpeedMax);
        Assert.False(first.isWin);
        Assert.False(first.isSpeedMax);
        // Two cameras have started by now and neither has set these two callbacks.
        Assert.Null(ThirdPersonCameraController.ActionDoi);
        Assert.Null(ThirdPersonCameraController.ActionDuong);
    }

    /// <summary>
    /// Returns the static field by reference, so a caller can assign it as well as invoke it. An
    /// unknown name throws, so a wrong row fails loudly.
    /// </summary>
    private static ref Action? Hook(string name)
    {
        switch (name)
        {
            case nameof(ThirdPersonCameraController.ActionWinS):
                return ref ThirdPersonCameraController.ActionWinS;
            case nameof(ThirdPersonCameraController.ActionTurbo):
                return ref ThirdPersonCameraController.ActionTurbo;
            case nameof(ThirdPersonCameraController.ActionNoTurbo):
                return ref ThirdPersonCameraController.ActionNoTurbo;
            case nameof(ThirdPersonCameraController.ActionNoGrounds):
                return ref ThirdPersonCameraController.ActionNoGrounds;
            case nameof(ThirdPersonCameraController.ActionGrounds):
                return ref ThirdPersonCameraController.ActionGrounds;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such callback");
        }
    }

    /// <summary>
    /// The reference points into the given camera's own field, so writing through it changes that
    /// camera.
    /// </summary>
    private static ref bool Flag(ThirdPersonCameraController chase, string name)
    {
        switch (name)
        {
            case nameof(ThirdPersonCameraController.isWin):
                return ref chase.isWin;
            case nameof(ThirdPersonCameraController.isSpeedMax):
                return ref chase.isSpeedMax;
            case nameof(ThirdPersonCameraController.isNoGround):
                return ref chase.isNoGround;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such flag");
        }
    }
}
