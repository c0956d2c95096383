/*
 * Builds the consent panel once, hides it, and reuses it for each request. Create makes the
 * component and its controls; Open then stores the callback and the starting choice and shows the
 * main buttons. Accept and reject answer with a fixed choice, while manage swaps in the switches,
 * which edit a working choice that confirm sends. Each of these paths ends in Answer, which hides
 * the form and calls the callback once.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Sdk.Consent;

/// <summary>
/// The consent form on screen: a calm panel over a veil that keeps the game from the pointer, with
/// accept, reject and manage; managing shows the two purposes as switches and a confirm button.
/// </summary>
public sealed class ConsentFormView : Component
{
    public const string AcceptButtonName = "ConsentAccept";
    public const string RejectButtonName = "ConsentReject";
    public const string ManageButtonName = "ConsentManage";
    public const string PersonalisedButtonName = "ConsentTogglePersonalised";
    public const string MeasurementButtonName = "ConsentToggleMeasurement";
    public const string ConfirmButtonName = "ConsentConfirm";

    private static readonly Vector2 PanelSize = new(1320f, 780f);
    private static readonly Vector2 ChoiceSize = new(380f, 120f);
    private static readonly Vector2 SwitchSize = new(900f, 100f);

    /// <summary>
    /// Doubles as the open flag: it is set by Open and cleared by Answer, and IsOpen only tests it
    /// for null.
    /// </summary>
    private Action<ConsentChoice>? _answered;
    /// <summary>
    /// The working choice behind the switches. Accept and reject leave it untouched, and the next
    /// Open overwrites it.
    /// </summary>
    private ConsentChoice _choice;
    /// <summary>
    /// These four references are filled by Build, which Create calls, so a view added to an object
    /// in another way has none of them when Open runs.
    /// </summary>
    private GameObject _mainChoices = null!;
    private GameObject _manageChoices = null!;
    private Text _personalisedLabel = null!;
    private Text _measurementLabel = null!;

    public bool IsOpen => _answered is not null;

    /// <summary>What the switches of the manage view say now.</summary>
    public ConsentChoice Choice => _choice;

    internal static ConsentFormView Create(Transform layer)
    {
        var root = UiBuilder.CreateRect("ConsentForm", layer);
        var view = root.GameObject.AddComponent<ConsentFormView>();
        view.Build(root.Transform);
        // Hidden only after Build has made the controls; Open is what shows the form.
        root.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Replaces any callback still waiting without calling it, so the caller must test IsOpen
    /// first, as ConsentForm does.
    /// </summary>
    internal void Open(ConsentChoice shown, Action<ConsentChoice> answered)
    {
        _answered = answered;
        _choice = shown;
        // The view is reused, so an earlier visit may have left the manage group showing. This is
        // also the only place that brings the main buttons back after Manage.
        _mainChoices.SetActive(true);
        _manageChoices.SetActive(false);
        // The labels still hold the text of the last visit, or none at all on the first, so they
        // are rewritten before the form appears.
        RefreshSwitches();
        GameObject.SetActive(true);
    }

    private void Answer(ConsentChoice choice)
    {
        // A second click after the form has been answered finds no callback and does nothing.
        if (_answered is not { } answered)
        {
            return;
        }

        // The callback is cleared and the form hidden before the call, so IsOpen is already false
        // inside it. A callback that opens the form again therefore keeps its new form on screen.
        _answered = null;
        GameObject.SetActive(false);
        answered(choice);
    }

    private void Manage()
    {
        _mainChoices.SetActive(false);
        _manageChoices.SetActive(true);
    }

    private void TogglePersonalised()
    {
        // Changes only the working choice; nothing reaches the caller until confirm. Starting from
        // accept all (true, true), one click here gives (false, true), and confirm sends exactly
        // that.
        _choice = _choice with { PersonalisedAdverts = !_choice.PersonalisedAdverts };
        RefreshSwitches();
    }

    private void ToggleMeasurement()
    {
        _choice = _choice with { Measurement = !_choice.Measurement };
        RefreshSwitches();
    }

    private void RefreshSwitches()
    {
        _personalisedLabel.Value = "Personalised adverts: " + (_choice.PersonalisedAdverts ? "On" : "Off");
        _measurementLabel.Value = "Advert measurement: " + (_choice.Measurement ? "On" : "Off");
    }

    private void Build(Transform root)
    {
        UiBuilder.CreateDimmer(root, 0.75f);
        var panel = UiBuilder.CreatePanel("ConsentPanel", root, PanelSize, UiPalette.PanelFill.WithAlpha(1f));

        var title = UiBuilder.CreateText("ConsentTitle", panel.Transform, "Your privacy", 72f);
        title.Bold = true;
        title.OutlineWidth = 3f;
        title.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1200f, 100f));

        string[] lines =
        [
            "This game and its advertising partners use data from this device",
            "to show adverts and to measure how they perform.",
            "Choose what you allow. You can change it later in Privacy options.",
        ];
        // Lines are placed at -170, -226 and -282. The step of 56 equals the line height, so they
        // stack without overlapping; a fourth line would go to -338.
        for (var i = 0; i < lines.Length; i++)
        {
            var line = UiBuilder.CreateText("ConsentText" + i, panel.Transform, lines[i], 38f);
            line.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f - (i * 56f)), new Vector2(1240f, 56f));
        }

        _mainChoices = UiBuilder.CreateRect("ConsentChoices", panel.Transform).GameObject;
        // Centres 430 apart with buttons 380 wide leave gaps of 50. The outer edges lie 620 from
        // the centre, inside the panel's half width of 660.
        var accept = Answer(_mainChoices.Transform, AcceptButtonName, "Accept all", ButtonRole.Proceed, 430f);
        accept.OnClick.AddListener(() => Answer(ConsentChoice.AcceptAll));
        var reject = Answer(_mainChoices.Transform, RejectButtonName, "Reject all", ButtonRole.Close, 0f);
        reject.OnClick.AddListener(() => Answer(ConsentChoice.RejectAll));
        var manage = Answer(_mainChoices.Transform, ManageButtonName, "Manage", ButtonRole.Navigation, -430f);
        manage.OnClick.AddListener(Manage);

        _manageChoices = UiBuilder.CreateRect("ConsentManageChoices", panel.Transform).GameObject;
        // The switches sit 115 apart (300 and 185) and are 100 high, which leaves 15 between them.
        var personalised = Switch(_manageChoices.Transform, PersonalisedButtonName, 300f, out _personalisedLabel);
        personalised.OnClick.AddListener(TogglePersonalised);
        var measurement = Switch(_manageChoices.Transform, MeasurementButtonName, 185f, out _measurementLabel);
        measurement.OnClick.AddListener(ToggleMeasurement);
        var confirm = UiBuilder.CreateButton(ConfirmButtonName, _manageChoices.Transform, "Confirm choices", ButtonRole.Proceed, new Vector2(520f, 110f));
        confirm.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(520f, 110f));
        // The choice is read when the button is clicked, not when the handler is added, so it
        // includes every toggle made since Open.
        confirm.OnClick.AddListener(() => Answer(_choice));
        _manageChoices.SetActive(false);
    }

    // The three answers stand side by side along the panel's foot; x is measured from its centre, right first.
    private static Button Answer(Transform parent, string name, string label, ButtonRole role, float x)
    {
        var button = UiBuilder.CreateButton(name, parent, label, role, ChoiceSize);
        button.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 70f), ChoiceSize);
        return button;
    }

    /// <summary>
    /// The caption is left empty here and the button's own Text is handed back, so that
    /// RefreshSwitches can write the current state into it.
    /// </summary>
    private static Button Switch(Transform parent, string name, float y, out Text label)
    {
        var button = UiBuilder.CreateButton(name, parent, string.Empty, ButtonRole.Navigation, SwitchSize);
        button.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), SwitchSize);
        label = button.GetComponentInChildren<Text>()!;
        return button;
    }
}
