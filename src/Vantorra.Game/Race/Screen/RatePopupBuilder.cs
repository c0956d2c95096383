/*
 * Puts together the popup's object tree and returns its RateManager with the group, sprites,
 * message and stars already assigned. The template wraps the same build without a canvas. Clicks
 * go straight to the manager: a star passes its rating to ActionRate, the lower button calls
 * ActionLater. The tree is handed over transparent and inactive, and the manager's ShowPopup
 * brings it up.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>Builds the rate popup, hidden: a title, five stars in a row and "Later" over a dimmed screen.</summary>
public static class RatePopupBuilder
{
    public const string RootName = "RatePopup";
    public const string Prompt = "Tap a star to rate the game";
    public const string LaterButtonName = "btnLater";
    public const int StarCount = 5;

    private const float StarSize = 150f;
    private const float StarGap = 32f;

    private static readonly Vector2 PanelSize = new(1100f, 660f);
    private static readonly Vector2 LaterSize = new(340f, 120f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The popup as a template, for the level loader to create under a race's canvas.</summary>
    public static readonly Template Template = new(RootName, () => Build().GameObject);

    /// <summary>The popup's tree; it fills <paramref name="canvas"/> when one is given, else whatever it is put under.</summary>
    public static RateManager Build(Transform? canvas = null)
    {
        var group = new GameObject(RootName, canvas).AddComponent<RectTransform>().SetFill().GameObject.AddComponent<OpacityGroup>();
        group.Alpha = 0f;
        var root = group.Transform;
        Dimmer("Dimmer", root, 0.7f);
        var panel = UiBuilder.CreatePanel("Panel", root, PanelSize).Transform;
        var popup = group.GameObject.AddComponent<RateManager>();
        // With Group set, the manager shows and hides the popup through PanelFader; left null, it
        // would only switch the object on and off.
        popup.Group = group;
        popup.StarOn = Icons.Star;
        popup.StarOff = Icons.StarEmpty;

        var title = Label("Title", panel, "Enjoying the race?", 64f);
        title.Color = Yellow;
        Pin(title.RectTransform, Top, new Vector2(0f, -56f), new Vector2(960f, 90f));
        popup.Message = Label("Message", panel, Prompt, 40f);
        Pin(popup.Message.RectTransform, Top, new Vector2(0f, -164f), new Vector2(960f, 60f));

        popup.Stars = new Image?[StarCount];
        // Five stars of 150 and four gaps of 32 make 878, which leaves 111 on either side of the
        // 1100 wide panel.
        var rowWidth = (StarCount * StarSize) + ((StarCount - 1) * StarGap);
        for (var i = 0; i < StarCount; i++)
        {
            // A copy per pass for the click handler to capture. The loop variable is shared by all
            // the handlers, so i + 1 read at click time would give 6 for every star.
            var stars = i + 1;
            var star = UiBuilder.CreateImage("RateStar" + stars.ToString(CultureInfo.InvariantCulture), panel, new Vector2(StarSize), Color.White, popup.StarOff);
            star.PreserveAspect = true;
            // Star centres step by 182 from the left: -364, -182, 0, 182, 364, symmetrical about
            // the panel's middle.
            var x = (-rowWidth * 0.5f) + (StarSize * 0.5f) + (i * (StarSize + StarGap));
            star.RectTransform.SetAnchored(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 10f), new Vector2(StarSize));
            star.GameObject.AddComponent<Button>().OnClick.AddListener(() => popup.ActionRate(stars));
            popup.Stars[i] = star;
        }

        var later = TextButton(LaterButtonName, panel, "Later", ButtonRole.Close, LaterSize);
        Pin(later.RectTransform, Bottom, new Vector2(0f, 56f), LaterSize);
        later.OnClick.AddListener(popup.ActionLater);

        group.GameObject.SetActive(false);
        return popup;
    }
}
