namespace Vantorra.Game.Menus.Shared;

/// <summary>The screen the daily check-in was opened from, which decides where closing it returns.</summary>
public enum CheckInOpener
{
    Home,
    CarSelection,
    Shop,
}
