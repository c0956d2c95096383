using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Services.Native;

/// <summary>
/// Builds a native advert panel: a light card marked "Ad", the app's icon at the left, the
/// AdChoices mark at the top right, the headline and the advertiser beside the icon, and the call
/// to action as a green button at the bottom right. It reads as an advert, apart from the game's
/// own dark panels.
/// </summary>
public static class NativeAdPanel
{
    public const string ObjectName = "NativeAdsUI";

    private const float Padding = 20f;
    private const float MaxIconSize = 136f;
    private const float ChoicesSize = 32f;
    private const float HeadlineHeight = 52f;
    private const float AdvertiserHeight = 40f;
    private const float ButtonHeight = 72f;
    private static readonly Vector2 BadgeSize = new(64f, 40f);
    private static readonly Color CardFill = new(0.96f, 0.97f, 0.99f, 0.97f);
    private static readonly Color Subdued = new(0.38f, 0.41f, 0.47f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A hidden panel of <paramref name="size"/> centred at <paramref name="position"/> under <paramref name="anchor"/> of its parent.</summary>
    public static NativeAdsUI Build(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int siblingIndex)
    {
        var root = UiBuilder.CreateRect(ObjectName, parent);
        root.SetAnchored(anchor, new Vector2(0.5f), position, size);
        var panel = root.GameObject.AddComponent<NativeAdsUI>();

        var card = UiBuilder.CreatePanel("Content", root.Transform, size, CardFill);
        card.RectTransform.SetFill();

        // A text too long even at the smallest size is cut at the card's edge.
        card.RectTransform.ClipChildren = true;

        var iconSize = MathF.Min(MaxIconSize, size.Y - (2f * Padding));
        var icon = UiBuilder.CreateImage("Icon", card.Transform, new Vector2(iconSize), Color.White);
        icon.PreserveAspect = true;
        Pin(icon.RectTransform, TopLeft, new Vector2(Padding, -Padding), new Vector2(iconSize));

        // The "Ad" mark overlaps the icon's corner, as native adverts are marked.
        var badge = UiBuilder.CreateImage("AdBadge", card.Transform, BadgeSize, UiPalette.Highlight);
        badge.CornerRadius = 6f;
        Pin(badge.RectTransform, TopLeft, new Vector2(Padding - 8f, -Padding + 8f), BadgeSize);
        var badgeText = UiBuilder.CreateText("AdBadgeText", badge.Transform, "Ad", 30f);
        badgeText.Bold = true;
        badgeText.Color = UiPalette.TextDark;

        var choices = UiBuilder.CreateImage("AdChoices", card.Transform, new Vector2(ChoicesSize), Color.White);
        Pin(choices.RectTransform, TopRight, new Vector2(-12f, -12f), new Vector2(ChoicesSize));

        var textLeft = Padding + iconSize + Padding;
        var textWidth = size.X - textLeft - Padding - ChoicesSize;
        var buttonSize = new Vector2(MathF.Min(240f, size.X - textLeft - Padding), ButtonHeight);

        // In a low card the texts run beside the call to action rather than above it.
        const float advertiserTop = Padding + HeadlineHeight + 4f;
        var besideButton = advertiserTop + AdvertiserHeight > size.Y - Padding - ButtonHeight;
        var besideWidth = textWidth + ChoicesSize - buttonSize.X - Padding;
        var headline = UiBuilder.CreateText("Headline", card.Transform, string.Empty, 38f, TextAlign.MiddleLeft);
        headline.Bold = true;
        headline.Color = UiPalette.TextDark;
        var headlineWidth = besideButton && HeadlineHeight + Padding > size.Y - Padding - ButtonHeight ? besideWidth : textWidth;
        Pin(headline.RectTransform, TopLeft, new Vector2(textLeft, -Padding), new Vector2(headlineWidth, HeadlineHeight));

        var advertiserWidth = besideButton ? besideWidth : textWidth;
        var advertiser = UiBuilder.CreateText("Advertiser", card.Transform, string.Empty, 30f, TextAlign.MiddleLeft);
        advertiser.Color = Subdued;
        Pin(advertiser.RectTransform, TopLeft, new Vector2(textLeft, -advertiserTop), new Vector2(advertiserWidth, AdvertiserHeight));

        var action = UiBuilder.CreateImage("CallToActionButton", card.Transform, buttonSize, UiPalette.Proceed);
        action.CornerRadius = UiBuilder.ButtonRadius;
        Pin(action.RectTransform, BottomRight, new Vector2(-Padding, Padding), buttonSize);
        var callToAction = UiBuilder.CreateText("CallToAction", action.Transform, string.Empty, 34f);
        callToAction.Bold = true;

        panel.Configure(siblingIndex, card.GameObject, icon, choices, headline, callToAction, advertiser);
        return panel;
    }

    // Places a rect by the corner given as anchor and pivot, offset from it.
    private static void Pin(RectTransform rect, Vector2 corner, Vector2 offset, Vector2 size) => rect.SetAnchored(corner, corner, offset, size);
}
