/*
 * Runs one banner from request to paid impression. LoadAd checks the request at once but answers
 * after the simulated load time, through Answer, which rolls for a fill and marks the banner
 * loaded. Show and a successful load can come in either order: both end in Appear, which acts only
 * when the banner is wanted, loaded and not destroyed.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.AdMob;

/// <summary>
/// An AdMob banner: loads on request, appears while shown and loaded, pays one impression per
/// load when first seen. A request with the "collapsible" extra opens larger until its collapse
/// button is pressed.
/// </summary>
public sealed class BannerView : IAdViewListener
{
    /// <summary>How much taller than its size a collapsible banner opens.</summary>
    public const float CollapsibleHeightFactor = 2f;

    private readonly MobileAds _sdk;
    private readonly AdSize _size;
    private readonly AdBannerView _face;
    private bool _loaded;
    private bool _wanted;
    private bool _paid;
    private bool _collapsible;
    private bool _destroyed;

    internal BannerView(MobileAds sdk, string adUnitId, AdSize size, AdPosition position, string objectName)
    {
        // _sdk and _size must be set before the face is created, because Size reads _size.
        _sdk = sdk;
        _size = size;
        AdUnitId = adUnitId;
        _face = AdBannerView.Create(sdk.Overlay.ViewLayer, objectName, Anchor(position), Size, sdk.Accent, MobileAds.DisplayName + " banner", this);
    }

    public string AdUnitId { get; }

    public bool IsVisible => _face.IsVisible;

    public bool IsExpanded => _face.IsExpanded;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdValue>? Paid;

    public event Action? Clicked;

    public event Action? ImpressionRecorded;

    public event Action? Opened;

    public event Action? Closed;

    private Vector2 Size => new(_size.Width, _size.Height);

    public void LoadAd(AdRequest request)
    {
        // Only the key's presence counts, not its value. The flag is shared, so with overlapping
        // loads the latest request decides for all pending answers.
        _collapsible = request.Extras.ContainsKey(AdRequest.CollapsibleExtra);
        var error = !_sdk.IsInitialized ? new AdError(AdError.NotInitialized, "The SDK has not initialised.")
            : AdUnitId.Length == 0 ? new AdError(AdError.InvalidRequest, "The ad unit id is empty.")
            : null;
        _sdk.Overlay.After(_sdk.Simulation.LoadSeconds, () => Answer(error));
    }

    public void Show()
    {
        _wanted = true;
        Appear();
    }

    public void Hide()
    {
        _wanted = false;
        _face.SetVisible(false);
    }

    public void Destroy()
    {
        // Set first, so an answer still waiting on the overlay is dropped and never touches the
        // destroyed face.
        _destroyed = true;
        Hide();
        GameObject.Destroy(_face.GameObject);
    }

    /// <summary>The banner's height on the window, 0 while it is not on screen.</summary>
    public float GetHeightInPixels() => IsVisible ? _face.HeightInPixels : 0f;

    void IAdViewListener.OnViewClicked()
    {
        Clicked?.Invoke();
        Opened?.Invoke();
        Closed?.Invoke();
    }

    private void Answer(AdError? error)
    {
        if (_destroyed)
        {
            return;
        }

        // An error found at request time is kept, and no fill roll is made for it.
        error ??= _sdk.Simulation.RollFill() ? null : new AdError(AdError.NoFill, "No fill.");
        if (error is not null)
        {
            // _loaded is left alone, so a failed reload keeps an earlier banner on screen.
            LoadFailed?.Invoke(error);
            return;
        }

        _loaded = true;
        // Each successful load earns its own impression, even if the banner is already showing.
        _paid = false;
        if (_collapsible)
        {
            // A 640 by 100 banner opens 200 high.
            _face.Expand(Size with { Y = Size.Y * CollapsibleHeightFactor });
        }

        // Raised before Appear, so a handler that calls Hide or Destroy still prevents the
        // impression.
        Loaded?.Invoke();
        Appear();
    }

    private void Appear()
    {
        if (!_wanted || !_loaded || _destroyed)
        {
            return;
        }

        _face.SetVisible(true);
        if (!_paid)
        {
            // Set before the events, so a handler that calls Show again cannot pay twice.
            _paid = true;
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(AdValue.FromDollars(_sdk.Simulation.ValuePerImpression));
        }
    }

    private static AdAnchor Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => AdAnchor.TopCenter,
        AdPosition.TopLeft => AdAnchor.TopLeft,
        AdPosition.TopRight => AdAnchor.TopRight,
        AdPosition.Bottom => AdAnchor.BottomCenter,
        AdPosition.BottomLeft => AdAnchor.BottomLeft,
        AdPosition.BottomRight => AdAnchor.BottomRight,
        _ => AdAnchor.Center,
    };
}
