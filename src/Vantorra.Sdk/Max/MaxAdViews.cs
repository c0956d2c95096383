/*
 * Runs the on-screen adverts of one format, with a record per ad unit holding three flags: wanted,
 * loaded and paid. Creating a view starts a delayed load whose answer either schedules another
 * attempt or marks the view loaded. Showing and loading can finish in either order, since both end
 * in the same step, which reveals the view and reports revenue only when it is wanted and loaded.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.Max;

/// <summary>
/// One view format of MAX (banners or MRecs): a view per ad unit that loads itself when created,
/// tries again after a while when nothing filled it, appears while shown and loaded, and pays one
/// impression per load the first time it is seen.
/// </summary>
public sealed class MaxAdViews
{
    public static readonly Vector2 BannerSize = new(640f, 100f);
    public static readonly Vector2 MRecSize = new(600f, 500f);

    /// <summary>An adaptive banner spans the reference width.</summary>
    private static readonly Vector2 AdaptiveBannerSize = new(1920f, 100f);

    private readonly MaxSdk _sdk;
    private readonly string _format;
    private readonly string _label;
    private readonly string _objectName;
    private readonly Vector2 _size;
    private readonly Dictionary<string, View> _views = [];

    internal MaxAdViews(MaxSdk sdk, string format, string label, string objectName, Vector2 size)
    {
        _label = label;
        _sdk = sdk;
        _format = format;
        _objectName = objectName;
        _size = size;
    }

    public event Action<string, MaxAdInfo>? Loaded;

    public event Action<string, MaxErrorInfo>? LoadFailed;

    public event Action<string, MaxAdInfo>? Clicked;

    public event Action<string, MaxAdInfo>? RevenuePaid;

    /// <summary>The view of an ad unit, when one was created.</summary>
    public AdBannerView? ViewOf(string adUnitId) => _views.GetValueOrDefault(adUnitId ?? string.Empty)?.Face;

    public void Create(string adUnitId, AdAnchor position)
    {
        adUnitId ??= string.Empty;
        // A second call for the same unit changes nothing, not even the position, and starts no
        // second load.
        if (_views.ContainsKey(adUnitId))
        {
            return;
        }

        // The record comes first because the face takes it as its click listener; its Face is null
        // until the next line.
        var view = new View(this, adUnitId);
        view.Face = AdBannerView.Create(_sdk.Overlay.ViewLayer, _objectName, position, _size, _sdk.Accent, MaxSdk.DisplayName + " " + _label, view);
        view.Position = position;
        _views[adUnitId] = view;
        Load(view);
    }

    public void Show(string adUnitId)
    {
        if (Find(adUnitId) is { } view)
        {
            view.Wanted = true;
            Appear(view);
        }
    }

    public void Hide(string adUnitId)
    {
        if (Find(adUnitId) is { } view)
        {
            // Only the wish is cleared: the view stays loaded and paid, so showing it again needs
            // no load and reports no second impression. A load that ends meanwhile stays
            // invisible.
            view.Wanted = false;
            view.Face.SetVisible(false);
        }
    }

    public void SetBackgroundColor(string adUnitId, Color color) => Find(adUnitId)?.Face.SetColor(color);

    /// <summary>"adaptive_banner" = "true" widens a banner to the screen; other parameters are kept by the SDK only.</summary>
    public void SetExtraParameter(string adUnitId, string key, string? value)
    {
        if (key == "adaptive_banner" && Find(adUnitId) is { } view)
        {
            // Any value but "true" restores the format's own size.
            view.Face.Place(view.Position, value == "true" ? AdaptiveBannerSize : _size);
        }
    }

    private MaxAdInfo Info(string adUnitId) => _sdk.InfoFor(adUnitId, _format);

    private View? Find(string adUnitId) => _views.GetValueOrDefault(adUnitId ?? string.Empty);

    private void Load(View view)
    {
        // Readiness is read when the load is asked, not when it answers, so a load begun before
        // initialisation fails even if that completes meanwhile; the retry reads it afresh. An
        // empty id is never ready, and no fill is rolled for it.
        var ready = _sdk.IsInitialized && view.AdUnitId.Length > 0;
        _sdk.Overlay.After(_sdk.Simulation.LoadSeconds, () => Answer(view, ready && _sdk.Simulation.RollFill()));
    }

    private void Answer(View view, bool filled)
    {
        if (!filled)
        {
            LoadFailed?.Invoke(view.AdUnitId, new MaxErrorInfo(MaxErrorInfo.NoFill, "No fill."));
            _sdk.Overlay.After(_sdk.Simulation.RetrySeconds, () => Load(view));
            return;
        }

        view.Loaded = true;
        // A new fill may pay once more, but a filled view is not loaded again here, so each view
        // pays at most once.
        view.Paid = false;
        Loaded?.Invoke(view.AdUnitId, Info(view.AdUnitId));
        Appear(view);
    }

    private void Appear(View view)
    {
        if (!view.Wanted || !view.Loaded)
        {
            return;
        }

        view.Face.SetVisible(true);
        if (!view.Paid)
        {
            // Set before the event, so a handler that calls Show for this unit does not get the
            // revenue reported twice.
            view.Paid = true;
            RevenuePaid?.Invoke(view.AdUnitId, Info(view.AdUnitId));
        }
    }

    private sealed class View(MaxAdViews owner, string adUnitId) : IAdViewListener
    {
        public string AdUnitId { get; } = adUnitId;

        public AdBannerView Face { get; set; } = null!;

        public AdAnchor Position { get; set; }

        public bool Loaded { get; set; }

        public bool Wanted { get; set; }

        public bool Paid { get; set; }

        public void OnViewClicked() => owner.Clicked?.Invoke(AdUnitId, owner.Info(AdUnitId));
    }
}
