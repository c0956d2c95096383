namespace Vantorra.Engine.Physics;

/// <summary>Whether a query (ray, overlap) sees trigger volumes.</summary>
public enum TriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsQuery.DefaultHitsTriggers"/>.</summary>
    UseDefault,

    /// <summary>Trigger volumes are invisible to the query.</summary>
    Ignore,

    /// <summary>Trigger volumes are hit like solid colliders.</summary>
    Hit,
}
