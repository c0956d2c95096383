using System.Numerics;
using Jitter2.LinearMath;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Gives a dynamic body its mass, centre of mass and inertia from its solid shapes (unit density,
/// scaled to the rigidbody's mass). Triggers add no mass but still move with the body.
/// </summary>
internal static class MassProperties
{
    public static void Apply(PhysicsBody body, Rigidbody owner)
    {
        var (volume, geometricCentre) = MeasureVolume(body);
        var centre = owner.CustomCenterOfMass ?? geometricCentre;
        foreach (var binding in body.Colliders)
        {
            foreach (var shape in binding.Shapes)
            {
                shape.ShiftTo(centre);
            }
        }

        body.SetCenterOfMass(centre);
        var inertia = volume > 0f
            ? InertiaAboutOrigin(body) * (owner.Mass / volume)
            : SolidSphereInertia(owner.Mass);
        try
        {
            body.Jitter.SetMassInertia(inertia, owner.Mass);
        }
        catch (ArgumentException exception)
        {
            DebugLog.Warning($"'{owner.Name}' has shapes without a usable inertia ({exception.Message}); it turns like a unit sphere.");
            body.Jitter.SetMassInertia(SolidSphereInertia(owner.Mass), owner.Mass);
        }
    }

    /// <summary>Volume and centroid of the solid shapes at their unshifted places.</summary>
    private static (float Volume, Vector3 Centre) MeasureVolume(PhysicsBody body)
    {
        var volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var binding in body.Colliders)
        {
            foreach (var shape in binding.Shapes)
            {
                shape.ShiftTo(Vector3.Zero);
                if (!binding.AddsMass)
                {
                    continue;
                }

                shape.Shape.CalculateMassInertia(out _, out var centre, out var mass);
                volume += mass;
                weighted += (Vector3)centre * mass;
            }
        }

        return volume > 0f ? (volume, weighted / volume) : (0f, Vector3.Zero);
    }

    private static JSymmetricMatrix InertiaAboutOrigin(PhysicsBody body)
    {
        var total = new JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f);
        foreach (var binding in body.Colliders)
        {
            if (!binding.AddsMass)
            {
                continue;
            }

            foreach (var shape in binding.Shapes)
            {
                shape.Shape.CalculateMassInertia(out var inertia, out _, out _);
                total += inertia;
            }
        }

        return total;
    }

    /// <summary>A body without solid shapes still needs to turn; a unit-radius ball is a neutral guess.</summary>
    private static JSymmetricMatrix SolidSphereInertia(float mass)
    {
        var moment = 0.4f * mass;
        return JSymmetricMatrix.CreateScale(moment, moment, moment);
    }
}
