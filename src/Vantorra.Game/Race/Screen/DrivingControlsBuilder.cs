/*
 * Fills a RaceScreen with four hold buttons: Build makes one group, hangs an arrow cluster and a
 * pedal cluster under it, and lets Control make each button. The screen receives the group, both
 * clusters and the buttons, so the controls can be faded together through the group's alpha or a
 * cluster switched by itself. Nothing is kept here between calls.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>The steering arrows at the bottom left and the pedals at the bottom right, translucent over the road.</summary>
internal static class DrivingControlsBuilder
{
    public static readonly Vector2 ArrowSize = new(210f);
    public static readonly Vector2 GasSize = new(200f, 260f);
    public static readonly Vector2 BrakeSize = new(200f);

    private const float ArrowGap = 36f;
    private const float PedalGap = 32f;

    public static void Build(RaceScreen screen, Transform canvas)
    {
        screen.uiCTL = UiBuilder.CreateGroup("uiCTL", canvas);

        var arrows = UiBuilder.CreateRect("ObjArrows", screen.uiCTL.Transform);
        screen.ObjArrows = arrows.GameObject;
        var bottomLeft = Vector2.Zero;
        screen.SteerLeft = Control("SteerLeft", arrows.Transform, Icons.ArrowLeft, bottomLeft, new Vector2(Margin, Margin), ArrowSize, round: true);
        // Starts past the left arrow: 210 + 36 puts it 246 units further in than Margin.
        screen.SteerRight = Control("SteerRight", arrows.Transform, Icons.ArrowRight, bottomLeft, new Vector2(Margin + ArrowSize.X + ArrowGap, Margin), ArrowSize, round: true);

        var pedals = UiBuilder.CreateRect("ObjButtons", screen.uiCTL.Transform);
        screen.ObjButtons = pedals.GameObject;
        var bottomRight = new Vector2(1f, 0f);
        screen.Gas = Control("Gas", pedals.Transform, Icons.Gas, bottomRight, new Vector2(-Margin, Margin), GasSize, round: false);
        // Offsets from the right edge are negative: going 200 + 32 beyond the margin leaves 32
        // units between the pedals.
        screen.Brake = Control("Brake", pedals.Transform, Icons.Brake, bottomRight, new Vector2(-Margin - GasSize.X - PedalGap, Margin), BrakeSize, round: false);
    }

    private static HoldButton Control(string name, Transform parent, Sprite icon, Vector2 corner, Vector2 position, Vector2 size, bool round)
    {
        var plate = UiBuilder.CreateImage(name, parent, size, Translucent);
        Pin(plate.RectTransform, corner, position, size);
        // Half the width makes a disc only of a square plate, 105 for an arrow, so round needs
        // equal sides.
        plate.CornerRadius = round ? size.X * 0.5f : UiBuilder.ButtonRadius;
        plate.BorderColor = Color.White.WithAlpha(0.35f);
        plate.BorderWidth = UiBuilder.EdgeWidth;

        // The pedal pictures have room round them already; the arrows need it inside their discs.
        var sign = Picture("Icon", plate.Transform, size, Color.White.WithAlpha(0.8f), icon);
        // The inset follows the shorter side: 210 × 0.18 = 37.8 for an arrow, 200 × 0.04 = 8 for
        // either pedal.
        sign.RectTransform.SetFill(MathF.Min(size.X, size.Y) * (round ? 0.18f : 0.04f));
        return plate.GameObject.AddComponent<HoldButton>();
    }
}
