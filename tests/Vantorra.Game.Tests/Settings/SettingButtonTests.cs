/*
 * Checks the order in which a settings button clicks, runs its action after the interstitial and
 * reports. The theory shows the panel, presses one button by name and compares the steps the
 * recorder noted with the expected list.
 */
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Tests.Ads;

namespace Vantorra.Game.Tests.Settings;

public sealed class SettingButtonTests : IDisposable
{
    private readonly SettingPanel _panel = new();

    /// <summary>
    /// Field initialisers run before this body, so the panel already exists when the facade is
    /// added.
    /// </summary>
    public SettingButtonTests() => TestFacade.Add();

    public void Dispose() => _panel.Dispose();

    public static TheoryData<string, string[]> Buttons => new()
    {
        { "btn_Close", [ButtonOrderRecorder.ShowFull, ButtonOrderRecorder.Resume] },
        { "btnHome", [ButtonOrderRecorder.ShowFull, ButtonOrderRecorder.HomeLoad, ButtonOrderRecorder.Report(Unlit.Event_SettingPlay_Home)] },
        { "btnContinue", [ButtonOrderRecorder.ShowFull, ButtonOrderRecorder.Resume, ButtonOrderRecorder.Report(Unlit.Event_SettingPlay_Continue)] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_clicks_first_then_runs_its_action_after_the_interstitial_then_reports(string button, string[] steps)
    {
        SaveData.SetSound(0.6f);
        _panel.Show();
        using var recorder = new ButtonOrderRecorder(_panel.Sound.Effects);
        RaceManager.OnNew = () => recorder.Note(ButtonOrderRecorder.Resume);

        Assert.True(_panel.Sound.Host.PressButton(button));

        Assert.Equal(steps, recorder.Steps.Select(step => step.Step));
        // One effect already playing at each noted step shows that the click came before the
        // interstitial, the action and the report.
        Assert.All(recorder.Steps, step => Assert.Equal(1, step.EffectsPlaying));
        _panel.Sound.AssertHeard(_panel.Sound.Manager.ClickUI!, 0.6f);
    }
}
