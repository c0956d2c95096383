/*
 * Turns the lobby's entrants into cars on the track and decides who steers them and which camera
 * watches. InitTestMode writes the entrants into the lobby; it has to run before ManagerStart for
 * them to race, because InitPlayers reads the lobby just once, through FillGridOrder. CreateRacer
 * then registers each car in Players under its entrant's Position, and sorts its transform into
 * the bot or human list that the cameras receive. ManagerStart ends in the countdown, directly or
 * by way of the turbo offer. Control is switched later by walking the same positions.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Platform;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Kit;
using Vantorra.Game.Kit.Lobby;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race.Effects;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

// Entrants, grid, cameras and the racers' control.
public partial class RaceManager
{
    /// <summary>
    /// Refilled by FillGridOrder; the index here picks the start position, while the entrant's own
    /// Position stays its key in Players.
    /// </summary>
    private readonly List<LocalLobbyPlayer> _gridOrder = [];
    private readonly List<Transform> _botTransforms = [];
    private readonly List<Transform> _humanTransforms = [];

    /// <summary>A car the run asks the player to drive in place of the one "User_Car" names; null: that one.</summary>
    public int? PlayerCarOverride { get; set; }

    /// <summary>The id of the car the player drives in this race; −1 until the grid has one.</summary>
    public int PlayerCarId { get; private set; } = -1;

    /// <summary>Builds the entrant table: the player's car by "User_Car", then every usable opponent.</summary>
    public virtual void InitTestMode()
    {
        if (_lobby is null)
        {
            return;
        }

        // Entrants of a race that created no racers would never leave and block every later grid.
        _lobby.Clear();
        // Advances only when an entrant is accepted, so positions run 0, 1, 2 without gaps even if
        // a template is skipped. The control loops count from 0 to the lobby's size and rely on
        // that.
        var position = 0;
        // The override wins over the saved car. An index outside the table, or an empty entry,
        // adds no human, and PlayerCarId keeps its value.
        var userCar = PlayerCarOverride ?? SaveData.GetUserCar();
        if (userCar >= 0 && userCar < TestHumanPlayers.Length && TestHumanPlayers[userCar] is { } human)
        {
            var probe = TemplateProbe.Inspect(human);
            if (probe.HasBaseController)
            {
                _lobby.AddPlayer(Entrant(position++, human, probe.CarName, isBot: false));
                PlayerCarId = userCar;
            }
        }

        foreach (var bot in TestBotPlayers)
        {
            if (bot is null)
            {
                continue;
            }

            var probe = TemplateProbe.Inspect(bot);
            if (probe.HasBaseController && probe.HasVehicleAI)
            {
                _lobby.AddPlayer(Entrant(position++, bot, probe.CarName, isBot: true));
            }
            else
            {
                DebugLog.Warning(bot.Name + " can't be instantiated for test mode. AI Test mode needs a prefab with a BaseController and VehicleAI Component.");
            }
        }
    }

    /// <summary>
    /// The index of −1 makes TemplateOf use the template stored here instead of looking in the
    /// lobby's vehicle list.
    /// </summary>
    private static LocalLobbyPlayer Entrant(int position, Template template, string name, bool isBot) => new()
    {
        Position = position,
        Name = name,
        VehicleName = template.Name,
        VehicleSelectedIndex = -1,
        IsBot = isBot,
        Carlayerprefs = template,
    };

    public virtual void ManagerStart()
    {
        // The racers must exist before the calls below: disabling control looks them up in
        // Players.
        InitPlayers();
        UpdateNoPlayersCollisions();
        OnDisableControlForPlayers?.Invoke();
        // The offer starts the countdown itself once it is answered, so it is shown only if a
        // button exists to answer it; every other case counts down at once.
        if (indexLevel != 2 && SaveData.GetOnEnable() == 0 && CanAnswerTurboOffer)
        {
            ShowFreeTurboOffer();
        }
        else
        {
            StartCountdown();
        }
    }

    public virtual void UpdateNoPlayersCollisions()
    {
        if (NoCollisions)
        {
            PhysicsLayers.SetCollision("Actors", "Actors", false);
        }
    }

    /// <summary>Puts the entrants on the grid, then hands the racers to the cameras.</summary>
    public virtual void InitPlayers()
    {
        CarPlayData._Pos = null;
        Player = null;
        _botTransforms.Clear();
        _humanTransforms.Clear();
        _cameraControllersAvailable = [];
        FillGridOrder();

        // All or nothing: five entrants on four start positions create no racer at all, not four.
        if (_gridOrder.Count > StartPositions.Length)
        {
            DebugLog.Warning("You only have " + StartPositions.Length + " start positions in your scene but have " + _gridOrder.Count
                + " players ready to start. Either remove players or add more Start positions in your scene.");
        }
        else
        {
            for (var i = 0; i < _gridOrder.Count; i++)
            {
                CreateRacer(_gridOrder[i], StartPositions[i]);
            }
        }

        var available = new List<CameraController>();
        foreach (var camera in CameraControllers)
        {
            if (camera is null)
            {
                return;
            }

            camera.GameObject.SetActive(false);
            // With two or more humans, single-player cameras are left out and stay switched off.
            // The lists are copied, so clearing the fields for a later grid leaves a camera's own
            // lists intact.
            if (_humanTransforms.Count < 2 || !camera.IsSinglePlayerCamera)
            {
                camera.BotPlayers = [.. _botTransforms];
                camera.HumanPlayers = [.. _humanTransforms];
                available.Add(camera);
            }
        }

        if (_humanTransforms.Count == 1 && _humanTransforms[0].GameObject.GetComponent<BaseController>() is { } human)
        {
            InitRespawnButton(human);
        }

        // Must be set before the switch below, which reads this field; the countdown also uses it
        // to tell the cameras that the race has begun.
        _cameraControllersAvailable = available;
        if (!DynamicCameras)
        {
            return;
        }

        if (available.Count > 0)
        {
            ChangeActiveCameraController(0);
        }
        else
        {
            DebugLog.Error("No camera available found. Please ensure at least one camera is configurated in RaceManager inspector.");
        }
    }

    private void FillGridOrder()
    {
        _gridOrder.Clear();
        if (_lobby is null)
        {
            return;
        }

        var entrants = _lobby.Players().Values;
        if (!BotsFirstInStartingLine)
        {
            _gridOrder.AddRange(entrants);
            return;
        }

        // Two passes keep the lobby's order within each group: human 0, bot 1, bot 2 line up as 1,
        // 2, 0. Only the slots change, not the Positions.
        foreach (var entrant in entrants)
        {
            if (entrant.IsBot)
            {
                _gridOrder.Add(entrant);
            }
        }

        foreach (var entrant in entrants)
        {
            if (!entrant.IsBot)
            {
                _gridOrder.Add(entrant);
            }
        }
    }

    private void CreateRacer(LocalLobbyPlayer entrant, Vector3 slot)
    {
        var template = TemplateOf(entrant);
        if (template is null)
        {
            return;
        }

        var vehicle = template.Instantiate(slot, MathUtil.Euler(0f, StartAngleDegree, 0f));
        vehicle.Name = entrant.Name;
        VehicleNames.Show(vehicle, entrant.Name);
        vehicle.AddComponent<BlobShadow>();
        var controller = vehicle.GetComponent<BaseController>();
        if (controller is null)
        {
            return;
        }

        // Keyed by Position, not by grid slot, since EnableControlForPlayers and IsBot look racers
        // up by it.
        Players[entrant.Position] = controller;
        controller.idCreate = entrant.Position;
        // A human's car may carry an AI component too; it is turned off there so that it doesn't
        // drive.
        if (vehicle.GetComponent<VehicleAI>() is { } ai)
        {
            ai.Active = entrant.IsBot;
        }

        var solid = vehicle.GetComponent<SolidController>();
        if (solid is not null)
        {
            solid.Play = !entrant.IsBot;
            solid.PlayerFlagIndex = Flags.LanguageFlagIndex(PlatformInfo.SystemLanguage);
        }

        if (entrant.IsBot)
        {
            _botTransforms.Add(vehicle.Transform);
        }
        else
        {
            // Speed and distance displays follow this transform. With several humans, the last one
            // created holds it and Player.
            CarPlayData._Pos = vehicle.Transform;
            Player = solid;
            PlayerOutline.Apply(vehicle);
            _humanTransforms.Add(vehicle.Transform);
        }
    }

    private Template? TemplateOf(LocalLobbyPlayer entrant)
    {
        // A negative index means the entrant brings its own template. Otherwise the index must lie
        // within the lobby's vehicles: with five, index 5 gives null and CreateRacer leaves that
        // slot empty.
        if (entrant.VehicleSelectedIndex < 0)
        {
            return entrant.Carlayerprefs;
        }

        var vehicles = _lobby?.Vehicles;
        return vehicles is not null && entrant.VehicleSelectedIndex < vehicles.Count ? vehicles[entrant.VehicleSelectedIndex] : null;
    }

    /// <summary>Shows exactly the available camera at <paramref name="index"/>.</summary>
    public virtual void ChangeActiveCameraController(int index)
    {
        for (var i = 0; i < _cameraControllersAvailable.Count; i++)
        {
            _cameraControllersAvailable[i].GameObject.SetActive(i == index);
        }
    }

    public virtual void OnCameraChange()
    {
        var count = CameraControllers.Length;
        // Wraps around: with three cameras 0, 1, 2 is followed by 0. The separate case for no
        // cameras avoids a remainder by zero, which would throw.
        _currentCamera = count == 0 ? _currentCamera + 1 : (_currentCamera + 1) % count;
        ChangeActiveCameraController(_currentCamera);
    }

    public virtual void EnableControlForPlayers()
    {
        var entrants = _lobby?.Count ?? 0;
        for (var key = 0; key < entrants; key++)
        {
            // An entrant whose car was not created has no entry and is passed over.
            if (Players.TryGetValue(key, out var racer))
            {
                // Bots get −1 in place of a position.
                racer.EnableControls(IsBot(key) ? -1 : key);
            }
        }
    }

    public virtual void DisableControlForPlayers()
    {
        var entrants = _lobby?.Count ?? 0;
        for (var key = 0; key < entrants; key++)
        {
            if (Players.TryGetValue(key, out var racer))
            {
                racer.DisableControls();
            }
        }
    }

    /// <summary>
    /// Without a lobby or an entrant at that position the answer is false, so the racer is treated
    /// as human.
    /// </summary>
    private bool IsBot(int position) => _lobby?.GetPlayer(position)?.IsBot ?? false;
}
