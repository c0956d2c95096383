using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Sdk.AdMob;

/// <summary>
/// Put on every object the game registers with a native advert: the first frame one of them is
/// shown counts the advert's impression, and a press on any of them is the advert's click.
/// </summary>
internal sealed class NativeAdTarget : Component
{
    public NativeAd? Ad { get; set; }

    protected override void OnCreated()
    {
        var button = GameObject.GetComponent<Button>() ?? GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Ad?.RecordClick());
    }

    protected override void OnFrame()
    {
        if (Ad is { } ad && GameObject.ActiveInHierarchy)
        {
            ad.RecordImpression();
        }
    }
}
