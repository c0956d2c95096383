using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Sdk.Overlays;

/// <summary>
/// A full-screen advert: a veil over the game, a card with the network's mark, a "Learn more"
/// button that counts as a click and a close button. A video card plays for its length with a
/// progress bar and earns its reward at the end; closing it earlier earns nothing. When the
/// simulated viewer closes adverts on their own, the card closes itself after that long. It runs
/// in unscaled time, so a frozen game does not freeze the advert.
/// </summary>
public sealed class FullScreenAdCard : Component
{
    public const string CloseButtonName = "AdClose";
    public const string ClickButtonName = "AdLearnMore";

    private static readonly Vector2 CardSize = new(1280f, 780f);

    private IAdCardListener? _listener;
    private AdCardContent _content;
    private float _elapsed;
    private float _closeAt;
    private bool _rewarded;
    private int _shownKey = int.MinValue;

    private Image _veil = null!;
    private Image _creative = null!;
    private Text _source = null!;
    private Text _headline = null!;
    private Text _status = null!;
    private Image _progressTrack = null!;
    private Image _progressFill = null!;
    private Button _closeButton = null!;

    public bool IsOpen => _listener is not null;

    /// <summary>How far the video has played, 0 to 1; 0 for a card without video.</summary>
    public float Progress => _content.IsVideo ? MathF.Min(1f, _elapsed / _content.VideoSeconds) : 0f;

    public string StatusText => _status.Value;

    /// <summary>What the open card shows, such as "interstitial" or "app-open advert".</summary>
    public string Format => _content.Format ?? string.Empty;

    /// <summary>
    /// The close button once pressing it loses nothing: at once on a plain advert, after the reward
    /// on a video; null while the card is shut or its video still plays.
    /// </summary>
    public Button? CloseButtonWhenDone => IsOpen && (!_content.IsVideo || _rewarded) ? _closeButton : null;

    internal static FullScreenAdCard Create(Transform layer)
    {
        var root = UiBuilder.CreateRect("FullScreenAd", layer);
        var card = root.GameObject.AddComponent<FullScreenAdCard>();
        card.Build(root.Transform);
        root.GameObject.SetActive(false);
        return card;
    }

    /// <summary>Shows the card; the listener hears of its click, reward and close.</summary>
    public void Open(in AdCardContent content, IAdCardListener listener)
    {
        _content = content;
        _listener = listener;
        _elapsed = 0f;
        _rewarded = false;
        _shownKey = int.MinValue;
        _closeAt = content.CloseAfterSeconds > 0f ? content.VideoSeconds + content.CloseAfterSeconds : float.PositiveInfinity;

        _veil.Color = Color.Lerp(Color.Black, content.Accent, 0.3f).WithAlpha(0.96f);
        _creative.Color = content.Accent;
        _source.Value = content.Network + " " + content.Format;
        _headline.Value = content.IsVideo ? "Watch to earn your reward" : "A test advert";
        _progressTrack.GameObject.SetActive(content.IsVideo);
        _progressFill.FillAmount = 0f;
        RefreshStatus();
        GameObject.SetActive(true);
    }

    /// <summary>Closes the card as its close button does.</summary>
    public void Close()
    {
        if (_listener is not { } listener)
        {
            return;
        }

        _listener = null;
        GameObject.SetActive(false);
        listener.OnCardClosed();
    }

    protected override void OnFrame()
    {
        if (_listener is null)
        {
            return;
        }

        _elapsed += GameTime.UnscaledDeltaTime;
        if (_content.IsVideo)
        {
            _progressFill.FillAmount = Progress;
            if (!_rewarded && _elapsed >= _content.VideoSeconds)
            {
                _rewarded = true;
                _listener.OnCardRewardEarned();
            }
        }

        if (_elapsed >= _closeAt)
        {
            Close();
            return;
        }

        RefreshStatus();
    }

    private void Build(Transform root)
    {
        _veil = UiBuilder.CreateDimmer(root, 0.96f);
        var panel = UiBuilder.CreatePanel("Card", root, CardSize);

        var badge = UiBuilder.CreateImage("Badge", panel.Transform, new Vector2(96f, 56f), UiPalette.Highlight);
        badge.CornerRadius = 10f;
        badge.RectTransform.SetAnchored(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(96f, 56f));
        var badgeText = UiBuilder.CreateText("BadgeText", badge.Transform, "AD", 36f);
        badgeText.Bold = true;
        badgeText.Color = UiPalette.TextDark;
        badgeText.OutlineWidth = 0f;

        _source = UiBuilder.CreateText("Source", panel.Transform, string.Empty, 38f, TextAlign.MiddleLeft);
        _source.RectTransform.SetAnchored(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(160f, -36f), new Vector2(760f, 56f));

        var close = UiBuilder.CreateButton(CloseButtonName, panel.Transform, "Close", ButtonRole.Close, new Vector2(200f, 80f));
        close.RectTransform.SetAnchored(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-36f, -24f), new Vector2(200f, 80f));
        close.OnClick.AddListener(Close);
        _closeButton = close;

        _creative = UiBuilder.CreateImage("Creative", panel.Transform, new Vector2(1200f, 380f), Color.White);
        _creative.CornerRadius = 18f;
        _creative.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1200f, 380f));
        _headline = UiBuilder.CreateText("Headline", _creative.Transform, string.Empty, 84f);
        _headline.Bold = true;
        _headline.OutlineWidth = 4f;
        _headline.RectTransform.SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1160f, 120f));
        var tagline = UiBuilder.CreateText("Tagline", _creative.Transform, "Sponsored - a simulated advert, no one is paid", 38f);
        tagline.RectTransform.SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(1160f, 60f));

        _status = UiBuilder.CreateText("Status", panel.Transform, string.Empty, 40f, TextAlign.MiddleLeft);
        _status.RectTransform.SetAnchored(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 150f), new Vector2(760f, 60f));

        _progressTrack = UiBuilder.CreateImage("Progress", panel.Transform, new Vector2(1200f, 28f), UiPalette.Track);
        _progressTrack.CornerRadius = 14f;
        _progressTrack.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 226f), new Vector2(1200f, 28f));
        _progressFill = UiBuilder.CreateImage("Fill", _progressTrack.Transform, new Vector2(1200f, 28f), UiPalette.Reward);
        _progressFill.RectTransform.SetFill();
        _progressFill.CornerRadius = 14f;
        _progressFill.FillMethod = FillMethod.Horizontal;

        var learnMore = UiBuilder.CreateButton(ClickButtonName, panel.Transform, "Learn more", ButtonRole.Proceed, new Vector2(380f, 110f));
        learnMore.RectTransform.SetAnchored(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(380f, 110f));
        learnMore.OnClick.AddListener(Click);
    }

    private void Click() => _listener?.OnCardClicked();

    // Formats the status only when its whole second changes, so a running card allocates nothing.
    private void RefreshStatus()
    {
        var playing = _content.VideoSeconds > _elapsed;
        var closes = !float.IsPositiveInfinity(_closeAt);
        var left = playing ? _content.VideoSeconds - _elapsed : closes ? _closeAt - _elapsed : 0f;
        var seconds = (int)MathF.Ceiling(left);
        var key = playing ? seconds : -1 - seconds;
        if (key == _shownKey)
        {
            return;
        }

        _shownKey = key;
        _status.Value = StatusFor(playing, closes, seconds.ToString(CultureInfo.InvariantCulture));
    }

    private string StatusFor(bool playing, bool closes, string seconds)
    {
        if (playing)
        {
            return "Reward in " + seconds + " s";
        }

        if (_content.IsVideo)
        {
            return closes ? "Reward earned - closes in " + seconds + " s" : "Reward earned";
        }

        return closes ? "Closes in " + seconds + " s" : string.Empty;
    }
}
