using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Storage;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.AgeGate;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Menus.Boot;

/// <summary>
/// The boot loading screen: four one-second loading texts, then either the age gate (until a
/// birth year has been confirmed once) or straight on; it refreshes the remote configuration,
/// loads the first scene with activation held, and lets it in once the app-open advert is over.
/// </summary>
public sealed class LoadingScence : Component
{
    public const string ThanksMessage = "Thanks for watching video ...!";
    public const float MessageSeconds = 1f;
    public const float ThanksSeconds = 1.5f;
    public const float AfterInterstitialSeconds = 1.5f;
    public const float DirectBeforeLoadSeconds = 2f;
    public const float DirectBeforeAdvertSeconds = 2.1f;

    private SceneLoad? async;

    /// <summary>True: the age-gate path; false: the direct path.</summary>
    public bool ShowPanelYearOld = true;

    public ChooseYear? PanelChooseYear;
    public Text? TxtInitData;
    public GameObject? TxtLoading1;
    public GameObject? TxtLoading2;
    public GameObject? TxtLoading3;

    /// <summary>The bar under the message; it fills as the boot goes on.</summary>
    public Image? LoadingBar;

    public readonly List<string> StringInitData =
    [
        "Checking ATT",
        "Admob initialize ...",
        "Firebase manager getting remote config...",
        "Checking ... Resource data ...",
    ];

    private SequenceHandle? _postAgeGate;
    private readonly Action _finish;

    public LoadingScence()
    {
        _finish = FinishBoot;
    }

    /// <summary>The held load of the first scene, once it has started.</summary>
    public SceneLoad? FirstSceneLoad => async;

    /// <summary>True once the first scene has been allowed in.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Starts the boot path; the consent step calls it once its SDKs have been started.</summary>
    public void InitLoading()
    {
        ShowIndicator(TxtLoading1);
        API.Instance?.HideBanner();
        PanelChooseYear?.GameObject.SetActive(false);
        StartSequence(ShowPanelYearOld ? AgeGatePath() : DirectPath());
    }

    /// <summary>The age gate closed (confirmed or timed out): the boot goes on from there.</summary>
    public void ContinueLoadGame()
    {
        StopSequence(_postAgeGate);
        _postAgeGate = StartSequence(AfterAgeGate());
    }

    protected override void OnCreated() => GameTime.TargetFrameRate = 60;

    private IEnumerator AgeGatePath()
    {
        Preferences.SetInt(Unlit.CountOpen, Preferences.GetInt(Unlit.CountOpen, 0) + 1);
        var confirmed = Preferences.GetInt(Unlit.ConfirmYear, 0);
        ShowMessage(0);
        yield return Wait.Seconds(MessageSeconds);
        if (confirmed == 0)
        {
            ShowMessage(1);
            yield return Wait.Seconds(MessageSeconds);
            ShowMessage(2);
            yield return Wait.Seconds(MessageSeconds);
            ShowMessage(3);
            yield return Wait.Seconds(MessageSeconds);
            OpenFirstScene();
            PanelChooseYear?.GameObject.SetActive(true);
            yield break;
        }

        ShowMessage(1);
        ShowIndicator(TxtLoading2);
        yield return Wait.Seconds(MessageSeconds);
        ShowMessage(2);
        ShowIndicator(TxtLoading3);
        yield return Wait.Seconds(MessageSeconds);
        ShowMessage(3);
        yield return Wait.Seconds(MessageSeconds);
        OpenFirstScene();
        BootLoader.ShowAppOpen(_finish);
    }

    private IEnumerator AfterAgeGate()
    {
        ShowText(ThanksMessage, 0.85f);
        ShowIndicator(TxtLoading2);
        yield return Wait.Seconds(ThanksSeconds);
        if (API.Instance?.AdmobManager is { Interstitial: { } interstitial } admob && interstitial.CanShowAd())
        {
            admob.ShowFull(null);
            yield return Wait.Seconds(AfterInterstitialSeconds);
            ShowIndicator(TxtLoading3);
        }

        BootLoader.ShowAppOpen(_finish);
    }

    private IEnumerator DirectPath()
    {
        yield return Wait.Seconds(DirectBeforeLoadSeconds);
        OpenFirstScene();
        yield return Wait.Seconds(DirectBeforeAdvertSeconds);
        BootLoader.ShowAppOpen(_finish);
    }

    private void OpenFirstScene() => async = BootLoader.OpenFirstScene();

    private void FinishBoot()
    {
        API.Instance?.ShowBanner();
        Fill(1f);
        IsFinished = true;
        if (async is not null)
        {
            async.AllowActivation = true;
        }
    }

    private void ShowMessage(int index) => ShowText(StringInitData[index], (index + 1) / (StringInitData.Count + 1f));

    private void ShowText(string message, float progress)
    {
        if (TxtInitData is not null)
        {
            TxtInitData.Value = message;
        }

        Fill(progress);
    }

    private void Fill(float progress)
    {
        if (LoadingBar is null)
        {
            return;
        }

        Tweens.Kill(LoadingBar);
        UiTweens.Fill(LoadingBar, progress, MessageSeconds * 0.8f);
    }

    private void ShowIndicator(GameObject? shown)
    {
        TxtLoading1?.SetActive(shown == TxtLoading1);
        TxtLoading2?.SetActive(shown == TxtLoading2);
        TxtLoading3?.SetActive(shown == TxtLoading3);
    }
}
