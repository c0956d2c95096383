/*
 * Connects a built race screen to the race: Apply copies references from the RaceScreen into the
 * RaceManager, then adds the Setting and GraphicsOptions components to the settings panel and
 * wraps the end table's columns in a NameCar. The screen must be completely built first, because
 * its properties start as null and the plain assignments would pass a null on unnoticed. The hold
 * buttons, RankText, RankList, NativeAds and MrecSlot are not handed over here.
 */
using Vantorra.Game.Menus.Settings;

namespace Vantorra.Game.Race.Screen;

/// <summary>Hands the race screen's controls to the race manager's fields of the same names.</summary>
public static class RaceScreenWiring
{
    /// <summary>
    /// References are copied once, so replacing a control on the screen afterwards does not reach
    /// the race.
    /// </summary>
    public static void Apply(RaceManager race, RaceScreen screen)
    {
        race.ParentCanvas = screen.ParentCanvas;
        race.StartGameCountdown = screen.StartGameCountdown;
        race.bgCountDown = screen.bgCountDown;
        race.CheckPoint = screen.CheckPoint;
        race.uiCTL = screen.uiCTL;
        race.uiAll = screen.uiAll;
        race.ObjArrows = screen.ObjArrows;
        race.ObjButtons = screen.ObjButtons;
        race.LevelText = screen.LevelText;
        race.DistancePlay = screen.DistancePlay;
        race.btn_Pause = screen.btn_Pause;
        race.CameraChangeButton = screen.CameraChangeButton;
        race.RespawnButton = screen.RespawnButton;
        race.btnOnEnable = screen.btnOnEnable;
        race.ScoreText1 = screen.ScoreText1;
        race.ScoreText2 = screen.ScoreText2;
        race.ScoreText3 = screen.ScoreText3;
        race.SpeedText = screen.SpeedText;
        race.RaceTimer = screen.RaceTimer;
        // The race gets the map's object rather than its component, so a missing map throws here
        // instead of leaving a null field.
        race.MiniMap = screen.MiniMap.GameObject;
        race.btnTurbo = screen.btnTurbo;
        race.tuborText = screen.tuborText;
        race.Active_One = screen.Active_One;
        race.Active_Video = screen.Active_Video;
        race.bgTurbo = screen.bgTurbo;
        race.ParentTur = screen.ParentTur;
        race.btnAddTurbo = screen.btnAddTurbo;
        race.btnClose = screen.btnClose;
        race.EndGamePanel = screen.EndGamePanel;
        race.btn_X3 = screen.btn_X3;
        race.textCurrenCoinX3 = screen.textCurrenCoinX3;
        race.textHeadline = screen.textHeadline;
        race.textClaimNormal = screen.textClaimNormal;
        race.textCoinBalance = screen.textCoinBalance;
        race.VideoClosedNote = screen.VideoClosedNote;
        race.NextLevel = screen.NextLevel;
        race.BackButton = screen.BackButton;
        race.BackToMenuButton = screen.BackToMenuButton;
        race.ObjWhite = screen.ObjWhite;
        race.Setting = screen.Setting;
        var controls = screen.SettingControls;
        // Each call adds another Setting and GraphicsOptions to the panel, so apply this once per
        // screen.
        screen.Setting.AddComponent(new Setting
        {
            btn_Close = controls.btn_Close,
            textMusic = controls.textMusic,
            textSound = controls.textSound,
            sliderMusic = controls.sliderMusic,
            sliderSound = controls.sliderSound,
            btnHome = controls.btnHome,
            btnContinue = controls.btnContinue,
        });
        // The captions are not kept in SettingControls; LabelOf looks up each button's child named
        // "Label", so that child must exist under that name.
        screen.Setting.AddComponent(new GraphicsOptions
        {
            btnAntiAliasing = controls.btnAntiAliasing,
            textAntiAliasing = RaceScreenStyle.LabelOf(controls.btnAntiAliasing),
            btnRenderScale = controls.btnRenderScale,
            textRenderScale = RaceScreenStyle.LabelOf(controls.btnRenderScale),
        });
        // The spreads fill new collections with the same Text and Image objects: recolouring an
        // entry shows on screen, while replacing one leaves the screen's own table unchanged.
        race.nameCar = new NameCar
        {
            CarName = [.. screen.nameCar.CarName],
            ListTop = [.. screen.nameCar.ListTop],
            ListCoin = [.. screen.nameCar.ListCoin],
            ListFlag = [.. screen.nameCar.ListFlag],
            ListTime = [.. screen.nameCar.ListTime],
        };
    }
}
