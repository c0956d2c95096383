namespace Vantorra.Sdk.Notifications;

/// <summary>How strongly a channel's notifications interrupt the player.</summary>
public enum Importance
{
    Low,
    Default,
    High,
}
