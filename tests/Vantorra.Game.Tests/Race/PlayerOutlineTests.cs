/*
 * Runs a race until it is playing, then sorts each car's mesh renderers by transparency and checks
 * their outlines: solid ones are outlined on the player's car alone, transparent ones on none.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Tests.Autopilot;

namespace Vantorra.Game.Tests.Race;

public sealed class PlayerOutlineTests
{
    [Fact]
    public void Only_the_players_car_is_rimmed_and_its_see_through_glow_is_left_alone()
    {
        using var race = new AutopilotRace(3, report: false);
        race.RunUntil(() => race.Race._isPlaying, 10.0);

        foreach (var racer in race.Race.Players.Values)
        {
            var renderers = new List<MeshRenderer>();
            racer.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
            var solid = renderers.Where(r => r.Material is not { Transparent: true }).ToList();
            Assert.NotEmpty(solid);
            Assert.All(solid, r => Assert.Equal(racer.Play, r.Outline.A > 0f));
            Assert.All(renderers.Except(solid), r => Assert.Equal(0f, r.Outline.A));
        }

        // Without a player the loop would pass with no car outlined at all.
        Assert.Contains(race.Race.Players.Values, racer => racer.Play);
    }
}
