namespace Vantorra.Engine.Physics;

/// <summary>Two colliders in id order; a trigger overlap and a contact of the same two are separate pairs.</summary>
internal readonly record struct PairKey(int First, int Second, bool IsTrigger);
