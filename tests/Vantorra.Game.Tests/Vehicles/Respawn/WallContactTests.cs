using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.Respawn;

/// <summary>
/// A frozen car that cannot turn slides along +x up a block whose top rises at 15°, so the block
/// pushes it up and back until it drives off the block's far edge. Pitched onto its nose, the car's
/// up axis is world z and the same push is wholly sideways to it.
/// </summary>
public sealed class WallContactTests : IDisposable
{
    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, false)]
    public void A_wall_s_push_along_the_car_s_up_axis_is_cancelled_and_a_sideways_one_is_left_alone(float pitch, bool cancelled)
    {
        var offWall = DriveOver("Wall", pitch);
        var offBlock = DriveOver("Default", pitch);

        Assert.True(offBlock.Y > 0.5f, $"the block lifted the car only to {offBlock}");
        if (cancelled)
        {
            Assert.True(MathF.Abs(offWall.Y) < 1e-3f, $"the wall still lifts the car at {offWall}");
        }
        else
        {
            Assert.True(Vector3.Distance(offBlock, offWall) < 1e-3f, $"wall {offWall}, block {offBlock}");
        }
    }

    [Fact]
    public void A_contact_raises_the_collision_callback_once_when_it_begins()
    {
        var contacts = new List<string>();
        Load("Wall", 0f, c => c.OnCollisionEnterWithOther = contact => contacts.Add(contact.GameObject.Name));

        _rig.Step(45);

        Assert.Equal(["Block"], contacts);
    }

    [Fact]
    public void Scraping_a_wall_allocates_nothing()
    {
        Load("Wall", 0f);
        _rig.Step(40);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Step(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>The car's velocity once it has left the block's top.</summary>
    private Vector3 DriveOver(string layer, float pitch)
    {
        Load(layer, pitch);
        _rig.Step(80);
        return _rig.Body.Velocity;
    }

    private void Load(string layer, float pitch, Action<SolidController>? author = null)
    {
        _rig.Load(new Vector3(-3f, 0.5f, 0f), ground: false, author: c =>
        {
            c.isGamePlay = true;
            c.Transform.Rotation = MathUtil.Euler(pitch, 0f, 0f);
            c.GameObject.GetComponent<Rigidbody>()!.FreezeRotation = RotationAxes.All;
            author?.Invoke(c);
        }, scenery: () =>
        {
            var block = new GameObject("Block") { LayerName = layer };
            block.Transform.SetPositionAndRotation(new Vector3(0f, -0.6f, 0f), MathUtil.Euler(0f, 0f, 15f));
            block.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 10f);
        });
        _rig.Body.Velocity = new Vector3(5f, 0f, 0f);
    }
}
