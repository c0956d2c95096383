using Vantorra.Engine;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.Rewards.CheckIn;
using Vantorra.Game.Rewards.LuckyWheel;
using Vantorra.Game.Rewards.VideoCoins;

namespace Vantorra.Game.Rewards;

/// <summary>
/// Lets the home scene's screens open the reward screens of this scene, and forgets the hooks
/// with the scene, so that no later screen reaches into a scene that is gone.
/// </summary>
public sealed class RewardHooks : Component
{
    public LuckySpin? Wheel;
    public Retention? CheckIn;
    public VideoCoint? VideoCoins;

    protected override void OnCreated()
    {
        RewardScreens.OpenWheel = OpenWheel;
        RewardScreens.OpenCheckIn = OpenCheckIn;
        RewardScreens.OpenVideoCoins = OpenVideoCoins;
    }

    protected override void OnDestroyed()
    {
        if (RewardScreens.OpenWheel == OpenWheel)
        {
            RewardScreens.Forget();
        }
    }

    private void OpenWheel() => Wheel?.ActionStartRota();

    private void OpenCheckIn(CheckInOpener opener)
    {
        // From the home screen the popup is the panel it fades over to; it shows it itself.
        if (opener != CheckInOpener.Home)
        {
            CheckIn?.Open(opener);
        }
    }

    private void OpenVideoCoins() => VideoCoint.ActionDow?.Invoke();
}
