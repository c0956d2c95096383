using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.Max;

/// <summary>
/// One full-screen format of MAX (interstitial, rewarded video or app-open advert): loads per ad
/// unit, shows a ready advert on the SDK's card and raises the format's events. A load while one
/// is under way or ready is ignored; a shown advert is used up.
/// </summary>
public sealed class MaxFullScreenAds : IAdCardListener
{
    private readonly MaxSdk _sdk;
    private readonly string _format;
    private readonly string _label;
    private readonly bool _rewarded;
    private readonly Dictionary<string, SlotState> _slots = [];
    private MaxAdInfo? _showing;
    private bool _displayPending;

    internal MaxFullScreenAds(MaxSdk sdk, string format, string label, bool rewarded)
    {
        _sdk = sdk;
        _format = format;
        _label = label;
        _rewarded = rewarded;
    }

    private enum SlotState
    {
        Empty,
        Loading,
        Ready,
    }

    public event Action<string, MaxAdInfo>? Loaded;

    public event Action<string, MaxErrorInfo>? LoadFailed;

    public event Action<string, MaxAdInfo>? Displayed;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? DisplayFailed;

    public event Action<string, MaxAdInfo>? Clicked;

    public event Action<string, MaxAdInfo>? Hidden;

    public event Action<string, MaxAdInfo>? RevenuePaid;

    /// <summary>Rewarded videos only: the video played to its end.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? ReceivedReward;

    /// <summary>Raised when a load is asked of the SDK (before its answer), for whoever watches the SDK at work.</summary>
    public event Action<string>? LoadRequested;

    public bool IsShowing => _showing is not null;

    public bool IsAdReady(string adUnitId) => State(adUnitId) == SlotState.Ready;

    public void LoadAd(string adUnitId)
    {
        adUnitId ??= string.Empty;
        LoadRequested?.Invoke(adUnitId);
        if (State(adUnitId) != SlotState.Empty)
        {
            return;
        }

        var error = _sdk.IsInitialized ? adUnitId.Length == 0 ? Error(MaxErrorInfo.InvalidAdUnit, "The ad unit id is empty.") : null
            : Error(MaxErrorInfo.NotInitialized, "The SDK has not initialised.");
        _slots[adUnitId] = SlotState.Loading;
        _sdk.Overlay.After(_sdk.Simulation.LoadSeconds, () => Answer(adUnitId, error));
    }

    public void ShowAd(string adUnitId)
    {
        adUnitId ??= string.Empty;
        var info = Info(adUnitId);
        if (State(adUnitId) != SlotState.Ready)
        {
            _sdk.Overlay.After(0f, () => DisplayFailed?.Invoke(adUnitId, Error(MaxErrorInfo.NotReady, "No " + _label + " is ready."), info));
            return;
        }

        _slots[adUnitId] = SlotState.Empty;
        var card = _sdk.Overlay.Card;
        if (card.IsOpen || _sdk.Simulation.RollDisplayFailure())
        {
            var error = card.IsOpen
                ? Error(MaxErrorInfo.AlreadyShowing, "Another full-screen advert is on screen.")
                : Error(MaxErrorInfo.DisplayFailed, "The " + _label + " could not be displayed.");
            _sdk.Overlay.After(0f, () => DisplayFailed?.Invoke(adUnitId, error, info));
            return;
        }

        _showing = info;
        _displayPending = true;
        card.Open(_sdk.CardFor(_label, _rewarded), this);

        // As on a device, the display is reported after the show call has returned.
        _sdk.Overlay.After(0f, ReportDisplay);
    }

    void IAdCardListener.OnCardClicked()
    {
        if (_showing is { } info)
        {
            Clicked?.Invoke(info.AdUnitIdentifier, info);
        }
    }

    void IAdCardListener.OnCardRewardEarned()
    {
        if (_rewarded && _showing is { } info)
        {
            ReceivedReward?.Invoke(info.AdUnitIdentifier, new MaxReward("reward", 1), info);
        }
    }

    void IAdCardListener.OnCardClosed()
    {
        if (_showing is not { } info)
        {
            return;
        }

        ReportDisplay();
        _showing = null;
        Hidden?.Invoke(info.AdUnitIdentifier, info);
    }

    // Once per show, and before the advert is hidden even when it is closed in its first frame.
    private void ReportDisplay()
    {
        if (!_displayPending || _showing is not { } info)
        {
            return;
        }

        _displayPending = false;
        Displayed?.Invoke(info.AdUnitIdentifier, info);
        RevenuePaid?.Invoke(info.AdUnitIdentifier, info);
    }

    private void Answer(string adUnitId, MaxErrorInfo? error)
    {
        if (error is null && !_sdk.Simulation.RollFill())
        {
            error = Error(MaxErrorInfo.NoFill, "No fill.");
        }

        if (error is not null)
        {
            _slots[adUnitId] = SlotState.Empty;
            LoadFailed?.Invoke(adUnitId, error);
            return;
        }

        _slots[adUnitId] = SlotState.Ready;
        Loaded?.Invoke(adUnitId, Info(adUnitId));
    }

    private SlotState State(string adUnitId) => _slots.GetValueOrDefault(adUnitId ?? string.Empty);

    private MaxAdInfo Info(string adUnitId) => _sdk.InfoFor(adUnitId, _format);

    private static MaxErrorInfo Error(int code, string message) => new(code, message);
}
