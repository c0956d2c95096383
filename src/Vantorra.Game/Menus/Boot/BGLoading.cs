/*
 * Begins loading the first scene with activation held two seconds after start, requests an
 * app-open advert 2.1 seconds later, and lets the scene in after a further half second, about 4.6
 * seconds in all.
 */
using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Sequences;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Menus.Boot;

/// <summary>The text-free boot loader of a boot scene without the age gate.</summary>
public sealed class BGLoading : Component
{
    public const float BeforeLoadSeconds = 2f;
    public const float BeforeAdvertSeconds = 2.1f;
    public const float BeforeLetInSeconds = 0.5f;

    protected override void OnStart() => StartSequence(Boot());

    private static IEnumerator Boot()
    {
        yield return Wait.Seconds(BeforeLoadSeconds);
        var load = BootLoader.OpenFirstScene();
        yield return Wait.Seconds(BeforeAdvertSeconds);
        API.Instance?.AdmobManager?.ShowOpenAppLoading(null);
        yield return Wait.Seconds(BeforeLetInSeconds);
        // Null when no engine was running, which leaves no held load to release.
        if (load is not null)
        {
            load.AllowActivation = true;
        }
    }
}
