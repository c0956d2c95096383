using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests.Race.End;

/// <summary>
/// The race fixture with what the end of a race and the in-race buttons work on: the white flash,
/// the pause panel (the real one, which stops game time), the canvas the rate popup goes under, the
/// fireworks, the steering target and the steering and pedal controls; the advert facade and the level loader of the run.
/// </summary>
internal sealed class RaceRig : IDisposable
{
    public const string NextRace = "W_MP_4";

    public RaceRig(bool withLoader = true)
    {
        Facade = Fixture.AddFacade();
        if (withLoader)
        {
            Fixture.Host.Scenes.Register(NextRace, _ => new GameObject(NextRace));
            Fixture.Host.Scenes.Register(GameUiScene.Name, _ => new GameObject(GameUiScene.Name));
            Loader = LoadLevel.Create(Fixture.Host.Engine);
        }
    }

    public RaceFixture Fixture { get; } = new();

    public API Facade { get; }

    public LoadLevel? Loader { get; }

    public HeadlessHost Host => Fixture.Host;

    public RaceManager Race => Fixture.Race;

    public int Coins => Fixture.Store.GetInt(Unlit.CoinPrice, 0);

    /// <summary>Starts the race and runs it to one second after GO, with the end-of-race controls added.</summary>
    public RaceManager StartRacing(Action<RaceManager>? configure = null) => Fixture.StartRacing(race =>
    {
        AddControls(race);
        configure?.Invoke(race);
    });

    /// <summary>Ranks the player <paramref name="rank"/> of the three (1 to 3) on the next frame.</summary>
    public void Rank(int rank)
    {
        Fixture.Racer("Human0")._currentWaypoint = 1;
        Fixture.Racer("BotA")._currentWaypoint = rank >= 2 ? 2 : 0;
        Fixture.Racer("BotB")._currentWaypoint = rank >= 3 ? 2 : 0;
        Host.Step();
    }

    /// <summary>The player's car passes the last checkpoint: the race's two hooks in the vehicle's order.</summary>
    public void Finish()
    {
        RaceManager.OnEndjourneyPlayer!();
        RaceManager.OnPlayerWin!();
    }

    /// <summary>Finishes and waits out the white flash, so that the end screen (or the rate popup) is up.</summary>
    public void FinishAndFlash(int rank = 1)
    {
        Rank(rank);
        Finish();
        Host.StepSeconds(2.2f);
    }

    public RectTransform? RatePopup() => Race.ParentCanvas!.Find("RatePopup")?.GameObject.GetComponent<RectTransform>();

    public void Dispose() => Fixture.Dispose();

    private static void AddControls(RaceManager race)
    {
        var canvas = UiBuilder.CreateCanvas("ParentCanvas").Transform;
        race.ParentCanvas = canvas;
        race.ObjWhite = UiBuilder.CreateImage("ObjWhite", canvas, new Vector2(1920f, 1080f), Color.White);
        race.ObjWhite.GameObject.SetActive(false);
        race.ObjArrows = new GameObject("ObjArrows", race.uiCTL!.Transform);
        race.ObjButtons = new GameObject("ObjButtons", race.uiCTL.Transform);
        race.DiemTiepTheo = new GameObject("DiemTiepTheo").Transform;
        race.EffectWin = new GameObject("EffectWin");
        race.EffectWin.SetActive(false);

        var setting = new GameObject("Setting", canvas);
        var proceed = UiBuilder.CreateButton("btnContinue", setting.Transform, "Continue", ButtonRole.Proceed, new Vector2(200f, 100f));
        setting.AddComponent(new Setting { btnContinue = proceed });
        setting.SetActive(false);
        race.Setting = setting;
    }
}
