using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Race.Screen;
using Vantorra.Game.Services.Native;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Menus.LevelList;

/// <summary>
/// The level list: a dimmed screen with a title, a close button and a horizontal list of level
/// cards between the top and the bottom banners; open cards green with their name and coin
/// amount, locked ones blue-grey behind a lock, the first locked one with its video unlock.
/// </summary>
internal static class LevelListBuilder
{
    public static readonly Color OpenColor = Color.FromBytes(0x2E, 0x9E, 0x48);
    public static readonly Color LockedColor = Color.FromBytes(0x4A, 0x55, 0x6B);

    private const float ListHeight = 430f;
    private static readonly Vector2 CardSize = new(300f, 380f);
    private static readonly Vector2 VideoSize = new(250f, 100f);
    private static readonly Vector2 NativeSize = new(900f, 150f);

    /// <summary>A hidden level list with one card per coin amount, level 1 first.</summary>
    public static TypePlay Build(Transform canvas, IReadOnlyList<int> coinAmounts)
    {
        var root = UiBuilder.CreateRect("TypePlay", canvas);
        var background = UiBuilder.CreateGroup("objBG", root.Transform);
        Dimmer("Dimmer", background.Transform, 0.55f);

        var title = Label("Title", background.Transform, "Choose a level", 64f);
        title.Color = Yellow;
        Pin(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -AdvertPlaces.Top), new Vector2(900f, 90f));
        var close = IconButton("btn_Close", background.Transform, Icons.Close, ButtonRole.Close, 110f);
        Pin(close.RectTransform, Vector2.One, new Vector2(-Margin, -AdvertPlaces.Top), new Vector2(110f));

        // Centred in the room the banners and the native advert leave, below the title; the native
        // advert stands just above the bottom banner.
        var top = AdvertPlaces.Top + 110f;
        var nativeBottom = AdvertPlaces.BottomCentre;
        var band = Band("ListBand", background.Transform, top, nativeBottom + NativeSize.Y + Gap);
        var view = UiBuilder.CreateScrollView("scrollRectLV", band.Transform, new Vector2(100f, ListHeight));
        var viewRect = view.RectTransform;
        viewRect.AnchorMin = new Vector2(0f, 0.5f);
        viewRect.AnchorMax = new Vector2(1f, 0.5f);
        viewRect.SizeDelta = new Vector2(-2f * Margin, ListHeight);
        viewRect.AnchoredPosition = Vector2.Zero;

        var content = view.Content!;
        for (var i = 0; i < coinAmounts.Count; i++)
        {
            Card(content.Transform, i + 1);
        }

        // Wide ends: the list's resting places (5 % in at the start) leave the first card whole.
        UiBuilder.ArrangeRow(content, padding: 160f);
        var native = NativeAdPanel.Build(background.Transform, new Vector2(0.5f, 0f), new Vector2(0f, nativeBottom + (NativeSize.Y * 0.5f)), NativeSize, background.Transform.ChildCount);
        var list = root.GameObject.AddComponent<TypePlay>();
        list.NativeAds = native;
        list.scrollRectLV = view;
        list.ParentLV = content.GameObject;
        list.valueMoneys = [.. coinAmounts];
        list.objBG = background;
        list.btn_Close = close;
        root.GameObject.SetActive(false);
        return list;
    }

    private static void Card(Transform content, int number)
    {
        var card = UiBuilder.CreateButton("Level" + number, content, string.Empty, ButtonRole.Proceed, CardSize);
        var entry = card.GameObject.AddComponent<SelecLV>();
        entry.btnLevel = card;
        entry.ObjBg = card.GameObject.GetComponent<Image>();
        entry.openColor = OpenColor;
        entry.lockedColor = LockedColor;

        var name = Label("textName", card.Transform, "Level " + number, 52f);
        Pin(name.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(CardSize.X - 24f, 70f));
        entry.textName = name;

        var reward = Area("ObjReward", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(CardSize.X - 24f, 90f));
        var coin = Picture("Coin", reward.Transform, new Vector2(72f), Color.White, Icons.Coin);
        Pin(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(72f));
        var claim = Label("textClaim", reward.Transform, "+0", 52f, TextAlign.MiddleLeft);
        Pin(claim.RectTransform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(CardSize.X - 136f, 80f));
        entry.ObjReward = reward.GameObject;
        entry.textClaim = claim;

        var padlock = Picture("ObjUnLock", card.Transform, new Vector2(150f), Color.White, Icons.LockClosed);
        Pin(padlock.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(150f));
        entry.ObjUnLock = padlock.GameObject;

        var video = IconLabelButton("btn_Video", card.Transform, "Unlock", Icons.Video, ButtonRole.Reward, VideoSize);
        Pin(video.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 34f), VideoSize);
        video.GameObject.SetActive(false);
        entry.btn_Video = video;
    }
}
