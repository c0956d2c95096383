using Vantorra.Engine;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// Keeps an eye on the advert networks' full-screen cards and shuts the one on screen through its
/// close button as soon as that loses nothing: a plain advert at once, a video once it has played.
/// The networks' layers live for the whole run, so they are looked for only while none is known.
/// </summary>
public sealed class AdvertCloser
{
    private const float LookAgainSeconds = 1f;

    private readonly List<AdOverlay> _overlays = [];
    private float _nextLook = float.NegativeInfinity;

    /// <summary>Unscaled time a card was last seen on screen; -infinity before.</summary>
    public float LastSeenOpen { get; private set; } = float.NegativeInfinity;

    /// <summary>
    /// Finds the networks' layers if none is known yet and <paramref name="mayLook"/> allows the
    /// search (it walks the persistent objects, so not while driving).
    /// </summary>
    public void Find(GameEngine? engine, bool mayLook)
    {
        if (_overlays.Count > 0 || !mayLook || engine is null || GameTime.UnscaledTime < _nextLook)
        {
            return;
        }

        _nextLook = GameTime.UnscaledTime + LookAgainSeconds;
        engine.Scenes.PersistentScene.FindAll(_overlays, includeInactive: true);
    }

    /// <summary>True while a card covers the game; it is closed here once it may be.</summary>
    public bool Attend()
    {
        var open = false;
        for (var i = 0; i < _overlays.Count; i++)
        {
            var overlay = _overlays[i];
            if (!overlay.GameObject.IsAlive || overlay.Card is not { IsOpen: true } card)
            {
                continue;
            }

            open = true;
            LastSeenOpen = GameTime.UnscaledTime;
            if (card.CloseButtonWhenDone is { AcceptsInput: true } close)
            {
                close.Press();
            }
        }

        return open;
    }
}
