/*
 * Runs the same autopilot race twice, with and without a viewer, and requires identical poses for
 * every racer in every recorded frame. Record drives one race to the end and returns its poses
 * together with the highest particle and skid-mark counts seen. Those counts show that the watched
 * run really had effects and that the headless one had none, so the comparison covers two runs
 * that did different work.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Tests.Autopilot;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>A headless run skips what only a picture needs, and races exactly as a watched one does.</summary>
public sealed class ViewerSwitchTests
{
    [Theory]
    [InlineData(1, 25f)]
    [InlineData(10, 15f)]
    [InlineData(20, 15f)]
    public void Without_a_viewer_every_racer_drives_exactly_as_with_one_and_no_effect_is_simulated(int track, float secondsAfterGo)
    {
        var watched = Record(track, secondsAfterGo, hasViewer: true);
        var headless = Record(track, secondsAfterGo, hasViewer: false);

        Assert.True(watched.MostParticles > 0, "the watched race showed no particle");
        Assert.True(watched.MostSkidmarks > 0, "the watched race left no skid mark");
        Assert.Equal((0, 0), (headless.MostParticles, headless.MostSkidmarks));
        Assert.Equal(watched.Frames.Count, headless.Frames.Count);
        for (var frame = 0; frame < watched.Frames.Count; frame++)
        {
            var expected = watched.Frames[frame];
            var actual = headless.Frames[frame];
            Assert.Equal(expected.Length, actual.Length);
            for (var racer = 0; racer < expected.Length; racer++)
            {
                // Compared without any tolerance, since a small difference in one frame can grow
                // over the following ones. The message names the first frame and racer that part.
                Assert.True(expected[racer] == actual[racer], $"frame {frame}, racer {racer}: {expected[racer]} watched, {actual[racer]} headless");
            }
        }
    }

    private static Recording Record(int track, float secondsAfterGo, bool hasViewer)
    {
        using var race = new AutopilotRace(track, report: false, hasViewer: hasViewer);
        // The racers are fixed in one order here, and the two recordings are matched by index, so
        // both runs must list them alike.
        var racers = race.Race.Players.Values.Select(racer => racer.Transform).ToArray();
        var emitters = new List<ParticleEmitter>();
        var skidmarks = new List<Skidmarks>();
        // Inactive objects are included, so effects that are switched on only later in the race
        // are counted too.
        foreach (var root in race.Host.Scenes.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(emitters, includeInactive: true);
            root.GetComponentsInChildren(skidmarks, includeInactive: true);
        }

        var recording = new Recording();
        // Called back while the race runs. The counts keep the largest total seen at any one
        // sample and do not add up over time; a skid mark without a strip counts as 0.
        void Sample()
        {
            recording.Frames.Add(racers.Select(racer => new Pose(racer.Position, racer.Rotation)).ToArray());
            recording.MostParticles = Math.Max(recording.MostParticles, emitters.Sum(emitter => emitter.Count));
            recording.MostSkidmarks = Math.Max(recording.MostSkidmarks, skidmarks.Sum(marks => marks.Strip?.Live ?? 0));
        }

        race.RunUntil(() => race.Race._isPlaying, 10.0, Sample);
        Assert.True(racers.Length > 1 && race.Race._isPlaying, $"the race on track {track} never started");
        var end = race.GoTime + secondsAfterGo;
        // The end is set in game time from GO, and the limit allows one second more than the wait
        // should need.
        race.RunUntil(() => Engine.GameTime.Time >= end, secondsAfterGo + 1.0, Sample);
        return recording;
    }

    /// <summary>
    /// A record struct compares by value, which lets the test use == on whole poses.
    /// </summary>
    private readonly record struct Pose(Vector3 Position, Quaternion Rotation);

    private sealed class Recording
    {
        public List<Pose[]> Frames { get; } = [];

        public int MostParticles { get; set; }

        public int MostSkidmarks { get; set; }
    }
}
