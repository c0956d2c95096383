/*
 * Runs the boot scene with different consent settings and checks the order of what follows: the
 * step ends, and one frame later UMPManager reports it over, the loading screen starts and the
 * advert SDKs begin. The tests find the end of the step by its log line or by pressing a button on
 * the consent form. The rest cover a boot without a loading screen, the privacy button that
 * depends on the finished step, and a second load of the boot scene.
 */
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Menus.Boot;
using Vantorra.Game.Services.Consent;
using Vantorra.Sdk.Consent;

namespace Vantorra.Game.Tests.Boot;

/// <summary>The consent step at boot: whatever its outcome, the SDKs and the loading screen start a frame after it is over.</summary>
public sealed class ConsentStepTests
{
    /// <summary>
    /// The three outcomes are a failed update, an answer that needs no form, and a form the player
    /// must accept. "consent SS" is logged at error level although nothing failed, so the level
    /// alone says nothing about the outcome.
    /// </summary>
    [Theory]
    [InlineData("\"update_fails\": true", "consentError1", false)]
    [InlineData("", "consent SS", false)]
    [InlineData("\"regulated_region\": true", "consent SS", true)]
    public void The_SDKs_and_the_loading_screen_start_one_frame_after_the_step_ends(string consent, string line, bool form)
    {
        using var boot = new BootFixture(consent).Boot();
        if (form)
        {
            boot.StepUntil(() => ConsentOverlay.Live()!.Form.IsOpen, 2);
            // Three seconds with the form open show that the step waits for the player and does
            // not run out.
            boot.Host.StepSeconds(3f);
            Assert.False(boot.Loading.TxtLoading1!.ActiveSelf);
            Assert.True(boot.Host.PressButton(ConsentFormView.AcceptButtonName));
        }
        else
        {
            boot.StepUntil(() => boot.Host.Log.Contains(LogLevel.Error, line), 2);
        }

        Assert.True(boot.Host.Log.Contains(LogLevel.Error, line));
        Assert.False(boot.Loading.TxtLoading1!.ActiveSelf);
        // The step's log line is already there but its flag is not yet set. No frame may be
        // stepped between the log line and these checks, or the one-frame delay would go unseen.
        Assert.False(UMPManager.Instance!.IsStepOver);

        boot.Host.Step();

        Assert.True(UMPManager.Instance.IsStepOver);
        Assert.True(boot.Loading.TxtLoading1.ActiveSelf);
        Assert.Equal(boot.Loading.StringInitData[0], boot.Message);
        // Both networks need half a second to start in this fixture, so one second is enough.
        boot.Host.StepSeconds(1f);
        Assert.True(boot.Facade.AdmobManager!.InitAdsDone);
        Assert.True(boot.Facade.Max!.InitAdsComplete);
    }

    [Fact]
    public void Without_a_loading_screen_the_step_starts_the_SDKs_and_nothing_else()
    {
        using var boot = new BootFixture();
        // Builds the services with no loading screen to hand over to. Boot is not called here, so
        // the fixture's Loading property is not set and must not be used.
        boot.Host.Scenes.Register("BareBoot", _ => BootServices.Build(null));
        boot.Host.Scenes.LoadNow("BareBoot");

        boot.Host.StepSeconds(2f);

        Assert.True(UMPManager.Instance!.IsStepOver);
        Assert.True(boot.Facade.AdmobManager!.InitAdsDone);
        Assert.Equal("BareBoot", boot.ActiveScene);
        Assert.False(boot.Store.HasKey("CountOpen"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_privacy_button_becomes_usable_once_the_step_is_over_in_a_regulated_region_only(bool regulated)
    {
        using var boot = new BootFixture(regulated ? "\"regulated_region\": true" : string.Empty).Boot();
        var settings = Vantorra.Engine.UI.UiBuilder.CreateCanvas("Settings");
        var button = PrivacyOptionsButton.Create(settings.Transform, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero).PrivacyButton!;
        boot.Host.Step();
        // The step is still running after one frame, as the consent service takes a quarter of a
        // second to answer.
        Assert.False(button.Interactable);
        if (regulated)
        {
            boot.StepUntil(() => ConsentOverlay.Live()!.Form.IsOpen, 2);
            Assert.False(button.Interactable);
            // Rejecting ends the step just as accepting does, and it makes the later change of
            // choice visible in the store.
            boot.Host.PressButton(ConsentFormView.RejectButtonName);
        }

        // The pattern also copes with an Instance that is still null. The extra frame after it
        // lets the button take up the new state.
        boot.StepUntil(() => UMPManager.Instance is { IsStepOver: true }, 2);
        boot.Host.Step();
        Assert.Equal(regulated, button.Interactable);
        if (!regulated)
        {
            // The button stays unusable outside a regulated region, so there is no form to reopen.
            return;
        }

        Assert.True(boot.Host.PressButton(PrivacyOptionsButton.ButtonName));
        Assert.True(ConsentOverlay.Live()!.Form.IsOpen);
        Assert.True(boot.Host.Log.Contains(LogLevel.Info, "Showing privacy options form."));
        boot.Host.PressButton(ConsentFormView.AcceptButtonName);
        boot.Host.Step();
        Assert.True(button.Interactable);
        // The first answer was a rejection, so a stored 1 proves that the reopened form replaced
        // it.
        Assert.Equal(1, boot.Store.GetInt("consent_personalised_ads"));
    }

    [Fact]
    public void A_second_load_of_the_boot_scene_keeps_one_live_instance_of_every_service()
    {
        using var boot = new BootFixture().Boot();
        // Both instances are kept from before the reload, to show that the first ones survive and
        // not their successors.
        var facade = boot.Facade;
        var consent = UMPManager.Instance;
        boot.Host.StepSeconds(1f);

        boot.Host.Scenes.LoadNow(BootScene.Name);
        boot.Host.StepSeconds(1f);

        Assert.Same(facade, Vantorra.Game.Services.Ads.API.Instance);
        Assert.Same(consent, UMPManager.Instance);
        Assert.True(facade.GameObject.IsPersistent);
        Assert.Equal(1, Live<Vantorra.Game.Services.Ads.API>(boot));
        Assert.Equal(1, Live<UMPManager>(boot));
        Assert.Equal(1, Live<Vantorra.Game.Services.RemoteConfig.FireBaseRemoteConfig>(boot));
        Assert.Equal(1, Live<Vantorra.Game.Services.Ads.AdmobManager>(boot));

        // One screen layer for each of the two advert networks.
        Assert.Equal(2, Live<Vantorra.Sdk.Overlays.AdOverlay>(boot));
    }

    /// <summary>
    /// Counts living components of one type. Both scenes are searched because the kept instance is
    /// in the persistent scene while a surplus one could sit in the active scene; inactive ones
    /// count too, destroyed ones do not.
    /// </summary>
    private static int Live<T>(BootFixture boot)
        where T : Component
    {
        var found = new List<T>();
        boot.Host.Scenes.PersistentScene.FindAll(found, includeInactive: true);
        boot.Host.Scenes.ActiveScene.FindAll(found, includeInactive: true);
        return found.Count(c => !c.IsDestroyed && c.GameObject.IsAlive);
    }
}
