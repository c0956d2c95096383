using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.UI;

namespace Vantorra.Sdk.Overlays;

/// <summary>
/// The screen layer of one simulated advert network: a canvas for its banners and one above it for
/// its full-screen cards, kept across every scene change. It also runs the network's delayed
/// answers in unscaled time, since an SDK's clock does not stop with the game.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Above every screen of the game.</summary>
    public const int ViewSortOrder = 900;

    public const int CardSortOrder = 1000;

    private FullScreenAdCard? _card;

    public string Network { get; private set; } = string.Empty;

    public Transform ViewLayer { get; private set; } = null!;

    public Transform CardLayer { get; private set; } = null!;

    /// <summary>The one full-screen card of this network, built when first asked for.</summary>
    public FullScreenAdCard Card => _card ??= FullScreenAdCard.Create(CardLayer);

    /// <summary>The program went to the background (true) or came back (false).</summary>
    public event Action<bool>? BackgroundChanged;

    /// <summary>Builds the layer in the running engine; <paramref name="network"/> names it in log lines.</summary>
    public static AdOverlay Create(string network)
    {
        var root = new GameObject(network + " Adverts");
        root.MarkPersistent();
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Network = network;
        overlay.ViewLayer = Layer(network + " Views", root, ViewSortOrder);
        overlay.CardLayer = Layer(network + " Cards", root, CardSortOrder);
        return overlay;
    }

    /// <summary>How far down the window, in window pixels, this network's banners across the top reach; 0 when none shows.</summary>
    public float TopCoverPixels()
    {
        var cover = 0f;
        for (var i = 0; i < ViewLayer.ChildCount; i++)
        {
            if (ViewLayer.GetChild(i).GameObject.GetComponent<AdBannerView>() is { CoversTop: true } view)
            {
                cover = MathF.Max(cover, view.HeightInPixels);
            }
        }

        return cover;
    }

    /// <summary>Runs <paramref name="answer"/> after this many unscaled seconds; 0 or less runs it in the next frame.</summary>
    public void After(float seconds, Action answer) => StartSequence(Deliver(seconds, answer));

    protected override void OnBackgroundChanged(bool inBackground) => BackgroundChanged?.Invoke(inBackground);

    private static Transform Layer(string name, GameObject root, int sortOrder)
    {
        var canvas = new GameObject(name, root.Transform).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas.Transform;
    }

    private IEnumerator Deliver(float seconds, Action answer)
    {
        yield return seconds > 0f ? Wait.UnscaledSeconds(seconds) : Wait.Frame;
        try
        {
            answer();
        }
        catch (Exception e)
        {
            // An SDK answers from its own loop; a failing handler must not stop that loop.
            DebugLog.Error($"{Network}: an advert callback failed ({e.Message}).");
        }
    }
}
