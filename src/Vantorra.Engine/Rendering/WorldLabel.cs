namespace Vantorra.Engine.Rendering;

/// <summary>A text that floats at its object's position and always faces the camera (racer names and ranks).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    /// <summary>Letter height in world units.</summary>
    public float Height { get; set; } = 0.6f;

    /// <summary>Not drawn beyond this distance from the camera.</summary>
    public float MaxDistance { get; set; } = 150f;
}
