namespace Vantorra.Game.Services.Ads;

/// <summary>The continuations the advert managers keep for the screens that asked for an advert.</summary>
internal static class Continuation
{
    /// <summary>
    /// Clears the stored continuation, then runs it. Clearing first keeps a new continuation that
    /// the running one stores (a screen asking for its next advert) from being wiped.
    /// </summary>
    public static void RunOnce(ref Action? stored)
    {
        var action = stored;
        stored = null;
        action?.Invoke();
    }
}
