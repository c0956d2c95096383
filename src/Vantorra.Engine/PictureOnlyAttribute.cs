namespace Vantorra.Engine;

/// <summary>
/// Marks a component's every-frame or after-all-others override whose only result is the picture
/// (it does nothing while <see cref="GameEngine.HasViewer"/> is false): a run without a viewer
/// does not call it at all, so a headless frame does not walk past dozens of idle components.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class PictureOnlyAttribute : Attribute
{
}
