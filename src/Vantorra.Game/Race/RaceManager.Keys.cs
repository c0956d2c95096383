using Vantorra.Engine.Input;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Race;

// Desktop keys: each presses the button a player would, so that every rule of that button
// (interstitial, visibility, a turbo already running) holds for the key too.
public partial class RaceManager
{
    private void ReadKeys()
    {
        var pauseOpen = Setting is { ActiveInHierarchy: true };
        if (InputState.WasPressed(Key.Escape))
        {
            Press(pauseOpen ? PauseContinue() : OfferShown ? btnClose : btn_Pause);
        }

        if (InputState.WasPressed(Key.Enter))
        {
            Press(DefaultButton(pauseOpen));
        }

        if (pauseOpen)
        {
            return;
        }

        if (InputState.WasPressed(Key.Space))
        {
            Press(btnTurbo);
        }

        if (InputState.WasPressed(Key.R))
        {
            Press(RespawnButton);
        }
    }

    // The button Enter stands for on the panel on top: go on, never leave or pay.
    private Button? DefaultButton(bool pauseOpen)
    {
        if (pauseOpen)
        {
            return PauseContinue();
        }

        if (EndGamePanel is { ActiveInHierarchy: true })
        {
            return NextLevel is { AcceptsInput: true } ? NextLevel : BackButton is { AcceptsInput: true } ? BackButton : BackToMenuButton;
        }

        return OfferShown ? btnAddTurbo : null;
    }

    private bool OfferShown => bgTurbo is { ActiveInHierarchy: true };

    private Button? PauseContinue() => Setting?.GetComponent<Menus.Settings.Setting>()?.btnContinue;

    // Only what a click could reach: a key does nothing under an advert, a popup or a dimmer.
    private static void Press(Button? button)
    {
        if (button is { AcceptsInput: true } && (UiSystem.Current is not { } ui || ui.IsUncovered(button)))
        {
            button.Press();
        }
    }
}
