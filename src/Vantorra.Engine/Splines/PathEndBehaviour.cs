namespace Vantorra.Engine.Splines;

/// <summary>What a <see cref="PathFollower"/> does when it reaches an end of its path.</summary>
public enum PathEndBehaviour
{
    /// <summary>Stays at the end and stops advancing.</summary>
    Stop,

    /// <summary>Goes on from the other end (seamlessly on a closed path).</summary>
    Loop,

    /// <summary>Turns round and travels back.</summary>
    PingPong,
}
