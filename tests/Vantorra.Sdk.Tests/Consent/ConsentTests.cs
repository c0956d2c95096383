/*
 * Drives ConsentInformation and ConsentForm in a headless host, with preferences held in memory. A
 * test picks the region with Settings, runs Update, then shows a form and presses its buttons by
 * name; callbacks collect in _answers, where null means success and a FormError means failure.
 * NextRun replaces the host and resets the consent state but keeps the store, which plays a second
 * run of the application. Store, build settings, platform overrides and consent state are static,
 * so Dispose puts them back.
 */
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Sdk.Consent;

namespace Vantorra.Sdk.Tests.Consent;

/// <summary>The consent stand-in: the update by region, the form on screen, and the answer kept across runs.</summary>
public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the store that was in
    /// place before the test's own replaces it.
    /// </summary>
    private readonly IPreferenceStore _previousStore = Preferences.Store;
    private readonly BuildSettings _previousSettings = BuildSettings.Current;
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<FormError?> _answers = [];
    private HeadlessHost _host = new(0.1f);

    public ConsentTests()
    {
        Preferences.Store = _store;
        PlatformInfo.OverrideNetwork(NetworkReachability.Reachable);
        ConsentInformation.Reset();
    }

    public void Dispose()
    {
        _host.Dispose();
        ConsentInformation.Reset();
        PlatformInfo.ResetOverrides();
        Preferences.Store = _previousStore;
        BuildSettings.Current = _previousSettings;
    }

    /// <summary>
    /// The debug geography outranks the configured region: Eea makes an unregulated build Required,
    /// and NotEea makes a regulated one NotRequired. A failed update leaves both statuses Unknown.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, ConsentStatus.NotRequired, PrivacyOptionsRequirementStatus.NotRequired)]
    [InlineData(true, false, null, ConsentStatus.Required, PrivacyOptionsRequirementStatus.Required)]
    [InlineData(false, false, DebugGeography.Eea, ConsentStatus.Required, PrivacyOptionsRequirementStatus.Required)]
    [InlineData(true, false, DebugGeography.NotEea, ConsentStatus.NotRequired, PrivacyOptionsRequirementStatus.NotRequired)]
    [InlineData(true, true, null, ConsentStatus.Unknown, PrivacyOptionsRequirementStatus.Unknown)]
    public void The_update_answers_after_a_while_by_region_and_fails_when_told_to(bool regulated, bool fails, DebugGeography? geography, ConsentStatus status, PrivacyOptionsRequirementStatus privacy)
    {
        Settings(regulated, fails);

        Update(geography);

        Assert.Single(_answers);
        Assert.Equal(fails, _answers[0] is not null);
        Assert.Equal(status, ConsentInformation.ConsentStatus);
        Assert.Equal(privacy, ConsentInformation.PrivacyOptionsRequirementStatus);
        Assert.Equal(status == ConsentStatus.NotRequired, ConsentInformation.CanRequestAds());
    }

    [Fact]
    public void Without_a_network_the_update_fails()
    {
        Settings(regulated: true, fails: false);
        // The settings ask for no failure, so the error can come from the missing network alone.
        PlatformInfo.OverrideNetwork(NetworkReachability.NotReachable);

        Update();

        Assert.Equal(FormError.NetworkError, _answers[0]!.ErrorCode);
    }

    [Fact]
    public void In_a_regulated_region_the_form_waits_for_an_answer_which_is_kept_for_the_next_run()
    {
        Settings(regulated: true, fails: false);
        Update();

        ConsentForm.LoadAndShowConsentFormIfRequired(_answers.Add);
        // Five seconds without a press must bring no callback: _answers still holds just the entry
        // from Update.
        _host.StepSeconds(5f);
        Assert.Single(_answers);
        Assert.True(_host.PressButton(ConsentFormView.ManageButtonName));
        Assert.True(_host.PressButton(ConsentFormView.PersonalisedButtonName));
        Assert.True(_host.PressButton(ConsentFormView.ConfirmButtonName));

        Assert.Equal([null, null], _answers);
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.True(ConsentInformation.CanRequestAds());
        // The purpose whose button was pressed once is stored as 0, and the untouched measurement
        // purpose as 1.
        Assert.Equal((1, 0, 1), (_store.GetInt("consent_answered"), _store.GetInt("consent_personalised_ads"), _store.GetInt("consent_measurement")));

        NextRun();
        Update();
        ConsentForm.LoadAndShowConsentFormIfRequired(_answers.Add);
        _host.Step();
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        // Two callbacks per run, one for the update and one for the form. In the second run the
        // form calls back without a press, because the kept answer makes showing it unnecessary.
        Assert.Equal(4, _answers.Count);
        Assert.False(ConsentOverlay.Live()!.Form.IsOpen);
    }

    [Fact]
    public void The_privacy_options_reopen_the_form_with_the_kept_answer_where_they_are_required_only()
    {
        Settings(regulated: true, fails: false);
        Update();
        ConsentForm.LoadAndShowConsentFormIfRequired(_answers.Add);
        _host.PressButton(ConsentFormView.RejectButtonName);

        ConsentForm.ShowPrivacyOptionsForm(_answers.Add);
        var form = ConsentOverlay.Live()!.Form;
        Assert.True(form.IsOpen);
        Assert.Equal(ConsentChoice.RejectAll, form.Choice);
        _host.PressButton(ConsentFormView.AcceptButtonName);
        Assert.Equal(1, _store.GetInt("consent_personalised_ads"));

        NextRun();
        // Outside a regulated region the privacy options are not required, so asking for the form
        // must end in InvalidOperation instead of opening it.
        Settings(regulated: false, fails: false);
        Update();
        ConsentForm.ShowPrivacyOptionsForm(_answers.Add);
        _host.Step();
        Assert.Equal(FormError.InvalidOperation, _answers[^1]!.ErrorCode);
    }

    /// <summary>
    /// In a raw string with two dollar signs single braces are plain JSON and double ones insert a
    /// value. The answer time of 0.5 seconds is tied to the steps in Update.
    /// </summary>
    private static void Settings(bool regulated, bool fails) => BuildSettings.Current = BuildSettings.FromJson(
        $$"""{ "consent": { "regulated_region": {{(regulated ? "true" : "false")}}, "update_fails": {{(fails ? "true" : "false")}}, "answer_seconds": 0.5 } }""");

    /// <summary>
    /// Runs one update and checks its delay on the way: after 0.3 seconds no callback may have
    /// come, and after 0.6 the 0.5 second wait is over. Changing answer_seconds or either step can
    /// break every test that calls this.
    /// </summary>
    private void Update(DebugGeography? geography = null)
    {
        var debug = geography is { } where ? new ConsentDebugSettings(where, ["0123456789ABCDEF0123456789ABCDEF"]) : null;
        var before = _answers.Count;
        ConsentInformation.Update(new ConsentRequestParameters(false, debug), _answers.Add);
        _host.StepSeconds(0.3f);
        Assert.Equal(before, _answers.Count);
        _host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Leaves the preference store, the build settings and _answers as they are, so counts of
    /// answers run on across runs.
    /// </summary>
    private void NextRun()
    {
        _host.Dispose();
        _host = new HeadlessHost(0.1f);
        ConsentInformation.Reset();
    }
}
