using Vantorra.Engine;
using Vantorra.Engine.Platform;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests.Ads;

/// <summary>The advert facade alone, as the tests of the screens that call it need it.</summary>
internal static class TestFacade
{
    /// <summary>
    /// A facade without advert networks in the running engine, online and with Firebase ready, so
    /// that its reports go out; interstitial requests continue at once, video requests never reward.
    /// </summary>
    public static API Add()
    {
        PlatformInfo.OverrideNetwork(NetworkReachability.Reachable);

        // The facade sets the game's time scale to this every frame; a scene that paused before the
        // facade came would otherwise stay frozen.
        Unlit.timeScaleS = 1f;
        var facade = new GameObject("API").AddComponent<API>();
        facade.fireBaseInitDone = true;
        return facade;
    }
}
