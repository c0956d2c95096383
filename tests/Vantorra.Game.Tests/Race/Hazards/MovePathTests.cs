/*
 * Places a bare physics body inside a trigger pad and reads how far the rail follower has been
 * moved on. Load builds the pad and a body that waits beside it; a test then sets the body's
 * Position and steps the rig, because the overlap is only noticed during a step. Load has to run
 * first in a test, since it assigns _body and the rail is part of the scene it opens.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Race.Hazards;
using Vantorra.Game.Tests.Vehicles.Respawn;

namespace Vantorra.Game.Tests.Race.Hazards;

/// <summary>A path boost pad over the 400 long rail of <see cref="TrackRig"/>, crossed by a bare body.</summary>
public sealed class MovePathTests : IDisposable
{
    private static readonly Vector3 PadAt = new(60f, 0f, 0f);

    private readonly TrackRig _rig = new();
    private Rigidbody _body = null!;

    public void Dispose() => _rig.Dispose();

    // A pad that takes distance away shows that nothing at all happens at the end, where the
    // stopping follower would hide an added distance anyway.
    [Theory]
    [InlineData("SpeedBoost", 0f, 25f, 25f)]
    [InlineData("SpeedBoost", 150f, 25f, 175f)]
    [InlineData("SpeedBoost", 400f, 25f, 400f)]
    [InlineData("SpeedBoost", 400f, -25f, 400f)]
    [InlineData("SpeedBoost", 150f, -25f, 125f)]
    [InlineData("Untagged", 150f, 25f, 150f)]
    public void A_body_tagged_SpeedBoost_moves_the_rail_on_unless_it_is_at_the_end(string tag, float travelled, float addValue, float expected)
    {
        Load(tag, addValue);
        // Set once the scene is loaded, so the pad is the only thing left to change it: 150 with a
        // pad of 25 ends at 175, with -25 at 125.
        _rig.Rail.distanceTravelled = travelled;

        _body.Position = PadAt;
        _rig.Step(3);

        Assert.Equal(expected, _rig.Rail.distanceTravelled, 1e-3f);
    }

    [Fact]
    public void Each_entry_boosts_once()
    {
        Load("SpeedBoost");

        for (var pass = 0; pass < 2; pass++)
        {
            _body.Position = PadAt;
            _rig.Step(3);
            // The pad reaches 5 to either side in z, so 50 away ends the contact and the next pass
            // is a new entry. Three steps inside add 25 once: 2 × 25 = 50.
            _body.Position = PadAt + new Vector3(0f, 0f, 50f);
            _rig.Step();
        }

        Assert.Equal(50f, _rig.Rail.distanceTravelled, 1e-3f);
    }

    private void Load(string tag, float addValue = 25f) => _rig.Load(play: true, c => c.isGamePlay = true, () =>
    {
        var pad = new GameObject("PathBoost") { LayerName = PathBoostSensor.PadLayer };
        pad.Transform.Position = PadAt;
        var box = pad.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 6f, 10f);
        box.IsTrigger = true;
        pad.AddComponent(new MovePath { pathFollower = _rig.Rail, addValue = addValue });

        var crossing = new GameObject("Crossing") { Tag = tag };
        crossing.Transform.Position = PadAt + new Vector3(0f, 0f, -50f);
        crossing.AddComponent<BoxCollider>();
        _body = crossing.AddComponent<Rigidbody>();
        _body.UseGravity = false;
    });
}
