/*
 * Checks how the race flags and speeds choose between the follow view and the front view, and how
 * fast the camera may turn in each. The chosen view is read from rotaion_Vector, the wanted yaw,
 * and rotationRatio, its offset from the car, while rotationDamping shows the turning rate. Tests
 * set flags on the camera and speeds in the CarPlayData statics, then step the rig.
 */
using System.Numerics;
using Vantorra.Game.Cameras;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Cameras;

public class ChaseViewTests
{
    private const float CarYaw = 30f;
    /// <summary>
    /// Neither the car's yaw of 30 nor the front view's 210, so a wish left untouched can be
    /// recognised.
    /// </summary>
    private const float EarlierWish = 77f;

    /// <summary>
    /// A win or isNoGround comes first and sets the damping to 0.45. Next, turbo keeps the follow
    /// view. Without it, a car speed below -20 gives the front view with 1.5. Following adds 0.1 to
    /// the damping up to 9, so 5 becomes 5.1 and 9.5 drops to 9.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0f, 0f, 5f, true, 0.45f)] // won
    [InlineData(false, true, false, 0f, 0f, 5f, true, 0.45f)] // over a QuayCam stretch
    [InlineData(true, false, true, 0f, 0f, 5f, true, 0.45f)] // the front view beats the turbo
    [InlineData(false, true, false, -50f, 0f, 5f, true, 0.45f)] // ...and reversing
    [InlineData(false, false, false, -25f, 0f, 5f, true, 1.5f)] // reversing fast
    [InlineData(false, false, false, -20f, 0f, 5f, false, 5.1f)] // -20 is not below -20
    [InlineData(false, false, true, -50f, 0f, 5f, false, 5.1f)] // the turbo keeps the follow view
    [InlineData(false, false, true, 0f, -3f, 5f, false, 5.1f)]
    [InlineData(false, false, false, 0f, 20f, 8.95f, false, 9f)] // the rise stops at 9
    [InlineData(false, false, false, 0f, 20f, 9.5f, false, 9f)]
    [InlineData(false, false, false, 0f, 20f, 9f, false, 9f)]
    public void The_view_follows_from_the_race_flags(
        bool win, bool noGround, bool turbo, float carSpeed, float valueSpeed, float damping, bool front, float expectedDamping)
    {
        using var rig = new ChaseCameraRig();
        var chase = rig.Load(Vector3.Zero, CarYaw, new Vector3(0f, 2.5f, -6f), author: c =>
        {
            c.isWin = win;
            c.isNoGround = noGround;
            c.isSpeedMax = turbo;
            c.rotationDamping = damping;
            c.rotaion_Vector = EarlierWish;
        });
        // The rig resets the shared statics when it is created, so the speeds are set after that
        // and before the step that reads them.
        CarPlayData._CarSpeed = carSpeed;
        CarPlayData._valueSpeed = valueSpeed;

        rig.Host.Step();

        Assert.Equal(front ? CarYaw + 180f : CarYaw, chase.rotaion_Vector, 3);
        Assert.Equal(front ? 180f : 0f, chase.rotationRatio);
        Assert.Equal(expectedDamping, chase.rotationDamping, 4);
    }

    [Fact]
    public void Without_turbo_a_negative_shown_speed_keeps_the_earlier_wish()
    {
        using var rig = new ChaseCameraRig();
        var chase = rig.Load(Vector3.Zero, CarYaw, new Vector3(0f, 2.5f, -6f), author: c => c.rotaion_Vector = EarlierWish);
        CarPlayData._valueSpeed = -3f;

        rig.Host.Step();

        Assert.Equal(EarlierWish, chase.rotaion_Vector);
        // The damping stays at 3 instead of climbing to 3.1, so this case leaves the turning rate
        // alone too.
        Assert.Equal(3f, chase.rotationDamping);
    }

    [Fact]
    public void Leaving_the_front_view_the_yaw_damping_climbs_by_a_tenth_an_update_and_holds_at_9()
    {
        using var rig = new ChaseCameraRig();
        var chase = rig.Load(Vector3.Zero, CarYaw, new Vector3(0f, 2.5f, -6f));
        rig.Host.Step();
        // The callback exists only after the camera has started, which is why a step comes first.
        ThirdPersonCameraController.ActionNoGrounds!();
        rig.Host.Step();
        Assert.Equal(0.45f, chase.rotationDamping);

        ThirdPersonCameraController.ActionGrounds!();
        for (var i = 0; i < 10; i++)
        {
            rig.Host.Step();
        }

        // Ten updates of 0.1 on top of 0.45 give 1.45.
        Assert.Equal(1.45f, chase.rotationDamping, 3);
        var highest = 0f;
        // From 1.45 the limit is 7.55 away, which takes 76 updates, so the rest of the 100 show
        // that it holds. Tracking the highest value would catch an overshoot that later fell back.
        for (var i = 0; i < 100; i++)
        {
            rig.Host.Step();
            highest = MathF.Max(highest, chase.rotationDamping);
        }

        Assert.Equal(9f, chase.rotationDamping);
        Assert.Equal(9f, highest);
        Assert.Equal(CarYaw, chase.rotaion_Vector, 3);
    }
}
