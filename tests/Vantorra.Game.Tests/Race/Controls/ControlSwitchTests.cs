/*
 * Presses the control-layer switch in a running race of a test build, and checks the layers'
 * alpha, the race's own flag and the stored value together.
 */
using Vantorra.Engine.Configuration;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Tests.Race.End;

namespace Vantorra.Game.Tests.Race.Controls;

public sealed class ControlSwitchTests : IDisposable
{
    private readonly RaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The stored value is the opposite of visibility: starting from 0 the first press hides the
    /// layers (alpha 0) and stores 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(1, 1f, 0)]
    public void The_test_build_switch_flips_the_control_layers_and_remembers_it(int stored, float alphaAfter, int storedAfter)
    {
        BuildSettings.Current = BuildSettings.FromJson("{\"testgame\": true}");
        _rig.Facade.testgame = true;
        _rig.Fixture.Store.SetInt(Unlit.OnAnUi, stored);
        var race = _rig.StartRacing();

        // Pressed directly: in this fixture the switch sits on the layer it hides.
        Assert.True(race.btnOnEnable!.Press());

        Assert.Equal(alphaAfter, race.uiCTL!.Alpha);
        Assert.Equal(alphaAfter, race.uiAll!.Alpha);
        Assert.Equal(storedAfter, _rig.Fixture.Store.GetInt(Unlit.OnAnUi, -1));
        Assert.Equal(alphaAfter == 1f, race.isUI);

        // A second press must bring back both the alpha and the stored value the test began with.
        Assert.True(race.btnOnEnable!.Press());
        Assert.Equal(1f - alphaAfter, race.uiCTL.Alpha);
        Assert.Equal(stored, _rig.Fixture.Store.GetInt(Unlit.OnAnUi, -1));
    }
}
