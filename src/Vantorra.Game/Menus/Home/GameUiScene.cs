using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Menus.CarSelection;
using Vantorra.Game.Menus.LevelList;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shop;

namespace Vantorra.Game.Menus.Home;

/// <summary>
/// The home scene "GameUI": the showrooms and the menu camera, the home panel, and the panels it
/// leads to (level list, car selection, shop, settings), each hidden until it is opened.
/// </summary>
public static class GameUiScene
{
    public const string Name = "GameUI";

    public static void Build(Scene scene, TrackLibrary tracks)
    {
        var rewards = new List<int>(tracks.Count);
        foreach (var track in tracks.Tracks.OrderBy(t => t.Number))
        {
            rewards.Add(track.ClaimMax);
        }

        Build(scene, rewards);
    }

    /// <summary>Builds the scene with one level per coin amount, level 1 first.</summary>
    public static void Build(Scene scene, IReadOnlyList<int> levelRewards)
    {
        // The menu camera spins on its own body.
        PhysicsWorld.Install(GameEngine.Current!);
        var stage = HomeStage.Build();
        var canvas = UiBuilder.CreateCanvas("HomeCanvas");
        var home = canvas.GameObject.AddComponent<MainUI>();
        home.Mau_Home = stage.Home;
        home.Mau_Shop = stage.Shop;
        home.Mau_Start = stage.Start;
        home.ObjCamera = stage.FollowCamera;
        HomePanelBuilder.Build(home, canvas.Transform);

        var levels = LevelListBuilder.Build(canvas.Transform, levelRewards);
        var selection = CarSelectionBuilder.Build(canvas.Transform);
        var shop = ShopBuilder.Build(canvas.Transform);
        var setting = HomeSettingBuilder.Build(canvas.Transform);
        levels.ObjSelecCar = selection.GameObject;
        selection.Type_Play = levels.GameObject;
        home.objPlay = levels.GameObject;
        home.objShop = shop.GameObject;
        home.objSetting = setting.GameObject;
        Rewards.RewardScreensBuilder.Build(canvas.Transform, home);
        Autopilot.RaceAssist.AttachHome(canvas.GameObject);
    }
}
