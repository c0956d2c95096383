using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Splines;

namespace Vantorra.Desktop.World.Bare;

/// <summary>
/// A chase camera's view without a car to chase: behind and above a point that runs along the
/// centre line at racing speed from the player's grid slot, looking ahead along the road.
/// </summary>
internal sealed class BareCamera(Spline centreLine, float startDistance)
{
    /// <summary>About 126 km/h, the pace of a race past its start.</summary>
    public const float Speed = 35f;

    public const float Behind = 6f;
    public const float Height = 2.6f;
    public const float LookAhead = 12f;
    public const float FieldOfView = 62f;
    public const float NearClip = 0.3f;
    public const float FarClip = 1500f;

    private float _distance = startDistance;

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public void Advance(float seconds)
    {
        _distance += Speed * seconds;
        var here = centreLine.PointAtDistance(_distance - Behind) + new Vector3(0f, Height, 0f);
        var ahead = centreLine.PointAtDistance(_distance + LookAhead) + new Vector3(0f, 1f, 0f);
        var forward = ahead - here;
        Position = here;
        Rotation = forward.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(forward), Vector3.UnitY) : Rotation;
    }
}
