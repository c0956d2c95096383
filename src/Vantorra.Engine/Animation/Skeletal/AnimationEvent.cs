namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>A named moment of an animation, raised when the playhead reaches <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
