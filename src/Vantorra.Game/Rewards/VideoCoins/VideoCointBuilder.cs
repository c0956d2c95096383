/*
 * Assembles the video-coins panel in code and returns it ready to be slid in. The root is kept
 * switched off while its children are made and wired to the VideoCoint component, then switched on
 * as the last step. From then on the root stays active, and VideoCoint shows or hides only the
 * dimmer and the panel.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Rewards.CoinFly;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Rewards.VideoCoins;

/// <summary>Builds the video-coins panel above the screen, out of view, with its dimmer hidden.</summary>
public static class VideoCointBuilder
{
    public static readonly Vector2 PanelSize = new(960f, 620f);

    public static VideoCoint Build(Transform parent, Transform? targetGold)
    {
        var root = UiBuilder.CreateRect("VideoCoint", parent);
        // VideoCoint attaches its button listeners in OnCreated and skips a null button silently,
        // so the component must not come alive before its fields are set.
        root.GameObject.SetActive(false);
        var bg = Dimmer("bg", root.Transform, 0.6f);
        bg.SetActive(false);

        var panel = UiBuilder.CreatePanel("trans", root.Transform, PanelSize);
        // Centred 1500 units up, the 620-high panel has its lower edge at 1500 - 310 = 1190 above
        // the centre.
        panel.RectTransform.SetCentered(PanelSize, VideoCoint.OutOfView);
        var title = Label("Title", panel.Transform, "Free Coins", 72f);
        title.Color = Yellow;
        Pin(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(800f, 96f));

        var glow = Picture("Glow", panel.Transform, new Vector2(330f), UiPalette.Reward.WithAlpha(0.6f), SoftSprites.Glow);
        Pin(glow.RectTransform, new Vector2(0.5f), new Vector2(-120f, 20f), new Vector2(330f));
        var coin = Picture("Coin", panel.Transform, new Vector2(190f), Color.White, Icons.Coin);
        Pin(coin.RectTransform, new Vector2(0.5f), new Vector2(-120f, 20f), new Vector2(190f));
        // Fixed text, not worked out from PerCoin and Correction; a change to the payout needs
        // this label changed too.
        var amount = Label("Amount", panel.Transform, "1000", 110f, TextAlign.MiddleLeft);
        amount.Color = UiPalette.Highlight;
        Pin(amount.RectTransform, new Vector2(0.5f), new Vector2(150f, 20f), new Vector2(340f, 140f));

        var size = new Vector2(460f, 130f);
        var screen = root.GameObject.AddComponent<VideoCoint>();
        screen.btn_Claim = IconLabelButton("btn_Claim", panel.Transform, "Watch", Icons.Video, ButtonRole.Reward, size);
        Pin(screen.btn_Claim.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 44f), size);
        screen.btn_Close = IconButton("btn_Close", panel.Transform, Icons.Close, ButtonRole.Close, 110f);
        Pin(screen.btn_Close.RectTransform, Vector2.One, new Vector2(-24f, -24f), new Vector2(110f));
        screen.bg = bg;
        screen.trans = panel.RectTransform;
        screen.targetGold = targetGold;
        // Parented to the root rather than the panel, so switching the panel off does not switch
        // off the coin flight.
        screen.ParentCoin = CoinFlyBuilder.Create("CoinFly", root.Transform, targetGold);
        // Matches the state SlideOut ends in: SlideIn switches the panel on again before moving
        // it.
        panel.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return screen;
    }
}
