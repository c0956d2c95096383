/*
 * Compares the fill sequences of separately built simulations to show what their random draws
 * depend on. Fills turns the rolls of one simulation into a string, so two sequences can be
 * compared as a whole.
 */
using Vantorra.Engine.Configuration;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.Tests.Ads;

/// <summary>A run played again with its seed gets the same fills and failures from the simulated networks.</summary>
public sealed class AdSimulationSeedTests
{
    /// <summary>
    /// A rate of one half lets both outcomes occur; at 0 or 1 the sequences would be alike whatever
    /// the seed.
    /// </summary>
    private const string HalfFill = "{ \"simulation\": { \"fill_rate\": 0.5 } }";

    [Fact]
    public void Without_a_seed_of_its_own_a_network_draws_the_same_for_the_same_run_seed_and_apart_from_the_other_network()
    {
        var settings = BuildSettings.FromJson(HalfFill);

        var first = Fills(AdSimulation.FromSettings(settings, runSeed: 42, network: "MAX"));

        // A new simulation is built for each comparison, because rolling moves a simulation's
        // sequence on. After this match, changing only the run seed or only the network name must
        // change the result.
        Assert.Equal(first, Fills(AdSimulation.FromSettings(settings, runSeed: 42, network: "MAX")));
        Assert.NotEqual(first, Fills(AdSimulation.FromSettings(settings, runSeed: 43, network: "MAX")));
        Assert.NotEqual(first, Fills(AdSimulation.FromSettings(settings, runSeed: 42, network: "AdMob")));
    }

    [Fact]
    public void A_seed_in_the_settings_wins_over_the_run_seed()
    {
        var settings = BuildSettings.FromJson("{ \"simulation\": { \"fill_rate\": 0.5, \"seed\": 7 } }");

        Assert.Equal(
            Fills(AdSimulation.FromSettings(settings, runSeed: 1, network: "MAX")),
            Fills(AdSimulation.FromSettings(settings, runSeed: 2, network: "MAX")));
    }

    private static string Fills(AdSimulation simulation)
    {
        // With 64 rolls at one half, two unrelated sequences agree by chance about once in 2^64.
        var rolls = new char[64];
        for (var i = 0; i < rolls.Length; i++)
        {
            rolls[i] = simulation.RollFill() ? '1' : '0';
        }

        return new string(rolls);
    }
}
