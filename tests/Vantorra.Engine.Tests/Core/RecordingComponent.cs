/*
 * Logs its lifecycle calls as "label:phase" strings. Several components can share one list, where
 * the label tells them apart and the position gives the order across objects.
 */
namespace Vantorra.Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a shared journal, so tests can check the order.</summary>
internal sealed class RecordingComponent : Component
{
    /// <summary>
    /// Set it in the initializer, before AddComponent, which may trigger creation at once.
    /// Otherwise entries go to a list of the component's own.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    protected internal override void OnCreated() => Journal.Add($"{Label}:created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected internal override void OnStart() => Journal.Add($"{Label}:start");

    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}:physics");

    protected internal override void OnFrame() => Journal.Add($"{Label}:frame");

    protected internal override void OnLateFrame() => Journal.Add($"{Label}:late");

    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
