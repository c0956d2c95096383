using Vantorra.Game.Race;

namespace Vantorra.Game.Autopilot;

/// <summary>What the report says about one race: one JSON line.</summary>
/// <param name="CoinsBefore">The stored coin balance when the race scene opened.</param>
/// <param name="CoinsAfter">The stored coin balance when the line was written: the race left, or the run stopped.</param>
/// <param name="Car">The car the player drove; null when the race had no player's car.</param>
public sealed record RaceReportLine(
    int Track,
    bool Finished,
    int Rank,
    int Racers,
    double RaceSeconds,
    int ClaimNormal,
    int ClaimMaxX3,
    int CoinsBefore,
    int CoinsAfter,
    RaceReportCar? Car,
    IReadOnlyList<RaceReportRow> Rows)
{
    /// <summary>The player's row reads as it does in the end table.</summary>
    public const string PlayerName = "You";

    /// <summary>The race as its ranking stands: final once the player has finished, live before.</summary>
    /// <param name="now">Game time now: the end of an unfinished race's time.</param>
    public static RaceReportLine From(RaceManager race, RaceTallies tallies, double now, int coinsBefore, int coinsAfter)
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

            var finishTime = tallies.FinishSeconds(racer);
            rows.Add(new RaceReportRow(
                isPlayer ? PlayerName : racer.GameObject.Name,
                i + 1,
                race.ClaimMax / (i + 1),
                finishTime is { } seconds ? Milliseconds(seconds) : null,
                tallies.Of(racer)?.Respawns ?? 0));
        }

        var finished = race.Player is { CurrentLap: > 0 };
        var raceSeconds = !tallies.HasStarted ? 0.0 : race.Player is { } player && tallies.FinishSeconds(player) is { } own ? own : now - tallies.GoTime;
        return new RaceReportLine(
            race.CurrentLevel,
            finished,
            rank,
            race.Players.Count,
            Milliseconds(raceSeconds),
            race.ClaimNormal,
            race.ClaimMaxX3,
            coinsBefore,
            coinsAfter,
            RaceReportCar.Of(race.PlayerCarId),
            rows);
    }

    private static double Milliseconds(double seconds) => Math.Round(seconds, 3, MidpointRounding.AwayFromZero);
}
