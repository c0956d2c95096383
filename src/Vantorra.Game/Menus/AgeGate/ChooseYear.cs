using System.Collections;
using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Boot;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Menus.AgeGate;

/// <summary>
/// The age gate: greets the player, asks for the birth year with a three-year picker while the MRec
/// shows, offers confirm once the advert is ready (10 s at the latest), and counts down and closes
/// itself when nobody answers, in which case it comes back at the next boot.
/// </summary>
public sealed class ChooseYear : Component
{
    public const int LatestYear = 2014;
    public const int FirstYear = 2005;
    public const float GreetingSeconds = 1f;
    public const float AskSeconds = 4f;
    public const int AdvertChecks = 10;
    public const float AdvertCheckSeconds = 0.5f;
    public const float BeforeCountdownSeconds = 3f;
    public const float CountdownLeadSeconds = 3f;

    public Text? TxtYearLeft;
    public Text? TxtYearChoose;
    public Text? TxtYearRight;
    public Text? TxtHead;
    public GameObject? BtnConfirm;
    public GameObject? BtnNoShare;
    public LoadingScence? loading;

    private int yearDefault = FirstYear;

    private readonly List<string> StringInitData =
    [
        "Thanks for choosing our game!",
        "Choosing your birth year!",
        "Auto close and show later in 5",
        "Auto close and show later in 4",
        "Auto close and show later in 3",
        "Auto close and show later in 2",
        "Auto close and show later in 1",
        "Auto close and show later in 0",
    ];

    private SequenceHandle? autoClose;

    /// <summary>The chosen year.</summary>
    public int Year => yearDefault;

    public IReadOnlyList<string> Headlines => StringInitData;

    /// <summary>Moves the chosen year by <paramref name="sl"/> years, never past <see cref="LatestYear"/>, and restarts the countdown.</summary>
    public void AddYear(int sl)
    {
        StartCountdown();
        var sum = (long)yearDefault + sl;
        yearDefault = sum >= LatestYear ? LatestYear : (int)Math.Max(sum, int.MinValue + 1L);
        Preferences.SetInt(Unlit.yearDefault, yearDefault);
        SetText();
        ShowButtons(true);
    }

    public void Confirm()
    {
        Preferences.SetInt(Unlit.ConfirmYear, 1);
        loading?.ContinueLoadGame();
        GameObject.SetActive(false);
    }

    /// <summary>The second button: closes the gate like the countdown does, storing no confirmation.</summary>
    public void NotNow()
    {
        GameObject.SetActive(false);
        loading?.ContinueLoadGame();
    }

    public void SetText()
    {
        // Long arithmetic: a damaged stored year must not wrap round.
        TxtYearLeft?.Value = (yearDefault - 1L).ToString(CultureInfo.InvariantCulture);
        TxtYearChoose?.Value = yearDefault.ToString(CultureInfo.InvariantCulture);
        TxtYearRight?.Value = (yearDefault + 1L).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled() => API.Instance?.ShowMRecAds();

    // Hiding the panel also ends its sequences, so neither greeting nor countdown goes on.
    protected override void OnDisabled() => API.Instance?.HideMRecAds();

    protected override void OnStart()
    {
        yearDefault = Math.Min(LatestYear, Preferences.GetInt(Unlit.yearDefault, FirstYear));
        SetText();
        StartSequence(Greeting());
    }

    private IEnumerator Greeting()
    {
        ShowButtons(false);
        Head(0);
        yield return Wait.Seconds(GreetingSeconds);
        Head(1);
        yield return Wait.Seconds(AskSeconds);
        for (var i = 0; i < AdvertChecks; i++)
        {
            if (API.Instance?.Max is { MRecIsLoaded: true })
            {
                ShowButtons(true);
            }

            yield return Wait.Seconds(AdvertCheckSeconds);
        }

        ShowButtons(true);
        yield return Wait.Seconds(BeforeCountdownSeconds);
        StartCountdown();
    }

    private IEnumerator AutoClose()
    {
        Head(1);
        yield return Wait.Seconds(CountdownLeadSeconds);
        for (var i = 2; i < StringInitData.Count; i++)
        {
            Head(i);
            yield return Wait.Seconds(1f);
        }

        GameObject.SetActive(false);
        loading?.ContinueLoadGame();
    }

    private void StartCountdown()
    {
        StopSequence(autoClose);
        autoClose = StartSequence(AutoClose());
    }

    private void Head(int index) => TxtHead?.Value = StringInitData[index];

    private void ShowButtons(bool shown)
    {
        BtnConfirm?.SetActive(shown);
        BtnNoShare?.SetActive(shown);
    }
}
