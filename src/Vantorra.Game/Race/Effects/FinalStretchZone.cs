using Vantorra.Engine;

namespace Vantorra.Game.Race.Effects;

/// <summary>
/// Keeps the fireworks zone switched off until the player is on the last stretch: on a circuit the
/// zone past the finish line is also just past the start, which the field crosses at GO.
/// </summary>
public sealed class FinalStretchZone : Component
{
    public GameObject? Zone { get; set; }

    public RaceManager? Race { get; set; }

    protected override void OnStart() => Zone?.SetActive(false);

    protected override void OnFrame()
    {
        if (Zone is null || Zone.ActiveSelf || Race?.Player is not { } player)
        {
            return;
        }

        var checkpoints = player._checkpoints.Length;
        if (checkpoints > 0 && player._currentWaypoint == checkpoints - 1)
        {
            Zone.SetActive(true);
        }
    }
}
