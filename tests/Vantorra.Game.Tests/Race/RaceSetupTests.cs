/*
 * Checks how a race is put together before it is driven: who enters from the lobby, which grid
 * slot and car they get, which camera is shown, and how the screen and its buttons start out. The
 * fixture's Load creates the race, Start goes on to fill the grid, and StartRacing gets it
 * running. Scene settings are changed in the lambda given to these calls, and saved values are
 * written to the fixture's Store beforehand, since set-up reads both. The lobby,
 * RaceManager.Instance and CarPlayData are reached through statics, so several tests start two
 * races in a row to check that nothing stale remains.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Platform;
using Vantorra.Game.Kit.Lobby;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;

namespace Vantorra.Game.Tests.Race;

public sealed class RaceSetupTests : IDisposable
{
    private readonly RaceFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Slot order and lobby order are separate. With the bots first, Human0 stands in slot 2 yet
    /// keeps key 0 in Players, so code that looks racers up by lobby position is unaffected by the
    /// grid.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "BotA driver", "BotB driver", "Human0 driver" })]
    [InlineData(false, new[] { "Human0 driver", "BotA driver", "BotB driver" })]
    public void The_grid_puts_the_bots_first_when_asked_and_otherwise_keeps_the_lobby_order(bool botsFirst, string[] bySlot)
    {
        var race = _fixture.Start(r => r.BotsFirstInStartingLine = botsFirst);

        for (var slot = 0; slot < bySlot.Length; slot++)
        {
            var racer = _fixture.Racer(bySlot[slot].Replace(" driver", "", StringComparison.Ordinal));
            Assert.Equal(race.StartPositions[slot], racer.Transform.Position);
            Assert.Equal(90f, racer.Transform.EulerAngles.Y, 3);
        }

        Assert.Equal(["Human0 driver", "BotA driver", "BotB driver"], race.Players.OrderBy(p => p.Key).Select(p => p.Value.GameObject.Name));
    }

    /// <summary>
    /// The key in Players is the lobby position, and it ties together the racer, its idCreate and
    /// its lobby entrant.
    /// </summary>
    [Fact]
    public void Each_racer_carries_its_lobby_position_and_drive_and_the_player_is_published()
    {
        var race = _fixture.Start();

        foreach (var (position, racer) in race.Players)
        {
            var entrant = LocalLobbyManager.Instance!.GetPlayer(position)!;
            Assert.Equal(position, racer.idCreate);
            Assert.Equal(!entrant.IsBot, racer.Play);
            Assert.Equal(entrant.Name, racer.GameObject.Name);
            Assert.Equal(entrant.Name, racer.GameObject.GetComponent<Vantorra.Engine.Rendering.WorldLabel>()!.Text);
            // A racer without a VehicleAI counts as not driven by the AI, so the player passes
            // whether the component is absent or merely inactive.
            Assert.Equal(entrant.IsBot, racer.GetComponent<Vantorra.Game.Vehicles.VehicleAI>()?.Active ?? false);
            Assert.Equal(race.Checkpoints.Length, racer._checkpoints.Length);
        }

        var player = _fixture.Racer("Human0");
        Assert.Same(player, race.Player);
        Assert.Same(player.Transform, CarPlayData._Pos);
        Assert.Same(race, CarPlayData._RaceManger);
        Assert.Same(race, RaceManager.Instance);
        // The entrant refers to its car by template name; the index of -1 selects nothing.
        Assert.Equal("Human0", LocalLobbyManager.Instance!.GetPlayer(0)!.VehicleName);
        Assert.Equal(-1, LocalLobbyManager.Instance.GetPlayer(0)!.VehicleSelectedIndex);
    }

    /// <summary>
    /// In the row (0, 1) the race uses Human1 and reports car 1 while the saved choice still reads
    /// 0: an override holds for the run and must not be written back to the player's save.
    /// </summary>
    [Theory]
    [InlineData(1, null, "Human1", 1)]
    [InlineData(0, null, "Human0", 0)]
    [InlineData(0, 1, "Human1", 1)]
    [InlineData(1, 0, "Human0", 0)]
    public void The_player_drives_the_car_template_of_User_Car_unless_the_run_names_another(int userCar, int? runCar, string template, int carId)
    {
        _fixture.Store.SetInt(Unlit.UserCar, userCar);
        _fixture.Start(race => race.PlayerCarOverride = runCar);

        Assert.Equal(template, LocalLobbyManager.Instance!.GetPlayer(0)!.VehicleName);
        Assert.Single(_fixture.Race.Players.Values, racer => racer.Play);
        Assert.Equal(carId, _fixture.Race.PlayerCarId);
        Assert.Equal(userCar, Vantorra.Game.PlayerData.SaveData.GetUserCar());
    }

    /// <summary>
    /// The language has to be overridden before Start, because the racer receives its flag index
    /// during set-up.
    /// </summary>
    [Fact]
    public void The_player_is_handed_the_flag_of_the_system_language()
    {
        PlatformInfo.OverrideLanguage("German");
        _fixture.Start();

        Assert.Equal(27, _fixture.Racer("Human0").PlayerFlagIndex);
    }

    /// <summary>
    /// Three entrants on two slots give an empty grid, not a partly filled one. The cameras are
    /// still prepared, so the first one shows the scene although it has no racer to follow.
    /// </summary>
    [Fact]
    public void Too_few_grid_slots_create_no_racer_but_still_set_up_the_cameras()
    {
        var race = _fixture.Start(r => r.StartPositions = [Vector3.Zero, Vector3.UnitX]);

        Assert.True(_fixture.Host.Log.Contains(LogLevel.Warning,
            "You only have 2 start positions in your scene but have 3 players ready to start. Either remove players or add more Start positions in your scene."));
        Assert.Empty(race.Players);
        // Searches the scene as well as Players, so a racer created but not registered would be
        // found.
        Assert.Null(_fixture.Host.Scenes.ActiveScene.FindFirst<TestRacer>());
        Assert.Equal(2, race._cameraControllersAvailable.Count);
        Assert.True(_fixture.Cameras.Chase.GameObject.ActiveSelf);
        Assert.False(_fixture.Cameras.Side.GameObject.ActiveSelf);
        Assert.Empty(_fixture.Cameras.Chase.HumanPlayers);
    }

    /// <summary>
    /// A car built with bot: false lacks the AI driver an opponent needs. It is skipped and the
    /// rest go on, which leaves the player and one bot.
    /// </summary>
    [Fact]
    public void An_opponent_template_without_an_ai_driver_is_reported_and_left_out()
    {
        var race = _fixture.Start(r => r.TestBotPlayers = [r.TestBotPlayers[0], RaceFixture.Car("Wreck", bot: false)]);

        Assert.True(_fixture.Host.Log.Contains(LogLevel.Warning,
            "Wreck can't be instantiated for test mode. AI Test mode needs a prefab with a BaseController and VehicleAI Component."));
        Assert.Equal(2, race.Players.Count);
    }

    /// <summary>
    /// The first race leaves three entrants behind. Had they been counted with the second race's
    /// two, its two slots would be too few and a second grid warning would be logged.
    /// </summary>
    [Fact]
    public void Entrants_left_in_the_lobby_by_a_race_that_created_no_racers_do_not_block_the_next_grid()
    {
        _fixture.Start(r => r.StartPositions = [Vector3.Zero]);
        Assert.Equal(3, LocalLobbyManager.Instance!.Count);

        var race = _fixture.Start(r =>
        {
            r.TestBotPlayers = [r.TestBotPlayers[0]];
            r.StartPositions = [Vector3.Zero, Vector3.UnitX];
        });

        Assert.Equal(2, race.Players.Count);
        // Only the first race's grid warning.
        Assert.Equal(1, _fixture.Host.Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Both races use the same lobby positions, so an old racer that leaves late could take a new
    /// entrant's place with it. The three frames give the old racers time to go before the lobby is
    /// counted.
    /// </summary>
    [Fact]
    public void A_race_after_a_full_race_gets_its_whole_grid_although_the_old_racers_leave_the_lobby()
    {
        _fixture.StartRacing();

        var race = _fixture.Start();
        _fixture.Host.Step(3);

        Assert.Equal(3, race.Players.Count);
        Assert.Equal(3, LocalLobbyManager.Instance!.Count);
        Assert.All(race.Players.Values, racer => Assert.True(racer.GameObject.IsAlive));
    }

    /// <summary>
    /// The first race publishes a player, so the nulls prove that the second one clears it. With no
    /// player fullDistance is 0, and the bar must read 0 and not the NaN of a division by zero.
    /// </summary>
    [Fact]
    public void Without_a_template_for_User_Car_the_opponents_race_alone_and_no_stale_player_is_kept()
    {
        _fixture.StartRacing();
        _fixture.Store.SetInt(Unlit.UserCar, 7);

        var race = _fixture.StartRacing();

        Assert.Equal(2, race.Players.Count);
        Assert.Null(race.Player);
        Assert.Null(CarPlayData._Pos);
        Assert.Equal(0f, race.fullDistance);
        Assert.Equal(0f, race.DistancePlay!.Value);
    }

    /// <summary>
    /// Humans and bots are handed to the cameras in separate lists. With two cameras the second
    /// press wraps round to the first.
    /// </summary>
    [Fact]
    public void Every_camera_gets_the_racers_and_the_first_one_is_shown_then_the_camera_button_cycles_them()
    {
        var race = _fixture.Start();
        var chase = _fixture.Cameras.Chase;
        var side = _fixture.Cameras.Side;

        Assert.Equal([_fixture.Racer("Human0").Transform], chase.HumanPlayers);
        Assert.Equal([_fixture.Racer("BotA").Transform, _fixture.Racer("BotB").Transform], side.BotPlayers);
        Assert.True(chase.GameObject.ActiveSelf);
        Assert.False(side.GameObject.ActiveSelf);
        Assert.True(race.CameraChangeButton!.GameObject.ActiveSelf);
        Assert.Equal(1, race.RespawnButton!.OnClick.ListenerCount);

        Assert.True(_fixture.Host.PressButton("CameraChangeButton"));
        Assert.False(chase.GameObject.ActiveSelf);
        Assert.True(side.GameObject.ActiveSelf);

        Assert.True(_fixture.Host.PressButton("CameraChangeButton"));
        Assert.True(chase.GameObject.ActiveSelf);
    }

    /// <summary>
    /// One empty entry rejects the whole list, even though the other camera is valid. That camera
    /// is then not hidden in favour of the first, as it would be in a complete set-up.
    /// </summary>
    [Fact]
    public void A_missing_camera_entry_leaves_no_camera_available_and_the_respawn_button_unbound()
    {
        var race = _fixture.Start(r => r.CameraControllers = [null, r.CameraControllers[1]]);

        Assert.Empty(race._cameraControllersAvailable);
        Assert.False(race.CameraChangeButton!.GameObject.ActiveSelf);
        Assert.Equal(0, race.RespawnButton!.OnClick.ListenerCount);
        Assert.True(_fixture.Cameras.Side.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An empty list is logged as an error, unlike too few grid slots, which give a warning.
    /// </summary>
    [Fact]
    public void With_no_camera_at_all_the_race_reports_it_and_hides_the_camera_button()
    {
        var race = _fixture.Start(r => r.CameraControllers = []);

        Assert.True(_fixture.Host.Log.Contains(LogLevel.Error,
            "No camera available found. Please ensure at least one camera is configurated in RaceManager inspector."));
        Assert.False(race.CameraChangeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_that_leaves_camera_choice_to_itself_keeps_every_camera_hidden()
    {
        _fixture.Start(r => r.DynamicCameras = false);

        Assert.False(_fixture.Cameras.Chase.GameObject.ActiveSelf);
        Assert.False(_fixture.Cameras.Side.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row breaks one thing, and the warning count proves that nothing else is reported. Load
    /// is enough because the checks run on creation.
    /// </summary>
    [Theory]
    [InlineData(false, true, 3, "List of checkpoints should be initialized in RaceManager gameobject inspector.")]
    [InlineData(true, false, 3, "List of StartPositions is empty. You should provide at least one start position.")]
    [InlineData(true, true, 2, "Track is open and doesn't loop. Laps value is > 1 in RaceManager inspector and will ignored.")]
    public void Scene_set_up_faults_are_reported_when_the_race_is_created(bool withCheckpoints, bool withSlots, int laps, string warning)
    {
        _fixture.Load(r =>
        {
            r.Checkpoints = withCheckpoints ? r.Checkpoints : [];
            r.StartPositions = withSlots ? r.StartPositions : [];
            r.Laps = laps;
            // The lap count doubles as the switch for an open track: the row with 2 laps gets one,
            // while those with 3 stay closed and avoid the lap warning.
            r.ClosedLoopTrack = laps == 3;
        });

        Assert.True(_fixture.Host.Log.Contains(LogLevel.Warning, warning));
        Assert.Equal(1, _fixture.Host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_race_announces_its_level_and_asks_for_a_high_frame_rate_when_created()
    {
        var race = _fixture.Load();

        Assert.Equal("Level 3", race.LevelText!.Value);
        Assert.Equal(300, GameTime.TargetFrameRate);
        Assert.Same(race, RaceManager.Instance);
    }

    /// <summary>
    /// The defaults passed to the reads are 0, so a key that was not written fails the test.
    /// </summary>
    [Fact]
    public void The_first_race_ever_marks_the_first_level_and_the_spin_tutorial()
    {
        _fixture.Start();

        Assert.Equal(1, _fixture.Store.GetInt(Unlit.LevelOnly, 0));
        Assert.Equal(1f, _fixture.Store.GetFloat(Unlit.TutSpin, 0f));
    }

    /// <summary>
    /// A stored 2 must survive; writing the first-race value of 1 again would set the tutorial
    /// back.
    /// </summary>
    [Fact]
    public void A_later_race_leaves_the_spin_tutorial_where_it_was()
    {
        _fixture.Store.SetFloat(Unlit.TutSpin, 2f);
        _fixture.Start();

        Assert.Equal(2f, _fixture.Store.GetFloat(Unlit.TutSpin, 0f));
    }

    /// <summary>
    /// A stored 1 hides the layers, while 0 and 2 both show them, so the value is not a plain
    /// on/off flag. They are hidden through alpha, and isUI is true while they are visible.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, false)]
    [InlineData(0, 1f, true)]
    [InlineData(2, 1f, true)]
    public void OnAnUi_decides_whether_the_control_layers_start_hidden(int onAnUi, float alpha, bool isUI)
    {
        _fixture.Store.SetInt(Unlit.OnAnUi, onAnUi);
        var race = _fixture.Start();

        Assert.Equal(alpha, race.uiCTL!.Alpha);
        Assert.Equal(alpha, race.uiAll!.Alpha);
        Assert.Equal(isUI, race.isUI);
    }

    /// <summary>
    /// With no stock the text is empty instead of "0", and the video offer replaces the turbo
    /// button, so exactly one of the two objects is active.
    /// </summary>
    [Theory]
    [InlineData(2, "2", true)]
    [InlineData(0, "", false)]
    public void The_turbo_display_shows_the_stock_or_the_video_offer(int turbos, string text, bool inStock)
    {
        _fixture.Store.SetInt(Unlit.TurboAll, turbos);
        var race = _fixture.Start();

        Assert.Equal(text, race.tuborText!.Value);
        Assert.Equal(inStock, race.Active_One!.ActiveSelf);
        Assert.Equal(!inStock, race.Active_Video!.ActiveSelf);
    }

    [Fact]
    public void The_end_screen_and_respawn_button_start_hidden_and_the_score_texts_empty()
    {
        var race = _fixture.Start();

        Assert.False(race.EndGamePanel!.ActiveSelf);
        Assert.False(race.RespawnButton!.GameObject.ActiveSelf);
        Assert.Equal("", race.ScoreText1!.Value);
        Assert.Equal("", race.ScoreText3!.Value);
    }

    /// <summary>
    /// The rule is set for the Actors layer against itself, not per racer, so it covers whatever
    /// else is on that layer.
    /// </summary>
    [Fact]
    public void NoCollisions_lets_racers_pass_through_each_other()
    {
        _fixture.Start(r => r.NoCollisions = true);

        Assert.False(PhysicsLayers.GetCollision(Layers.IndexOf("Actors"), Layers.IndexOf("Actors")));
    }

    /// <summary>
    /// The 4 in the next-level report comes from indexLevel, set below, while the home report still
    /// says Level3, so the two take their level from different values.
    /// </summary>
    [Theory]
    [InlineData("BackButton", "Event_PlayHome_Level3")]
    [InlineData("NextLevel", "Event_NextLevel4")]
    [InlineData("btn_Pause", "Event_SettingPlay")]
    public void The_screen_buttons_lead_to_their_handlers(string button, string handlerReport)
    {
        _fixture.AddFacade();
        var race = _fixture.StartRacing(r => r.indexLevel = 4);
        // The end screen starts hidden, so it is opened by hand before its buttons are pressed.
        race.EndGamePanel!.SetActive(true);

        Assert.True(_fixture.Host.PressButton(button));
        _fixture.Host.Step(2);

        // Each handler reports itself when it runs (Next and Home after their interstitial's close).
        Assert.Equal(1, _fixture.CountEvent("Firebase", handlerReport));
    }

    /// <summary>
    /// A press leads to one request for a video. Until a video has been watched the coins stay at 0
    /// and the button stays visible, so the player can try again.
    /// </summary>
    [Fact]
    public void The_x3_button_asks_for_a_video_and_pays_nothing_while_none_is_watched()
    {
        _fixture.AddFacade();
        var race = _fixture.StartRacing();
        race.EndGamePanel!.SetActive(true);

        Assert.True(_fixture.Host.PressButton("btn_X3"));

        Assert.Equal(1, _fixture.CountEvent("AppsFlyer", "af_rewarded_call_show"));
        Assert.Equal(0, _fixture.Store.GetInt(Vantorra.Game.PlayerData.Unlit.CoinPrice, 0));
        Assert.True(race.btn_X3!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A null in the last column means the race's own switch should answer the press; otherwise it
    /// is the log text expected from the listener the scene put on the button.
    /// </summary>
    [Theory]
    [InlineData(true, true, null)]
    [InlineData(false, false, "scene's own")]
    public void The_control_layer_switch_works_only_in_a_test_build(bool testBuild, bool shown, string? pressed)
    {
        // Static, and set before Load so that it is in place when the race decides what to do with
        // the button.
        BuildSettings.Current = testBuild ? BuildSettings.FromJson("{\"testgame\": true}") : BuildSettings.Empty;
        _fixture.AddFacade();
        var race = _fixture.Load(r =>
        {
            // Hidden first, so a visible button proves that the race turned it on.
            r.btnOnEnable!.GameObject.SetActive(false);
            r.btnOnEnable.OnClick.AddListener(() => DebugLog.Info("scene's own"));
        });
        _fixture.Host.Step();

        Assert.Equal(shown, race.btnOnEnable!.GameObject.ActiveSelf);
        race.btnOnEnable.OnClick.Invoke();
        if (pressed is null)
        {
            // The race's own switch: the control layers go transparent and the choice is stored.
            Assert.Equal(0f, race.uiCTL!.Alpha);
            Assert.Equal(1, _fixture.Store.GetInt(Vantorra.Game.PlayerData.Unlit.OnAnUi, 0));
        }
        else
        {
            Assert.Equal(1, _fixture.CountLog(pressed));
        }
    }
}
