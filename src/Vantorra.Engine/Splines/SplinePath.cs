using System.Numerics;

namespace Vantorra.Engine.Splines;

/// <summary>
/// A spline placed in the scene: its points are in this object's local space, and every query here
/// answers in world space. Distances are the spline's own, so keep the object unscaled when speeds
/// along it should be world units per second.
/// </summary>
public sealed class SplinePath : Component
{
    private Spline _spline = Spline.Empty;

    public Spline Spline
    {
        get => _spline;
        set => _spline = value ?? Spline.Empty;
    }

    public float Length => _spline.Length;

    public bool Closed => _spline.Closed;

    public float NormalizeDistance(float distance) => _spline.NormalizeDistance(distance);

    public Vector3 PointAtDistance(float distance) => Transform.TransformPoint(_spline.PointAtDistance(distance));

    public Vector3 TangentAtDistance(float distance) => Transform.TransformDirection(_spline.TangentAtDistance(distance));

    public Vector3 UpAtDistance(float distance) => Transform.TransformDirection(_spline.UpAtDistance(distance));

    public Quaternion RotationAtDistance(float distance) => Transform.Rotation * _spline.RotationAtDistance(distance);

    public SplineSample Evaluate(float distance) => ToWorld(_spline.Evaluate(distance));

    public float ClosestDistance(Vector3 worldPoint) => _spline.ClosestDistance(Transform.InverseTransformPoint(worldPoint));

    /// <summary>As <see cref="Splines.Spline.Sample"/>, in world space.</summary>
    public void Sample(int count, List<SplineSample> results)
    {
        var first = results.Count;
        _spline.Sample(count, results);
        ToWorld(results, first);
    }

    /// <summary>As <see cref="Splines.Spline.SampleEvery"/>, in world space.</summary>
    public void SampleEvery(float spacing, List<SplineSample> results)
    {
        var first = results.Count;
        _spline.SampleEvery(spacing, results);
        ToWorld(results, first);
    }

    private void ToWorld(List<SplineSample> results, int first)
    {
        for (var i = first; i < results.Count; i++)
        {
            results[i] = ToWorld(results[i]);
        }
    }

    private SplineSample ToWorld(SplineSample local)
    {
        var rotation = Transform.Rotation;
        return local with
        {
            Position = Transform.TransformPoint(local.Position),
            Forward = Vector3.Transform(local.Forward, rotation),
            Up = Vector3.Transform(local.Up, rotation),
        };
    }
}
