/*
 * Guards the per-step code of a player's car and an opponent's car against heap allocations while
 * both drive inside trigger zones. The scene is built and the inputs are set once, a warm-up lets
 * first-time allocations happen, and the measured steps must then add no bytes on this thread.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Splines;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles;

public sealed class SteadyStateTests : IDisposable
{
    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Driving_both_models_through_zones_allocates_nothing()
    {
        SolidController opponent = null!;
        var player = _rig.Load(new Vector3(0f, 1.5f, 0f), author: c => c.shipBody = new GameObject("Body", c.Transform).Transform, scenery: () =>
        {
            var rail = new GameObject("Rail");
            RaceManager.Instance = new RaceManager
            {
                pathFollower = rail.AddComponent<PathFollower>(),
                DiemQuay = new GameObject("Heading").Transform,
                DiemTiepTheo = new GameObject("Target", rail.Transform).Transform,
            };

            var bot = new GameObject("Bot") { LayerName = "Actors" };
            bot.Transform.Position = new Vector3(20f, 2f, 0f);
            bot.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 2f);
            bot.AddComponent<Rigidbody>().UseGravity = false;
            opponent = bot.AddComponent(new SolidController { GroundDistance = 3f });
            // The zones are 10 wide around x = 20 and x = 0, so each car is in just one of them,
            // and 400 long so that it stays inside while driving along z.
            VehicleRig.Zone(nameof(BaseController.Zones.SpeedBoost), new Vector3(20f, 2f, 0f), new Vector3(10f, 10f, 400f));
            VehicleRig.Zone(nameof(BaseController.Zones.LoopZone), new Vector3(0f, 2f, 0f), new Vector3(10f, 10f, 400f));
        });
        // VehicleRig.Load runs no step, so the role, race and inputs are in place before the first
        // one.
        player.Play = true;
        player._raceManager = RaceManager.Instance;
        player.UpPressed();
        player.RightPressed();
        opponent.VerticalPosition(1f);
        opponent.HorizontalPosition(0.5f);
        _rig.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Cars standing idle would pass the allocation check too, so this proves that they were
        // driving, grounded and boosted.
        Assert.True(player.EngineSpeed > 20f && opponent.IsGrounded && opponent.IsOnSpeedBoost);
    }
}
