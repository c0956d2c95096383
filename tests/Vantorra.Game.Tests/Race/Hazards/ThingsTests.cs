using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Race.Hazards;
using Vantorra.Game.Tests.Vehicles;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race.Hazards;

/// <summary>Props that stay put until a car hits them or their support moves away; gravity off, mass 1.</summary>
public sealed class ThingsTests : IDisposable
{
    private static readonly Vector3 CarAt = new(0f, 1f, 0f);

    // Touching the car's nose (z = 1) by a hair, a little to its right.
    private static readonly Vector3 PropAt = new(0.3f, 1f, 1.49f);

    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true, 2f, 2f)]
    [InlineData(true, 7f, 7f)]
    [InlineData(false, 7f, 2f)]
    [InlineData(false, 0.5f, 2f)]
    public void A_hit_frees_the_prop_and_pushes_it_away_from_the_car_by_the_player_s_or_the_bots_strength(bool play, float forceSpeed, float strength)
    {
        Rigidbody prop = null!;
        _rig.Load(CarAt, ground: false, author: c =>
        {
            c.isGamePlay = true;
            c.Play = play;
        }, scenery: () => prop = Prop(PropAt, forceSpeed));

        // The contact begins in the first step; the push, a force, acts through the second.
        _rig.Step(2);

        var expected = (PropAt - CarAt) * strength * VehicleRig.Dt;
        Assert.False(prop.IsKinematic);
        Assert.True(Vector3.Distance(expected, prop.Velocity) < 0.01f, $"expected {expected}, got {prop.Velocity}");
    }

    [Theory]
    [InlineData(Things.SupportTag, false)]
    [InlineData("Untagged", true)]
    public void A_prop_is_freed_when_a_support_tagged_LienKet_moves_away_from_it(string tag, bool staysPut)
    {
        Rigidbody prop = null!;
        Rigidbody support = null!;
        _rig.Load(new Vector3(50f, 0f, 0f), ground: false, author: c => c.isGamePlay = true, scenery: () =>
        {
            prop = Prop(new Vector3(0f, 0.99f, 0f), 2f);
            var below = new GameObject("Support") { Tag = tag };
            support = below.AddComponent<Rigidbody>();
            support.UseGravity = false;
            below.AddComponent<BoxCollider>();
        });
        _rig.Step(3);
        Assert.True(prop.IsKinematic);

        support.Velocity = new Vector3(0f, -5f, 0f);
        _rig.Step(10);

        Assert.Equal(staysPut, prop.IsKinematic);
    }

    /// <summary>A kinematic unit cube with the prop's behaviour.</summary>
    private static Rigidbody Prop(Vector3 position, float forceSpeed)
    {
        var prop = new GameObject("Prop") { Tag = TrackFeatureBuilder.PropTag };
        prop.Transform.Position = position;
        var body = prop.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        prop.AddComponent<BoxCollider>();
        prop.AddComponent(new Things { forceSpeed = forceSpeed });
        return body;
    }
}
