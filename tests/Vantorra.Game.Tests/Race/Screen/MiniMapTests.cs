/*
 * Checks the mini map and the race timer against races driven by the autopilot. Each test runs a
 * race until it is playing, steps on a little so that the map is up, and compares what is shown
 * with the race's own waypoints, racers and clock. One race has no viewer, and there the map
 * object is active but holds neither a picture nor dots.
 */
using System.Numerics;
using Vantorra.Engine.UI;
using Vantorra.Game.Kit.Waypoints;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Screen;
using Vantorra.Game.Tests.Autopilot;

namespace Vantorra.Game.Tests.Race.Screen;

public sealed class MiniMapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_map_draws_the_tracks_line_once_and_moves_a_dot_per_racer_with_the_players_on_top(int track)
    {
        using var race = new AutopilotRace(track, report: false);
        race.RunUntil(() => race.Race._isPlaying, 10.0);
        race.Host.StepSeconds(2f);
        var map = race.Race.MiniMap!.GetComponent<MiniMap>()!;
        Assert.True(map.GameObject.ActiveInHierarchy, "the map is not shown after GO");
        var sprite = map.OutlineSprite!;

        race.Host.StepSeconds(3f);

        // The same sprite three seconds later shows that the outline is painted once and not again
        // as the race goes on.
        Assert.Same(sprite, map.OutlineSprite);
        Assert.Same(sprite, map.Outline!.Sprite);
        var path = race.Race.AIWaypoints!.GetComponent<Waypoints>()!.items;
        var texture = sprite.Texture;
        // Texture pixels per map unit, so a point half a side from the centre lands half a texture
        // from the middle.
        var toPixels = MiniMap.OutlinePixels / map.Side;
        foreach (var point in path)
        {
            var onMap = map.ToMap(point);
            Assert.InRange(MathF.Abs(onMap.X), 0f, map.Side * 0.5f);
            Assert.InRange(MathF.Abs(onMap.Y), 0f, map.Side * 0.5f);
            // Map positions are measured from the centre with Y upwards, while texture rows count
            // downwards, so X is added and Y subtracted. The map's centre (0, 0) gives the middle
            // pixel.
            var x = (int)((MiniMap.OutlinePixels * 0.5f) + (onMap.X * toPixels));
            var y = (int)((MiniMap.OutlinePixels * 0.5f) - (onMap.Y * toPixels));
            // A point on the right or bottom edge computes to OutlinePixels itself, one past the
            // last index, so it is brought back to the last pixel.
            Assert.True(texture.GetPixel(Math.Min(x, texture.Width - 1), Math.Min(y, texture.Height - 1)).A > 0.5f, $"the line misses the path at {point}");
        }

        var racers = race.Race.playersRank;
        Assert.Equal(racers.Count, map.Dots.Count);
        var player = map.Dots[^1];
        Assert.Equal(UiPalette.Highlight, player.Color);
        Assert.True(player.RectTransform.Size.X > map.Dots[0].RectTransform.Size.X);
        // Later siblings are drawn over earlier ones, so the last index keeps the player's dot on
        // top.
        Assert.Equal(map.Transform.ChildCount - 1, player.Transform.GetSiblingIndex());
        Assert.True(Vector2.Distance(map.ToMap(race.Race.Player!.Transform.Position), player.RectTransform.AnchoredPosition) < 0.01f);
        foreach (var racer in racers)
        {
            var onMap = map.ToMap(racer.Transform.Position);
            // Dots need not be in the order of the ranking, so a dot is looked for by position,
            // within 0.01 map units.
            Assert.Contains(map.Dots, dot => Vector2.Distance(dot.RectTransform.AnchoredPosition, onMap) < 0.01f);
        }
    }

    [Fact]
    public void A_race_nobody_watches_paints_no_map_and_moves_no_dots()
    {
        using var race = new AutopilotRace(1, report: false, hasViewer: false);
        race.RunUntil(() => race.Race._isPlaying, 10.0);
        race.Host.StepSeconds(2f);
        var map = race.Race.MiniMap!.GetComponent<MiniMap>()!;

        Assert.True(map.GameObject.ActiveInHierarchy, "the map is not shown after GO");
        Assert.Null(map.OutlineSprite);
        Assert.Empty(map.Dots);
    }

    [Fact]
    public void The_timer_counts_from_GO_and_leaves_with_the_map_at_the_finish()
    {
        using var race = new AutopilotRace(1, report: false);
        race.RunUntil(() => race.Race._isPlaying, 10.0);
        var go = Vantorra.Engine.GameTime.Time;
        race.Host.StepSeconds(12.55f);

        // GO fell within the frames just before the race was seen running.
        var timer = race.Race.RaceTimer!;
        var elapsed = Vantorra.Engine.GameTime.Time - go;
        Assert.True(timer.GameObject.ActiveInHierarchy);
        // The four candidates add 0 to 3 frames of 1/60 s, at most 0.05 s in all, which is enough
        // to tip the last shown digit.
        Assert.Contains(timer.Value, Enumerable.Range(0, 4).Select(frames => RaceTimes.Format(elapsed + (frames / 60f))));

        race.RunUntil(() => race.PlayerFinished, 200.0);
        race.Host.StepSeconds(1f);
        Assert.False(timer.GameObject.ActiveInHierarchy);
        Assert.False(race.Race.MiniMap!.ActiveInHierarchy);
    }
}
