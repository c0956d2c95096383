using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Scenes;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Menus.Boot;

/// <summary>
/// What both boot loaders do with the first scene: refresh the remote configuration, pick the
/// scene by the first-scene rule, load it with activation held, and later let it in.
/// </summary>
public static class BootLoader
{
    /// <summary>The held load of the first scene; null (with an error) when no engine runs.</summary>
    public static SceneLoad? OpenFirstScene()
    {
        API.Instance?.FireBaseRemoteConfig?.RefreshProperties();
        var scene = FirstSceneRule.FromStore();
        if (GameEngine.Current is not { } engine)
        {
            DebugLog.Error($"The boot couldn't load {scene} because no engine is running.");
            return null;
        }

        var load = engine.Scenes.LoadInBackground(scene);
        load.AllowActivation = false;
        return load;
    }

    /// <summary>Arms and requests the app-open advert at the end of a boot; <paramref name="then"/> runs when it is over, at once without an AdMob manager.</summary>
    public static void ShowAppOpen(Action then)
    {
        if (API.Instance?.AdmobManager is not { } admob)
        {
            then();
            return;
        }

        admob.IsShowOpenApp = true;
        admob.ShowAppOpenAd(then);
    }
}
