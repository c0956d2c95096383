/*
 * Checks how stored numbers behave at the edges of their range. Balances go through SaveData's
 * setters and adders, while volumes and other floats are written raw into the fixture's in-memory
 * store, past the setters, so that the getters alone must repair them.
 */
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.PlayerData;

public sealed class BalanceLimitTests : PlayerDataFixture
{
    /// <summary>
    /// In the first row the true sum is 2,147,487,000, which is 3,353 above int.MaxValue, so the
    /// balance stops there; the last row does the same at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, 4_000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(1_000, 250, 1_250)]
    [InlineData(1_000, -250, 750)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    public void Coins_and_turbos_stop_at_the_limit_instead_of_wrapping(int balance, int amount, int expected)
    {
        SaveData.SetNumberCoin(balance);
        SaveData.SetTubor(balance);

        SaveData.AddNumberCoin(amount);
        SaveData.AddTubor(amount);

        Assert.Equal((expected, expected), (SaveData.GetNumberCoin(), SaveData.GetTubor()));
    }

    /// <summary>
    /// int.MaxValue / 2 is 1,073,741,823, and three times that no longer fits an int.
    /// </summary>
    [Theory]
    [InlineData(1_000, 3, 3_000)]
    [InlineData(int.MaxValue / 2, 3, int.MaxValue)]
    public void A_tripled_reward_stops_at_the_limit(int reward, int factor, int expected) =>
        Assert.Equal(expected, Saturating.Multiply(reward, factor));

    /// <summary>
    /// Infinities count as not a number and give the default 1, whereas a finite 4 or -0.5 is
    /// clamped to the nearer end of 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_that_are_not_numbers_read_as_their_default_and_others_stay_in_range(float stored, float expected)
    {
        Store.SetFloat(Unlit.SoundAll, stored);
        Store.SetFloat(Unlit.MusicAll, stored);

        Assert.Equal((expected, expected), (SaveData.GetSound(), SaveData.GetMusic()));
    }

    [Fact]
    public void Other_floats_that_are_not_numbers_read_as_their_defaults()
    {
        foreach (var key in new[] { Unlit.TutSpin, Unlit.TutShop, Unlit.TutCoinSpin, Unlit.Energy, Unlit.TimeCountSpin })
        {
            Store.SetFloat(key, float.NaN);
        }

        Assert.Equal([0f, 0f, 0f, 0f, 0f], new[] { SaveData.GetTutSpin(), SaveData.GetTutShop(), SaveData.GetTutSpinCoin(), SaveData.GetEnergy(), SaveData.GetTimeLucky() });
    }
}
