using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Input;
using Vantorra.Engine.Platform;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// A key of test builds that switches the device's network off and on again, so that the
/// no-network freeze can be seen and lifted while playing.
/// </summary>
public sealed class NetworkToggleKey : Component
{
    public const Key ToggleKey = Key.F9;

    protected override void OnFrame()
    {
        if (!InputState.WasPressed(ToggleKey) || API.Instance is not { testgame: true })
        {
            return;
        }

        var goOffline = PlatformInfo.IsNetworkReachable;
        PlatformInfo.OverrideNetwork(goOffline ? NetworkReachability.NotReachable : NetworkReachability.Reachable);
        DebugLog.Info(goOffline ? "Test build: the network is now off (F9 turns it on again)." : "Test build: the network is now on (F9 turns it off).");
    }
}
