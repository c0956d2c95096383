using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>
/// A small body started sunk into a block, so a contact with the block begins on the first step;
/// it hands that contact to a vehicle's collision callback, as the vehicle's own contacts are handed.
/// </summary>
internal sealed class ContactProbe : Component
{
    public SolidController? Target { get; set; }

    public int Contacts { get; private set; }

    /// <summary>A probe at <paramref name="blockTop"/> sunk 0.1 into the top of the block under it.</summary>
    public static ContactProbe Over(Vector3 blockTop, SolidController target)
    {
        var probe = new GameObject("Probe");
        probe.Transform.Position = blockTop + new Vector3(0f, 0.15f, 0f);
        probe.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = probe.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = RotationAxes.All;
        return probe.AddComponent(new ContactProbe { Target = target });
    }

    protected override void OnContactBegan(Contact contact)
    {
        Contacts++;
        Target?.OnCollisionEnterWithOther?.Invoke(contact);
    }
}
