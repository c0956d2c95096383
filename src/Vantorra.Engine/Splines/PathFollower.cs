using System.Numerics;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Splines;

/// <summary>
/// Travels along a <see cref="SplinePath"/> at <see cref="speed"/> units per second and puts its
/// object (and so its children) on the path, facing along it, every frame.
/// </summary>
public sealed class PathFollower : Component
{
    private float _distanceTravelled;
    private int _direction = 1;
    private bool _warnedNoPath;

    public SplinePath? Path { get; set; }

    /// <summary>Units per second along the path; negative travels back towards the start.</summary>
    public float speed { get; set; }

    /// <summary>Distance along the path. Setting it moves the follower there at once, so a respawn shows before the next physics step.</summary>
    public float distanceTravelled
    {
        get => _distanceTravelled;
        set
        {
            _distanceTravelled = value;
            if (GameObject is not null && Path is not null)
            {
                Place(Path);
            }
        }
    }

    public PathEndBehaviour EndBehaviour { get; set; } = PathEndBehaviour.Stop;

    /// <summary>Off: the follower keeps going while the game is paused by the time scale.</summary>
    public bool UseScaledTime { get; set; } = true;

    /// <summary>Where the object sits relative to the path point, in the path's frame: x right, y up, z along.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>A stopping follower that sits at the end it is heading for (the start, when its speed is negative).</summary>
    public bool ReachedEnd =>
        EndBehaviour == PathEndBehaviour.Stop && Path is not null
        && (speed < 0f ? _distanceTravelled <= 0f : _distanceTravelled >= Path.Length);

    /// <summary>Puts the follower at <paramref name="distance"/> at once, heading forwards again.</summary>
    public void PlaceAt(float distance)
    {
        _direction = 1;
        distanceTravelled = distance;
    }

    protected internal override void OnStart()
    {
        if (TryGetPath(out var path))
        {
            Place(path);
        }
    }

    // Advancing with the frame rather than the physics step: physics steps read the carried children
    // as placed by the previous frame, which the drives that steer by them are built to tolerate.
    protected internal override void OnFrame()
    {
        if (!TryGetPath(out var path))
        {
            return;
        }

        var step = speed * (UseScaledTime ? GameTime.DeltaTime : GameTime.UnscaledDeltaTime);
        if (float.IsFinite(step))
        {
            _distanceTravelled = PathTravel.Advance(EndBehaviour, _distanceTravelled, step, path.Length, ref _direction);
        }

        Place(path);
    }

    private void Place(SplinePath path)
    {
        _distanceTravelled = PathTravel.Advance(EndBehaviour, _distanceTravelled, 0f, path.Length, ref _direction);
        var sample = path.Evaluate(_distanceTravelled);
        var rotation = sample.Rotation;
        Transform.SetPositionAndRotation(sample.Position + Vector3.Transform(Offset, rotation), rotation);
    }

    private bool TryGetPath(out SplinePath path)
    {
        path = Path!;
        if (Path is not null)
        {
            return true;
        }

        if (!_warnedNoPath)
        {
            _warnedNoPath = true;
            DebugLog.Warning($"PathFollower '{Name}' has no path; it stays where it is.");
        }

        return false;
    }
}
