/*
 * Checks that FinalStretchZone shows its zone object only when the player's next checkpoint is the
 * last of the list. Zone, player and race are built in one headless scene; a first step runs while
 * the race has no player and must leave the zone hidden, then the player is named and a second
 * step decides.
 */
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Effects;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race.Stretch;

public sealed class FinalStretchZoneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_fireworks_zone_opens_only_once_the_next_checkpoint_is_the_finish(int nextCheckpoint, bool open)
    {
        GameObject zone = null!;
        SolidController player = null!;
        RaceManager race = null!;
        _host.LoadScene("stretch", _ =>
        {
            zone = new GameObject("FireworksZone");
            player = new GameObject("player").AddComponent<SolidController>();
            race = new GameObject("race").AddComponent<RaceManager>();
            race.GameObject.AddComponent(new FinalStretchZone { Zone = zone, Race = race });
        });
        _host.Step();
        Assert.False(zone.ActiveSelf);

        // The grid names the player during the race's set-up.
        race.Player = player;
        // Four entries make index 3 the last, so 0 and 2 keep the zone hidden and 3 opens it.
        player._checkpoints = [zone.Transform, zone.Transform, zone.Transform, zone.Transform];
        player._currentWaypoint = nextCheckpoint;
        _host.Step();

        Assert.Equal(open, zone.ActiveSelf);
    }
}
