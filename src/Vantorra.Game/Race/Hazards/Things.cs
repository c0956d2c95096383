using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race.Hazards;

/// <summary>
/// A loose prop: it stays put until a car hits it or the support it rests on ("LienKet") moves
/// away, then it is free for the rest of the race.
/// </summary>
public class Things : Component
{
    public const string SupportTag = "LienKet";

    /// <summary>An opponent's push does not depend on the prop, so bots knock every prop alike.</summary>
    private const float BotForce = 2f;

    /// <summary>Push strength when the player's car hits the prop.</summary>
    public float forceSpeed = 2f;

    private Rigidbody? _rigidbody;

    protected override void OnStart() => _rigidbody = GetComponent<Rigidbody>();

    protected override void OnContactBegan(Contact contact)
    {
        var car = contact.Rigidbody?.GetComponent<SolidController>();
        if (car is null || _rigidbody is null)
        {
            return;
        }

        _rigidbody.IsKinematic = false;
        var strength = car.Play ? forceSpeed : BotForce;
        _rigidbody.AddForce((Transform.Position - car.Transform.Position) * strength, ForceMode.Force);
    }

    protected override void OnContactEnded(Contact contact)
    {
        if (_rigidbody is not null && contact.GameObject.CompareTag(SupportTag))
        {
            _rigidbody.IsKinematic = false;
        }
    }
}
