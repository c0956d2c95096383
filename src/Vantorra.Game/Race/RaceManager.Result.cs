using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Race;

// What the end screen tells the player besides the table: the place, what leaving pays next to
// what the video pays, the coins held, and why a closed video paid nothing.
public partial class RaceManager
{
    public Text? textHeadline;

    /// <summary>The normal reward, paid by Next and Home, shown beside the tripled one.</summary>
    public Text? textClaimNormal;

    public Text? textCoinBalance;

    /// <summary>Shown when the tripled reward's video was closed before it paid.</summary>
    public GameObject? VideoClosedNote;

    private Action? _x3ClosedEarly;

    private void ShowPlayerResult(int rank)
    {
        if (textHeadline is not null)
        {
            textHeadline.Value = "You came " + RaceTimes.Ordinal(rank);
        }

        if (textClaimNormal is not null)
        {
            textClaimNormal.Value = NumberTexts.Of(ClaimNormal);
        }
    }

    private void RefreshCoinBalance()
    {
        if (textCoinBalance is not null)
        {
            textCoinBalance.Value = NumberTexts.Of(SaveData.GetNumberCoin());
        }
    }

    private void ActionX3()
    {
        Show(VideoClosedNote, false);
        API.Instance?.ShowVideo(ReturnX3CurrenCoin, _x3ClosedEarly ??= ReturnVideoClosedEarly);
    }

    /// <summary>The tripled reward's video was closed before it paid: say so, unless the reward came after all.</summary>
    public void ReturnVideoClosedEarly()
    {
        if (!isClaimX3 && !_hasLeft)
        {
            Show(VideoClosedNote, true);
        }
    }
}
