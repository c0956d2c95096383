/*
 * Runs whole races on autopilot and checks the shadow patch that belongs to a racer's car. One
 * test measures the patch against the car's position and heading some seconds into the race, on
 * two tracks; the other runs without a viewer and expects the component to be there with nothing
 * shown.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Race.Effects;
using Vantorra.Game.Tests.Autopilot;

namespace Vantorra.Game.Tests.Race.Effects;

public sealed class BlobShadowTests
{
    [Theory]
    [InlineData(1, 6f)]
    [InlineData(7, 12f)]
    public void Every_car_has_a_soft_shadow_on_the_road_right_under_it(int track, float secondsAfterGo)
    {
        using var race = new AutopilotRace(track, report: false);
        // Waiting for play to begin makes secondsAfterGo count from the start of driving, not from
        // the loading of the track.
        race.RunUntil(() => race.Race._isPlaying, 10.0);
        race.Host.StepSeconds(secondsAfterGo);

        // An empty table of players would let the loop below pass without checking a car.
        Assert.NotEmpty(race.Race.Players);
        foreach (var racer in race.Race.Players.Values)
        {
            var shadow = racer.GetComponent<BlobShadow>()!;
            Assert.True(shadow.IsShown, $"{racer.Name} casts no shadow");
            var patch = shadow.Patch!;
            // Car minus patch: a positive Y means the patch lies below the car's origin. The range
            // lets it sit up to 0.1 above that origin or 3 below it.
            var below = racer.Transform.Position - patch.Position;
            Assert.InRange(new Vector2(below.X, below.Z).Length(), 0f, 0.01f);
            Assert.InRange(below.Y, -0.1f, 3f);
            Assert.InRange(shadow.ShownDarkness, 0.2f, shadow.Darkness);
            Assert.True(patch.GameObject.GetComponent<MeshRenderer>()!.Material!.Transparent);

            // Flat along the car's heading on the road.
            var heading = Vector3.Transform(Vector3.UnitZ, racer.Transform.Rotation);
            var along = Vector3.Transform(Vector3.UnitZ, patch.Rotation);
            // Dropping Y compares compass headings, so a slope doesn't count as a turn. A dot
            // product above 0.98 allows about 11 degrees between the two.
            Assert.True(Vector3.Dot(Vector3.Normalize(heading with { Y = 0f }), Vector3.Normalize(along with { Y = 0f })) > 0.98f);
        }
    }

    [Fact]
    public void A_run_without_a_picture_lays_no_shadow()
    {
        using var race = new AutopilotRace(1, report: false, hasViewer: false);
        race.RunUntil(() => race.Race._isPlaying, 10.0);
        race.Host.StepSeconds(1f);

        Assert.All(race.Race.Players.Values, racer => Assert.False(racer.GetComponent<BlobShadow>()!.IsShown));
    }
}
