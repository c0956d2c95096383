namespace Vantorra.Game.Kit;

/// <summary>What one control did this frame.</summary>
public enum HeldChange
{
    Idle,
    Held,
    Released,
}
