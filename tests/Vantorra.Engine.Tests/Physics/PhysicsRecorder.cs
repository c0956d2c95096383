/*
 * Logs the physics callbacks of the object it is attached to, so a test can assert on them after
 * stepping. The trigger overrides append one text line to Events. The contact overrides go through
 * Record, which appends a line and also a ContactCopy, so the two lists line up by index only
 * while no trigger callback has arrived.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

/// <summary>Writes down every trigger and contact callback its object receives, with a copy of the contact.</summary>
internal sealed class PhysicsRecorder : Component
{
    public List<string> Events { get; } = [];

    public List<ContactCopy> Contacts { get; } = [];

    /// <summary>
    /// Matches the whole line, case included, such as "enter car".
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEntered(Collider other) => Events.Add($"enter {other.Name}");

    protected internal override void OnTriggerStaying(Collider other) => Events.Add($"stay {other.Name}");

    protected internal override void OnTriggerExited(Collider other) => Events.Add($"exit {other.Name}");

    protected internal override void OnContactBegan(Contact contact) => Record("began", contact);

    protected internal override void OnContactStaying(Contact contact) => Record("staying", contact);

    protected internal override void OnContactEnded(Contact contact) => Record("ended", contact);

    private void Record(string kind, Contact contact)
    {
        Events.Add($"{kind} {contact.Collider.Name}");
        // Keeps the values read during the callback, though Other still refers to the live
        // collider.
        Contacts.Add(new ContactCopy(kind, contact.Collider, contact.Impulse, contact.Point, contact.Normal, contact.RelativeVelocity, GameTime.FrameCount));
    }

    public sealed record ContactCopy(string Kind, Collider Other, Vector3 Impulse, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, int Frame);
}
