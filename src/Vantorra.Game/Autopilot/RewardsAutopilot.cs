using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Rewards.CheckIn;
using Vantorra.Game.Rewards.LuckyWheel;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// The home screen's rewards without a person: the day's check-in when one is open, then the
/// free spin of the wheel when it is due, each through the buttons a player would press, before
/// the home autopilot goes racing.
/// </summary>
public sealed class RewardsAutopilot
{
    private Stage _stage;
    private bool _spun;

    private enum Stage
    {
        CheckIn,
        Wheel,
        Done,
    }

    public bool Done => _stage == Stage.Done;

    /// <summary>Presses the next button due; true when one was pressed.</summary>
    public bool Step(MainUI home) => _stage switch
    {
        Stage.CheckIn => CheckIn(home),
        Stage.Wheel => Wheel(home),
        _ => false,
    };

    private bool CheckIn(MainUI home)
    {
        if (Retention.Ins is { IsActiveAndEnabled: true } popup)
        {
            if (Press(popup.btnClaim))
            {
                return true;
            }

            // Closing waits for the coins to land.
            if (popup.isClick && Press(popup.btn_Close))
            {
                _stage = Stage.Wheel;
                return true;
            }

            return false;
        }

        if (!CheckInCalendar.IsClaimOpen)
        {
            _stage = Stage.Wheel;
            return false;
        }

        return home.isClick && Press(home.btn_DiemDanh);
    }

    private bool Wheel(MainUI home)
    {
        if (LuckySpin.Ins is not { } wheel)
        {
            _stage = Stage.Done;
            return false;
        }

        if (!wheel.IsClick)
        {
            if (_spun || wheel.TimeCountDown > 0f)
            {
                _stage = Stage.Done;
                return false;
            }

            return home.isClick && home.ObjMainUI is { IsActiveAndEnabled: true } && Press(home.btn_Wheel);
        }

        if (wheel.isClaim)
        {
            return Press(wheel.btn_ClaimGreen) || Press(wheel.btn_Claim);
        }

        if (!wheel.isRota)
        {
            return false;
        }

        if (!_spun)
        {
            _spun = Press(wheel.btn_RotateFull);
            return _spun;
        }

        return wheel.isClose && Press(wheel.btn_Close);
    }

    private static bool Press(Button? button) => button is { AcceptsInput: true } && button.Press();
}
