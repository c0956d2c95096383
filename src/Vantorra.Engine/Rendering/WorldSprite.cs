namespace Vantorra.Engine.Rendering;

/// <summary>A picture that floats at its object's position and faces the camera (a racer's flag).</summary>
public sealed class WorldSprite : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Picture height in world units; the width follows the sprite's proportions.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>Not drawn beyond this distance from the camera.</summary>
    public float MaxDistance { get; set; } = 150f;
}
