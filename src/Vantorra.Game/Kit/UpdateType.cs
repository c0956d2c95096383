namespace Vantorra.Game.Kit;

/// <summary>When a camera controller moves its camera; the values are authored on camera templates.</summary>
public enum UpdateType
{
    /// <summary>Every physics step, in step with the bodies it follows.</summary>
    PhysicsStep = 0,

    /// <summary>Every frame, after all other frame work has moved its targets.</summary>
    LateFrame = 1,

    /// <summary>Every frame, among the other frame work.</summary>
    Frame = 2,
}
