using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Services.Ads;

/// <summary>The popup the facade shows over everything, adverts included, while the device has no network.</summary>
public static class NoInternetPopup
{
    public const string ObjectName = "PopupNotInternet";

    /// <summary>Above the advert layers.</summary>
    public const int SortOrder = 2000;

    /// <summary>Builds the popup, hidden, in the running engine; it survives every scene change.</summary>
    public static GameObject Create()
    {
        var canvas = UiBuilder.CreateCanvas(ObjectName, SortOrder);
        canvas.GameObject.MarkPersistent();
        UiBuilder.CreateDimmer(canvas.Transform, 0.75f);

        var panel = UiBuilder.CreatePanel("Panel", canvas.Transform, new Vector2(1000f, 460f));
        var title = UiBuilder.CreateText("Title", panel.Transform, "No internet connection", 64f);
        title.Bold = true;
        title.OutlineWidth = 4f;
        title.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(920f, 100f));

        var body = UiBuilder.CreateText("Message", panel.Transform, "Please check your connection.\nThe game goes on as soon as you are back online.", 40f);
        body.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(920f, 200f));

        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
