using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.UI;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Content.Tracks;

namespace Vantorra.Game.Menus.Home;

/// <summary>
/// The home scene until the real home screen exists: the coin balance and one button that starts
/// the highest unlocked track.
/// </summary>
public static class GameUiScene
{
    public const string Name = "GameUI";

    public const string PlayButtonName = "btn_Play";

    public static readonly Vector2 PanelSize = new(1000f, 640f);

    // Low enough that a banner across the top of the screen leaves the title clear.
    public static readonly Vector2 PanelOffset = new(0f, -70f);

    public static void Build(Scene scene, TrackLibrary tracks)
    {
        var numbers = new List<int>(tracks.Count);
        foreach (var track in tracks.Tracks)
        {
            numbers.Add(track.Number);
        }

        Build(scene, numbers);
    }

    public static void Build(Scene scene, IReadOnlyList<int> tracks)
    {
        var sky = new GameObject("Sky").AddComponent<WorldEnvironment>();
        sky.SkyTopColor = Color.FromBytes(0x0E, 0x3A, 0x7A);
        sky.SkyHorizonColor = Color.FromBytes(0x4F, 0xC3, 0xF7);

        var canvas = UiBuilder.CreateCanvas("HomeCanvas");
        var panel = UiBuilder.CreatePanel("Panel", canvas.Transform, PanelSize);
        panel.RectTransform.SetCentered(PanelSize, PanelOffset);

        var title = UiBuilder.CreateText("Title", panel.Transform, "Vantorra", 112f);
        title.Bold = true;
        title.OutlineWidth = 4f;
        title.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(920f, 140f));

        var coin = UiBuilder.CreateImage("CoinIcon", panel.Transform, new Vector2(110f), Color.White, Icons.Coin);
        coin.PreserveAspect = true;
        coin.RectTransform.SetCentered(new Vector2(110f), new Vector2(-150f, 60f));

        var coins = UiBuilder.CreateText("numberCoin", panel.Transform, "0", 96f, TextAlign.MiddleLeft);
        coins.Bold = true;
        coins.OutlineWidth = 4f;
        coins.Color = UiPalette.Highlight;
        coins.RectTransform.SetCentered(new Vector2(420f, 120f), new Vector2(120f, 60f));

        var level = UiBuilder.CreateText("LevelText", panel.Transform, string.Empty, 44f);
        level.RectTransform.SetCentered(new Vector2(900f, 60f), new Vector2(0f, -50f));

        var play = UiBuilder.CreateButton(PlayButtonName, panel.Transform, "Race", ButtonRole.Proceed, new Vector2(460f, 130f));
        play.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(460f, 130f));

        var screen = canvas.GameObject.AddComponent<GameUiScreen>();
        screen.numberCoin = coins;
        screen.LevelText = level;
        screen.btn_Play = play;
        screen.Tracks = [.. tracks];
        RaceAssist.AttachHome(canvas.GameObject);
    }
}
