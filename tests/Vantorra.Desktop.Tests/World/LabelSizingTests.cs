/*
 * Pins the numbers that size and fade labels and sprites by distance. DistanceFade.At gives an
 * opacity factor, LabelDrawer.LetterPixels a clamped letter height, and SpriteDrawer.CapScale a
 * factor that shrinks a sprite grown too large on screen.
 */
using System.Numerics;
using Vantorra.Desktop.World;

namespace Vantorra.Desktop.Tests.World;

public class LabelSizingTests
{
    /// <summary>
    /// For a maximum of 150 the fade begins at 127.5, which is 85 percent of it; 138.75 lies
    /// halfway through the remaining 22.5 and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 150f, 1f)]
    [InlineData(127.5f, 150f, 1f)]
    [InlineData(138.75f, 150f, 0.5f)]
    [InlineData(150f, 150f, 0f)]
    [InlineData(400f, 150f, 0f)]
    public void Labels_and_sprites_fade_out_over_the_last_stretch_before_their_maximum_distance(float distance, float maxDistance, float expected)
    {
        Assert.Equal(expected, DistanceFade.At(distance, maxDistance), 4);
    }

    /// <summary>
    /// One unit at depth 10 covers 62.354 pixels, so half a unit gives 31.177, while a full unit is
    /// held at the cap of 50.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 31.177f)]
    [InlineData(1f, 40f, 15.588f)]
    [InlineData(1f, 1000f, LabelDrawer.MinimumPixels)]
    [InlineData(1f, 10f, 50.4f)]
    [InlineData(1f, 0.5f, 50.4f)]
    public void Letters_keep_their_world_height_between_readable_and_a_small_share_of_the_window(float worldHeight, float depth, float expectedPixels)
    {
        var view = WorldViewTests.View(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(expectedPixels, LabelDrawer.LetterPixels(view, worldHeight, depth), 2);
    }

    [Theory]
    [InlineData(1f, 40f, 15.588f)]
    [InlineData(1f, 10f, 62.354f)]
    [InlineData(1f, 2f, 80.64f)]
    [InlineData(0.8f, 0.5f, 80.64f)]
    public void A_flag_near_the_camera_is_capped_at_its_share_of_the_window_and_a_far_one_keeps_its_size(float worldHeight, float depth, float expectedPixels)
    {
        var view = WorldViewTests.View(Vector3.Zero, Quaternion.Identity);

        var shown = worldHeight * view.PixelsPerUnitAt(depth) * SpriteDrawer.CapScale(view, worldHeight, depth);

        Assert.Equal(expectedPixels, shown, 1);
    }
}
