/*
 * Assembles a playable race from a track definition. Build installs physics, creates the track and
 * the screen, binds the on-screen controls to a new input manager, adds the camera and then fills
 * a RaceManager with the results. TakeTrack moves the track's data into that manager before
 * RaceScreenWiring joins it to the screen. An engine must already be current, since the physics
 * and the viewer check both use GameEngine.Current.
 */
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;
using Vantorra.Game.Cameras;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Templates;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Kit;
using Vantorra.Game.Kit.Waypoints;
using Vantorra.Game.Race.Effects;
using Vantorra.Game.Race.Screen;

namespace Vantorra.Game.Race.Setup;

/// <summary>
/// A race scene, "W_MP_" and the level number: the track's world, the race screen, the chase
/// camera, the input manager, and the race manager holding them all with the car templates.
/// </summary>
public static class RaceScene
{
    public const string NamePrefix = "W_MP_";

    public static string NameFor(int level) => NamePrefix + level;

    public static void Build(Scene scene, TrackDefinition definition, TrackLibrary tracks)
    {
        PhysicsWorld.Install(GameEngine.Current!);
        var track = TrackSceneBuilder.Build(definition, forViewer: GameEngine.Current!.HasViewer);
        // The count is the opponents plus the player: four opponent ids give 5. A next level is
        // offered only if the library finds a track for NextLevel.
        var screen = RaceScreenBuilder.Build(definition.OpponentCars.Count + 1, offersNextLevel: tracks.Find(definition.NextLevel) is not null);
        var input = new GameObject("InputManager").AddComponent<InputManager>();
        BindDrivingControls(screen, input);
        var camera = AddChaseCamera();

        var race = new GameObject("RaceManager").AddComponent<RaceManager>();
        race.CurrentLevel = definition.Number;
        race.indexLevel = definition.NextLevel;
        race.ClaimMax = definition.ClaimMax;
        race.DynamicCameras = true;
        race.CameraControllers = [camera];
        race.TestHumanPlayers = CarTemplates.Hover();
        // One template per listed id, in list order, so an id listed twice gives two entries and
        // the total agrees with the count given to the screen.
        race.TestBotPlayers = [.. definition.OpponentCars.Select(id => CarTemplates.Wheeled(CarCatalog.Get(id)))];
        TakeTrack(race, track);
        RaceScreenWiring.Apply(race, screen);
        Autopilot.RaceAssist.Attach(race);
        // This component and the next get their fields before they are attached, whereas
        // RaceManager is attached first and filled afterwards.
        race.GameObject.AddComponent(new PlayerRankDisplay { RankText = screen.RankText, RankList = screen.RankList, Race = race });
        race.GameObject.AddComponent(new FinalStretchZone { Zone = track.FireworksZone, Race = race });
    }

    private static void TakeTrack(RaceManager race, TrackScene track)
    {
        // The spreads build new collections, so adding to or reordering the race's lists leaves
        // the track's own as they were.
        race.StartPositions = [.. track.GridSlots];
        race.StartAngleDegree = track.StartAngleDegree;
        race.Checkpoints = [.. track.Checkpoints];
        race.DitancePoints = [.. track.CheckpointDistances];
        race.ModelPoints = [.. track.CheckpointMarkers];
        race.AIWaypoints = track.AiWaypointsObject;
        // Added to the very object the race holds as AIWaypoints, so the points can be reached
        // through it.
        track.AiWaypointsObject.AddComponent<Waypoints>().items = [.. track.AiWaypoints];
        race.ClosedLoopTrack = true;
        race.Laps = 1;
        race.pathFollower = track.RailFollower;
        race.DiemQuay = track.HeadingMarker;
        race.DiemTiepTheo = track.SteeringTarget;
        race.EffectWin = RaceFireworks.Build(track);
    }

    /// <summary>
    /// The camera's components sit together on one object; the caller gets just the controller,
    /// which becomes the race's single entry in CameraControllers.
    /// </summary>
    private static ThirdPersonCameraController AddChaseCamera()
    {
        var camera = new GameObject("RaceCamera");
        camera.AddComponent(new Camera { FieldOfView = 62f, NearClip = 0.3f, FarClip = 1500f });
        camera.AddComponent<BannerFraming>();

        // High and aimed over the car, so that the car sits in the lower third and the road ahead
        // and the horizon show under the top banner.
        var chase = camera.AddComponent(new ThirdPersonCameraController { distance = 6.5f, height = 3.4f, aimHeight = 1.9f });
        camera.AddComponent<SightLineFade>();
        camera.AddComponent<RacerLabelView>();
        return chase;
    }

    // The on-screen arrows and pedals press the input manager's controls while they are held.
    private static void BindDrivingControls(RaceScreen screen, InputManager input)
    {
        Bind(screen.SteerLeft, input.PressLeft);
        Bind(screen.SteerRight, input.PressRight);
        Bind(screen.Gas, input.PressGas);
        Bind(screen.Brake, input.PressBrake);

        static void Bind(HoldButton button, Action<bool> press)
        {
            // Only the two changes are passed on, with nothing sent in between, so letting go of a
            // control depends on OnReleased being raised.
            button.OnPressed.AddListener(() => press(true));
            button.OnReleased.AddListener(() => press(false));
        }
    }
}
