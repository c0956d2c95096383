using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Hands one side of a pair event to every live component of the collider's object and, when the
/// collider rides on a rigidbody of another object, of that object too. A failing handler is logged
/// and the others still run.
/// </summary>
internal static class PhysicsCallbacks
{
    public static void Send(Collider self, PhysicsEvent kind, Collider other, Contact contact)
    {
        var own = self.GameObject;
        SendTo(own, kind, other, contact);
        var carrier = self.AttachedRigidbody?.GameObject;
        if (carrier is not null && carrier != own)
        {
            SendTo(carrier, kind, other, contact);
        }
    }

    private static void SendTo(GameObject target, PhysicsEvent kind, Collider other, Contact contact)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
            {
                continue;
            }

            try
            {
                Invoke(component, kind, other, contact);
            }
            catch (Exception exception)
            {
                DebugLog.Error($"{component.GetType().Name} on '{target.Name}' failed in {kind}: {exception}");
            }
        }
    }

    private static void Invoke(Component component, PhysicsEvent kind, Collider other, Contact contact)
    {
        switch (kind)
        {
            case PhysicsEvent.TriggerEntered:
                component.OnTriggerEntered(other);
                break;
            case PhysicsEvent.TriggerStaying:
                component.OnTriggerStaying(other);
                break;
            case PhysicsEvent.TriggerExited:
                component.OnTriggerExited(other);
                break;
            case PhysicsEvent.ContactBegan:
                component.OnContactBegan(contact);
                break;
            case PhysicsEvent.ContactStaying:
                component.OnContactStaying(contact);
                break;
            case PhysicsEvent.ContactEnded:
                component.OnContactEnded(contact);
                break;
        }
    }
}
