using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.AdMob;

/// <summary>
/// A loaded AdMob full-screen advert: it can be shown once, on the SDK's card, and reports its
/// opening, impression, payment, clicks and close through its events. A show that cannot go on
/// screen reports a failure instead.
/// </summary>
public abstract class FullScreenAd : IAdCardListener
{
    private readonly MobileAds _sdk;
    private readonly string _label;
    private readonly bool _video;
    private bool _used;
    private bool _destroyed;
    private bool _onScreen;
    private bool _impressionPending;

    private protected FullScreenAd(MobileAds sdk, string adUnitId, string label, bool video)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        _label = label;
        _video = video;
    }

    public string AdUnitId { get; }

    public event Action? Opened;

    public event Action? ImpressionRecorded;

    public event Action<AdValue>? Paid;

    public event Action? Clicked;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    /// <summary>True until the advert has been shown or destroyed.</summary>
    public bool CanShowAd() => !_used && !_destroyed;

    public void Destroy() => _destroyed = true;

    void IAdCardListener.OnCardClicked()
    {
        if (_onScreen)
        {
            Clicked?.Invoke();
        }
    }

    void IAdCardListener.OnCardRewardEarned()
    {
        if (_onScreen)
        {
            OnRewardEarned();
        }
    }

    void IAdCardListener.OnCardClosed()
    {
        if (_onScreen)
        {
            ReportImpression();
            _onScreen = false;
            Closed?.Invoke();
        }
    }

    private protected void Present()
    {
        var card = _sdk.Overlay.Card;
        var error = !CanShowAd() ? new AdError(AdError.AlreadyUsed, "The " + _label + " was already shown or destroyed.")
            : card.IsOpen ? new AdError(AdError.DisplayFailed, "Another full-screen advert is on screen.")
            : _sdk.Simulation.RollDisplayFailure() ? new AdError(AdError.DisplayFailed, "The " + _label + " could not be displayed.")
            : null;
        _used = true;
        if (error is not null)
        {
            _sdk.Overlay.After(0f, () => FailedToShow?.Invoke(error));
            return;
        }

        _onScreen = true;
        _impressionPending = true;
        card.Open(_sdk.CardFor(_label, _video), this);
        _sdk.Overlay.After(0f, ReportImpression);
    }

    private protected virtual void OnRewardEarned()
    {
    }

    // Once per show, and before the close even when the advert is closed in its first frame.
    private void ReportImpression()
    {
        if (!_impressionPending || !_onScreen)
        {
            return;
        }

        _impressionPending = false;
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(AdValue.FromDollars(_sdk.Simulation.ValuePerImpression));
    }
}
