using Vantorra.Game.Race;

namespace Vantorra.Game.Autopilot;

/// <summary>What the report says about one race: one JSON line.</summary>
public sealed record RaceReportLine(
    int Track,
    bool Finished,
    int Rank,
    int Racers,
    double RaceSeconds,
    int ClaimNormal,
    int ClaimMaxX3,
    IReadOnlyList<RaceReportRow> Rows)
{
    /// <summary>The player's row reads as it does in the end table.</summary>
    public const string PlayerName = "You";

    /// <summary>The race as its ranking stands: final once the player has finished, live before.</summary>
    /// <param name="raceSeconds">Game time from GO to the player's finish, or to now.</param>
    public static RaceReportLine From(RaceManager race, bool finished, double raceSeconds)
    {
        var ranking = race.playersRank;
        var rows = new List<RaceReportRow>(ranking.Count);
        var rank = 0;
        for (var i = 0; i < ranking.Count; i++)
        {
            var racer = ranking[i];
            var isPlayer = race.Player is not null && ReferenceEquals(racer, race.Player);
            if (isPlayer)
            {
                rank = i + 1;
            }

            rows.Add(new RaceReportRow(isPlayer ? PlayerName : racer.GameObject.Name, i + 1, race.ClaimMax / (i + 1)));
        }

        return new RaceReportLine(
            race.CurrentLevel,
            finished,
            rank,
            race.Players.Count,
            Math.Round(raceSeconds, 3, MidpointRounding.AwayFromZero),
            race.ClaimNormal,
            race.ClaimMaxX3,
            rows);
    }
}
