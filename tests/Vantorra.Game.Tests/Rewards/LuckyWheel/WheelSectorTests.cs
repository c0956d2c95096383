/*
 * Checks the wheel's arithmetic without a scene: the turn needed for a sector, the sector under
 * the pointer, the spin curve and the countdown text. Sectors are 60 degrees wide and centred on
 * multiples of 60, so sector 0 reaches from -30 to 30.
 */
using Vantorra.Game.Rewards.LuckyWheel;

namespace Vantorra.Game.Tests.Rewards.LuckyWheel;

public sealed class WheelSectorTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(240f)]
    [InlineData(123.4f)]
    [InlineData(359.9f)]
    public void Every_sector_is_reached_from_any_start_and_read_back_from_the_angle(float start)
    {
        var spin = new LuckySpin();
        for (var sector = 0; sector < 6; sector++)
        {
            var turn = WheelSectors.TargetTurn(5f, 60f, sector, start);
            Assert.True(turn >= (4f * 360f) - 1e-3f, $"sector {sector} turns only {turn}");
            // Start plus turn must land in the wanted sector: 240 + 1560 = 1800, five full
            // circles, reads as sector 0.
            Assert.Equal(sector, WheelSectors.SectorAt(start + (turn * spin.curve.Evaluate(1f)), 6));
        }
    }

    [Theory]
    [InlineData(29.9f, 0)]
    [InlineData(30.1f, 1)]
    [InlineData(-60f, 5)]
    [InlineData(1800f + 180f, 3)]
    public void The_pointer_reads_the_nearest_sector(float angle, int sector) =>
        Assert.Equal(sector, WheelSectors.SectorAt(angle, 6));

    [Fact]
    public void The_spin_curve_starts_at_rest_ends_exactly_and_never_turns_back()
    {
        var curve = new LuckySpin().curve;
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        var previous = 0f;
        // Adding 0.01 repeatedly may miss 1 exactly, so the end value is checked separately above.
        for (var t = 0.01f; t <= 1f; t += 0.01f)
        {
            var value = curve.Evaluate(t);
            Assert.True(value >= previous, $"the curve goes back at {t}");
            previous = value;
        }
    }

    /// <summary>
    /// Fractions are cut off, not rounded, and a negative remainder reads as zero.
    /// </summary>
    [Theory]
    [InlineData(179.5f, "02:59")]
    [InlineData(180f, "03:00")]
    [InlineData(65f, "01:05")]
    [InlineData(9.99f, "00:09")]
    [InlineData(-3f, "00:00")]
    public void The_countdown_reads_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, FreeSpinClock.Format(seconds));
}
