namespace Vantorra.Game.Content.Tracks;

/// <summary>What a track places along its road besides the checkpoints.</summary>
public enum TrackFeatureKind
{
    /// <summary>A push forward while inside (tag "SpeedBoost").</summary>
    SpeedBoost,

    /// <summary>An upward kick (tag "JumpBoost").</summary>
    JumpBoost,

    /// <summary>A section with its own drag (tag "LoopZone").</summary>
    LoopZone,

    /// <summary>A solid block that wrecks a car on contact.</summary>
    Obstacle,

    /// <summary>A loose object a car knocks away.</summary>
    Prop,

    /// <summary>A pad that moves the player's steering path forward.</summary>
    PathBoost,

    /// <summary>A volume where the chase camera turns to the front view (tag "QuayCam").</summary>
    CameraTurn,
}
