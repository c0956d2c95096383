using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Rewards.CheckIn;

/// <summary>One day of the check-in calendar: its amount, its caption and whether it is claimed.</summary>
public sealed class DiemDanh : Component
{
    public const float ClaimedAlpha = 0.5f;

    public OpacityGroup? canvasGroup;

    /// <summary>The entry's face, faded once the day is claimed.</summary>
    public OpacityGroup? childMo;

    /// <summary>The claimed mark.</summary>
    public GameObject? objSelected;

    public Text? text_Day;
    public Text? text_Money;

    /// <summary>The day's advertised coins.</summary>
    public int Money;

    public bool onChar;
    public bool OnWeapon;
    public bool OnCoin;

    /// <summary>0 to 6, given by the popup.</summary>
    public int id_Day;

    private LisClaimNormal? _claim;

    /// <summary>
    /// The claim action every entry lists: only the entry of the next unclaimed day acts, and only
    /// while a claim is open, which its own claim closes.
    /// </summary>
    public void ClaimNormal()
    {
        if (!CheckInCalendar.IsClaimOpen || SaveData.GetCountDD() != id_Day)
        {
            return;
        }

        if (Retention.Ins is { } popup)
        {
            popup.idDay = id_Day;
        }

        SaveData.SetDDMMYY(CheckInCalendar.Today);
        SaveData.SetCountDD(id_Day + 1);
        SaveData.SetClickToday(id_Day, 1);
        ShowClaimed();
        Unlit.onDiemDanh?.Invoke();
    }

    protected override void OnCreated()
    {
        _claim = ClaimNormal;
        Unlit.LisClaimNormals.Add(_claim);
    }

    protected override void OnStart()
    {
        if (text_Money is not null)
        {
            text_Money.Value = Money.ToString(CultureInfo.InvariantCulture);
        }

        if (SaveData.GetClickToday(id_Day) != 0)
        {
            ShowClaimed();
        }
        else
        {
            objSelected?.SetActive(false);
        }
    }

    // A later home scene builds new entries; the list must not call into this scene's destroyed ones.
    protected override void OnDestroyed()
    {
        if (_claim is not null)
        {
            Unlit.LisClaimNormals.Remove(_claim);
        }
    }

    private void ShowClaimed()
    {
        objSelected?.SetActive(true);
        if (childMo is not null)
        {
            UiTweens.Fade(childMo, ClaimedAlpha, 0.3f);
        }
    }
}
