using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Kit;

/// <summary>
/// Base of the race cameras. The race hands it the racers' transforms and shows or hides its
/// object; the base picks when the camera moves (<see cref="UpdateMode"/>) and runs the wanted-view
/// step, then the follow step, once per chosen update.
/// </summary>
public abstract class CameraController : Component
{
    public UpdateType UpdateMode = UpdateType.LateFrame;

    public Transform[] HumanPlayers = [];

    public Transform[] BotPlayers = [];

    public bool GameHasStarted;

    /// <summary>The camera on this object or below it, found when the controller is created.</summary>
    public Camera? ChildCamera { get; private set; }

    /// <summary>Whether the camera can serve a race with a single human player.</summary>
    public virtual bool IsSinglePlayerCamera => false;

    protected override void OnCreated()
    {
        ChildCamera = GetComponentInChildren<Camera>(includeInactive: true);
    }

    /// <summary>Forgets the current target so that the next update picks one again.</summary>
    public virtual void RefreshTargets()
    {
    }

    /// <summary>An update of the controller's own that the regular cycle never calls; nothing by default.</summary>
    public virtual void CameraUpdate()
    {
    }

    /// <summary>Moves the camera towards the view chosen by <see cref="CameraUpdate_V2"/>.</summary>
    public virtual void CameraUpdate_V3()
    {
    }

    /// <summary>Chooses the view the camera wants.</summary>
    public virtual void CameraUpdate_V2()
    {
    }

    protected override void OnPhysicsStep() => RunIf(UpdateType.PhysicsStep);

    protected override void OnLateFrame() => RunIf(UpdateType.LateFrame);

    protected override void OnFrame() => RunIf(UpdateType.Frame);

    private void RunIf(UpdateType phase)
    {
        if (UpdateMode != phase)
        {
            return;
        }

        CameraUpdate_V2();
        CameraUpdate_V3();
    }
}
