using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Boot;

namespace Vantorra.Game.Menus.AgeGate;

/// <summary>
/// Builds the age gate: a calm wide panel along the foot of the boot screen, below the MRec that
/// shows at the top centre while it is open, with the headline, the year picker and its arrows,
/// and the confirm and not-now buttons. It is built switched off; the loading screen shows it.
/// </summary>
public static class AgeGatePanel
{
    public const string ObjectName = "PanelChooseYear";
    public const string ConfirmButtonName = "BtnConfirm";
    public const string NoShareButtonName = "BtnNoShare";
    public const string EarlierButtonName = "BtnYearEarlier";
    public const string LaterButtonName = "BtnYearLater";

    public static readonly Vector2 PanelSize = new(1340f, 380f);

    public static readonly Vector2 PanelOffset = new(0f, 40f);

    public static ChooseYear Build(Transform parent, LoadingScence loading)
    {
        var root = UiBuilder.CreateRect(ObjectName, parent);
        var panel = UiBuilder.CreatePanel("AgeGatePanel", root.Transform, PanelSize);
        panel.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), PanelOffset, PanelSize);

        var head = UiBuilder.CreateText("TxtHead", panel.Transform, string.Empty, 60f);
        head.Bold = true;
        head.OutlineWidth = 3f;
        head.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1260f, 90f));

        var gate = root.GameObject.AddComponent<ChooseYear>();
        gate.TxtHead = head;
        gate.TxtYearLeft = Year(panel.Transform, "TxtYearLeft", -470f, 48f, UiPalette.TextLight.WithAlpha(0.6f));
        gate.TxtYearChoose = Year(panel.Transform, "TxtYearChoose", -295f, 84f, UiPalette.Highlight);
        gate.TxtYearRight = Year(panel.Transform, "TxtYearRight", -110f, 48f, UiPalette.TextLight.WithAlpha(0.6f));
        gate.TxtYearChoose.Bold = true;

        var earlier = Arrow(panel.Transform, EarlierButtonName, "<", -595f);
        earlier.OnClick.AddListener(() => gate.AddYear(-1));
        var later = Arrow(panel.Transform, LaterButtonName, ">", 20f);
        later.OnClick.AddListener(() => gate.AddYear(1));

        var confirm = Action(panel.Transform, ConfirmButtonName, "Confirm", ButtonRole.Proceed, 500f);
        confirm.OnClick.AddListener(gate.Confirm);
        var noShare = Action(panel.Transform, NoShareButtonName, "Not now", ButtonRole.Close, 220f);
        noShare.OnClick.AddListener(gate.NotNow);
        gate.BtnConfirm = confirm.GameObject;
        gate.BtnNoShare = noShare.GameObject;

        // Hidden until the greeting shows them, so they do not flash up in the gate's first frame.
        confirm.GameObject.SetActive(false);
        noShare.GameObject.SetActive(false);
        gate.loading = loading;

        root.GameObject.SetActive(false);
        return gate;
    }

    // x is measured from the panel's centre; the picker sits in its left half, the buttons in its right.
    private static Text Year(Transform panel, string name, float x, float size, Color colour)
    {
        var text = UiBuilder.CreateText(name, panel, string.Empty, size);
        text.Color = colour;
        text.OutlineWidth = 3f;
        text.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 90f), new Vector2(160f, 110f));
        return text;
    }

    private static Button Arrow(Transform panel, string name, string label, float x)
    {
        var size = new Vector2(100f, 110f);
        var button = UiBuilder.CreateButton(name, panel, label, ButtonRole.Navigation, size);
        button.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 90f), size);
        return button;
    }

    private static Button Action(Transform panel, string name, string label, ButtonRole role, float x)
    {
        var size = new Vector2(260f, 120f);
        var button = UiBuilder.CreateButton(name, panel, label, role, size);
        button.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 85f), size);
        return button;
    }
}
