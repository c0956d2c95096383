using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Settings;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// The rate-the-game popup of a race end: five stars and "later". A rating stays inside the game;
/// nothing outside it opens. Either answer hides the popup, and when the hide has finished the
/// race's <see cref="RaceManager.OnRate"/> is raised, once.
/// </summary>
public sealed class RateManager : Component
{
    public const string Thanks = "Thanks for rating!";

    /// <summary>How long the chosen stars stay in view before the popup fades.</summary>
    public const float ThanksSeconds = 0.8f;

    private static readonly WaitSeconds ThanksTime = Wait.Seconds(ThanksSeconds);

    public OpacityGroup? Group;
    public Image?[] Stars = [];
    public Sprite? StarOn;
    public Sprite? StarOff;
    public Text? Message;

    private bool _answered;
    private bool _raised;

    /// <summary>The stars given, 0 when none (yet, or "later").</summary>
    public int Rating { get; private set; }

    public void ShowPopup()
    {
        // Created from a template at a world position; it covers the canvas it was put under whatever that was.
        RectTransform.Of(GameObject).SetFill();
        if (Group is not null)
        {
            PanelFader.Show(Group);
        }
        else
        {
            GameObject.SetActive(true);
        }

        SoundManageer.Ins?.ActionPopUpShow();
    }

    public void ActionRate(int stars)
    {
        if (_answered)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        _answered = true;
        Rating = Math.Clamp(stars, 1, Math.Max(1, Stars.Length));
        for (var i = 0; i < Stars.Length; i++)
        {
            if (Stars[i] is { } star)
            {
                star.Sprite = i < Rating ? StarOn : StarOff;
            }
        }

        if (Message is not null)
        {
            Message.Value = Thanks;
        }

        StartSequence(HideAfterThanks());
    }

    public void ActionLater()
    {
        if (_answered)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        _answered = true;
        Hide();
    }

    private IEnumerator HideAfterThanks()
    {
        yield return ThanksTime;
        Hide();
    }

    private void Hide()
    {
        if (Group is not null)
        {
            PanelFader.Hide(Group, then: Finished);
            return;
        }

        GameObject.SetActive(false);
        Finished();
    }

    private void Finished()
    {
        if (_raised)
        {
            return;
        }

        _raised = true;
        RaceManager.OnRate?.Invoke();
    }
}
