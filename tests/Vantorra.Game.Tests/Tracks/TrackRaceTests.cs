/*
 * Races the field on each track number the library lists, without a viewer, and judges the outcome
 * from the single JSON line the race reports. The run goes first to the autopilot's finish, then
 * on until the other racers have a lap done, and only after EndRun is the report parsed.
 */
using System.Text.Json;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Tests.Autopilot;

namespace Vantorra.Game.Tests.Tracks;

public sealed class TrackRaceTests
{
    private const int MostRespawns = 3;

    public static TheoryData<int> TrackNumbers() => new(TrackLibrary.Load().Tracks.Select(t => t.Number));

    [Theory]
    [MemberData(nameof(TrackNumbers))]
    public void The_whole_field_finishes_the_track_with_few_respawns(int number)
    {
        using var race = new AutopilotRace(number, hasViewer: false);

        race.RunToFinish();
        // RunToFinish alone is not enough: a racer still on its way has no numeric finishTime for
        // its row below.
        race.RunUntil(() => race.Race.Players.Values.All(racer => racer.CurrentLap > 0), 150.0);
        RaceAssist.EndRun();

        var line = JsonDocument.Parse(Assert.Single(race.ReportLines)).RootElement;
        Assert.True(line.GetProperty("finished").GetBoolean(), $"the autopilot did not finish track {number}");
        Assert.All(line.GetProperty("rows").EnumerateArray(), row =>
        {
            var name = row.GetProperty("name").GetString();
            Assert.True(row.GetProperty("finishTime").ValueKind == JsonValueKind.Number, $"{name} did not finish track {number}");
            Assert.True(row.GetProperty("respawns").GetInt32() <= MostRespawns, $"{name} was put back {row.GetProperty("respawns").GetInt32()} times on track {number}");
        });
    }
}
