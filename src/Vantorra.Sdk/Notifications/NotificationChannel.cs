namespace Vantorra.Sdk.Notifications;

/// <summary>A group of notifications the player can switch on or off as one.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, Importance Importance);
