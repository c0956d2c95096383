using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Physics;

namespace Vantorra.Game.Vehicles.Presentation;

/// <summary>
/// A component that extends the vehicle's <see cref="SolidController"/> on the same object: before
/// its first frame it takes the controller, listens to the controller's contacts and then sets itself up.
/// </summary>
public abstract class SolidBehaviourExtender : Component
{
    protected SolidController? _controller;

    // Held so that the very delegate subscribed is the one taken off again.
    private Action<Contact>? _onCollision;

    /// <summary>Called before the first frame, once the contacts are listened to.</summary>
    public virtual void Initialization()
    {
    }

    /// <summary>A contact of the vehicle began.</summary>
    public virtual void OnVehicleCollisionEnter(Contact collision)
    {
    }

    protected override void OnStart()
    {
        _controller = GetComponent<SolidController>();
        if (_controller is null)
        {
            DebugLog.Warning($"'{Name}' has no SolidController, so {GetType().Name} hears none of its contacts.");
        }
        else
        {
            _onCollision = OnVehicleCollisionEnter;
            _controller.OnCollisionEnterWithOther += _onCollision;
        }

        Initialization();
    }

    protected override void OnDestroyed()
    {
        if (_controller is not null && _onCollision is not null)
        {
            _controller.OnCollisionEnterWithOther -= _onCollision;
        }
    }
}
