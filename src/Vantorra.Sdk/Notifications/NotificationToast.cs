using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Sdk.Notifications;

/// <summary>
/// The in-window side of the notifications: once a second it has the centre deliver what fell due,
/// and shows each delivered or missed notification for a few seconds as a small panel at the top
/// of the screen, above every screen of the game. It lives across every scene change.
/// </summary>
public sealed class NotificationToast : Component
{
    public const string ObjectName = "NotificationToast";
    public const float ShowSeconds = 5f;

    private const int SortOrder = 950;
    private const float CheckSeconds = 1f;

    private readonly Queue<ScheduledNotification> _waiting = new();
    private NotificationCenter _center = null!;
    private GameObject _panel = null!;
    private Text _title = null!;
    private Text _text = null!;
    private float _untilCheck;
    private float _shownFor;

    /// <summary>What the toast shows now, or null while it is hidden.</summary>
    public ScheduledNotification? Showing { get; private set; }

    /// <summary>Builds the toast in the running engine; what fell due while the game was closed comes first.</summary>
    public static NotificationToast Create(NotificationCenter center)
    {
        ArgumentNullException.ThrowIfNull(center);
        var canvas = UiBuilder.CreateCanvas(ObjectName, SortOrder);
        canvas.GameObject.MarkPersistent();
        var toast = canvas.GameObject.AddComponent<NotificationToast>();
        toast._center = center;

        // Opaque, so that the advert banner it may cover does not show through.
        var panel = UiBuilder.CreatePanel("ToastPanel", canvas.Transform, new Vector2(900f, 150f), UiPalette.PanelFill.WithAlpha(1f));
        panel.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 150f));
        toast._panel = panel.GameObject;
        toast._title = UiBuilder.CreateText("ToastTitle", panel.Transform, string.Empty, 40f);
        toast._title.Bold = true;
        toast._title.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(860f, 50f));
        toast._text = UiBuilder.CreateText("ToastText", panel.Transform, string.Empty, 32f);
        toast._text.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(860f, 70f));
        toast._panel.SetActive(false);

        foreach (var missed in center.Missed)
        {
            toast._waiting.Enqueue(missed);
        }

        center.Delivered += toast._waiting.Enqueue;
        return toast;
    }

    protected override void OnFrame()
    {
        var step = GameTime.UnscaledDeltaTime;
        _untilCheck -= step;
        if (_untilCheck <= 0f)
        {
            _untilCheck = CheckSeconds;
            _center.DeliverDue();
        }

        if (Showing is not null)
        {
            _shownFor += step;
            if (_shownFor < ShowSeconds)
            {
                return;
            }

            Showing = null;
            _panel.SetActive(false);
        }

        if (_waiting.TryDequeue(out var next))
        {
            Showing = next;
            _shownFor = 0f;
            _title.Value = next.Notification.Title;
            _text.Value = next.FirstLine;
            _panel.SetActive(true);
        }
    }

    protected override void OnDestroyed() => _center.Delivered -= _waiting.Enqueue;
}
