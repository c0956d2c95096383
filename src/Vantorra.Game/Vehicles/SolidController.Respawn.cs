using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Physics;
using Vantorra.Game.Cameras;
using Vantorra.Game.Race;

namespace Vantorra.Game.Vehicles;

/// <summary>Putting the vehicle back on the track, and what its contacts do.</summary>
public partial class SolidController
{
    private const string WallLayerName = "Wall";

    /// <summary>How far either side of a checkpoint an opponent may land, so that respawned bots do not pile up.</summary>
    public const float BotSpread = 10f;

    private static readonly int WallLayer = Layers.IndexOf(WallLayerName);

    /// <summary>
    /// Back onto the last checkpoint crossed (the last of the track after a completed lap), or onto
    /// the starting pose before the first one; opponents land a random distance along world x from it.
    /// The race counters are left as they are.
    /// </summary>
    public override void Respawn()
    {
        Objs = null;
        var checkpoint = Score != 0 ? PreviousEntry(_checkpoints) : null;
        var passed = checkpoint is not null;
        var position = checkpoint?.Position ?? _startPosition;
        var rotation = checkpoint?.Rotation ?? _startRotation;

        if (Play)
        {
            RewindRail(passed);
            ThirdPersonCameraController.ActionGrounds?.Invoke();
            RaceManager.OnDeadGround?.Invoke();
        }
        else if (passed)
        {
            position.X += ((GameRandom.NextSingle() * 2f) - 1f) * BotSpread;
        }

        PlaceAt(position, rotation);
        EngineSpeed = 0f;
        OnRespawn?.Invoke();
    }

    protected override void OnContactBegan(Contact contact)
    {
        OnCollisionEnterWithOther?.Invoke(contact);
        CancelWallLift(contact);
    }

    protected override void OnContactStaying(Contact contact) => CancelWallLift(contact);

    // The step a wall is first touched pushes hardest, so it is cancelled like every later one.
    private void CancelWallLift(Contact contact)
    {
        if (_rigidbody is null || contact.GameObject.Layer != WallLayer)
        {
            return;
        }

        var up = Transform.Up;
        _rigidbody.AddForce(-up * Vector3.Dot(contact.Impulse, up), ForceMode.Impulse);
    }

    private void RewindRail(bool passed)
    {
        var follower = _raceManager?.pathFollower;
        if (follower is null)
        {
            return;
        }

        follower.speed = 0f;
        if (!passed)
        {
            follower.distanceTravelled = 0f;
            return;
        }

        var index = PreviousIndex(_ditancePoints.Length);
        if (index < 0)
        {
            DebugLog.Warning($"'{Name}' has no path distance for checkpoint {_currentWaypoint - 1}; its rail stays where it is.");
            return;
        }

        follower.distanceTravelled = _ditancePoints[index];
    }

    /// <summary>The entry before the next checkpoint, wrapping to the last one; null when there is none.</summary>
    private Transform? PreviousEntry(Transform[] entries)
    {
        var index = PreviousIndex(entries.Length);
        if (index < 0)
        {
            DebugLog.Warning($"'{Name}' has no checkpoint {_currentWaypoint - 1} to go back to; it goes back to its start.");
            return null;
        }

        return entries[index];
    }

    private int PreviousIndex(int count)
    {
        var index = _currentWaypoint == 0 ? count - 1 : _currentWaypoint - 1;
        return index >= 0 && index < count ? index : -1;
    }

    // Teleporting the body, not only the transform, so that a kinematic one does not sweep there.
    // Its spin goes too: a car put down upright must not keep tumbling from where it was.
    private void PlaceAt(Vector3 position, Quaternion rotation)
    {
        if (_rigidbody is null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }

        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
        _rigidbody.Position = position;
        _rigidbody.Rotation = rotation;
    }
}
