namespace Vantorra.Game.Menus.Home;

/// <summary>The three places of the home scene where the player's car stands.</summary>
public enum Showcase
{
    Home,
    Shop,
    Start,
}
