/*
 * Tells trigger overlaps from contacts, each at its start, continuation or end.
 */
namespace Vantorra.Engine.Physics;

internal enum PhysicsEvent
{
    TriggerEntered,
    TriggerStaying,
    TriggerExited,
    ContactBegan,
    ContactStaying,
    ContactEnded,
}
