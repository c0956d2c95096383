using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// The broad phase's pair rule: two shapes of one body, or of two static bodies, never become a
/// pair. A track is thousands of static road and barrier pieces lying against each other; as pairs
/// they would be walked every step by Jitter's narrow phase and by the trigger detector for nothing,
/// since neither ever reports anything between two static colliders.
/// </summary>
internal static class StaticPairFilter
{
    public static bool CanMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody: { } bodyA } || proxyB is not RigidBodyShape { RigidBody: { } bodyB })
        {
            return true;
        }

        return bodyA != bodyB
            && (bodyA.Data.MotionType != MotionType.Static || bodyB.Data.MotionType != MotionType.Static);
    }
}
