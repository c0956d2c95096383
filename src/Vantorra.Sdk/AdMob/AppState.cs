namespace Vantorra.Sdk.AdMob;

/// <summary>What the app-state notification says: the app came to the foreground or went to the background.</summary>
public enum AppState
{
    Foreground,
    Background,
}
