/*
 * Stacks the lower right column of the driving screen from the bottom up: room for the pedals, the
 * km/h unit, the speed number, then the turbo button. Build stores the pieces in the RaceScreen
 * and hands the button's transform to the two badge methods. Both badges are anchored at the same
 * spot on the button, so showing the two together would lay one over the other.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>The speed above the pedals and the turbo button above the speed, with its stock or its video offer.</summary>
internal static class SpeedTurboBuilder
{
    public const float TurboSize = 170f;

    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 SpeedSize = new(420f, 130f);
    private static readonly Vector2 UnitSize = new(420f, 44f);
    private static readonly Vector2 CountSize = new(80f, 64f);
    private static readonly Vector2 VideoSize = new(136f, 64f);

    /// <summary>The badge sits on the button's upper corner towards the screen's centre.</summary>
    private static readonly Vector2 BadgeAnchor = new(0f, 1f);
    private static readonly Vector2 BadgeOffset = new(12f, -8f);

    private static readonly Color CountFill = Color.FromBytes(0xE5, 0x39, 0x35);

    public static void Build(RaceScreen screen, Transform hud)
    {
        // Counted from the bottom: margin, pedal, the unit's 44 and a gap of 16. The unit hangs
        // under the number, so without its height here it would reach 28 into the gas pedal.
        var speedBottom = Margin + DrivingControlsBuilder.GasSize.Y + UnitSize.Y + 16f;
        screen.SpeedText = Hidden(Label("SpeedText", hud, "0", 120f, TextAlign.MiddleRight));
        Pin(screen.SpeedText.RectTransform, BottomRight, new Vector2(-Margin, speedBottom), SpeedSize);
        var unit = Label("Unit", screen.SpeedText.Transform, "km/h", 34f, TextAlign.MiddleRight);
        Pin(unit.RectTransform, BottomRight, new Vector2(0f, -UnitSize.Y), UnitSize);

        var turbo = IconButton("btnTurbo", hud, Icons.Turbo, ButtonRole.Reward, TurboSize);
        Pin(turbo.RectTransform, BottomRight, new Vector2(-Margin, speedBottom + SpeedSize.Y + Gap), new Vector2(TurboSize));
        // Half the side, 85, rounds the square button to a circle. The lookup relies on IconButton
        // putting an Image on the button's own object.
        turbo.GameObject.GetComponent<Image>()!.CornerRadius = TurboSize * 0.5f;
        turbo.GameObject.AddComponent<OpacityGroup>();
        screen.btnTurbo = Hidden(turbo);

        BuildStock(screen, turbo.Transform);
        BuildVideoOffer(screen, turbo.Transform);
    }

    private static void BuildStock(RaceScreen screen, Transform turbo)
    {
        var badge = Badge("Active_One", turbo, CountSize, CountFill);
        screen.Active_One = badge.GameObject;
        screen.tuborText = Label("tuborText", badge.Transform, string.Empty, 44f);
        badge.GameObject.SetActive(false);
    }

    // With no turbo left the button offers a video worth two.
    private static void BuildVideoOffer(RaceScreen screen, Transform turbo)
    {
        var badge = Badge("Active_Video", turbo, VideoSize, UiPalette.Navigation);
        screen.Active_Video = badge.GameObject;
        var icon = Picture("Icon", badge.Transform, new Vector2(48f), Color.White, Icons.Video);
        Pin(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f));
        var amount = Label("Amount", badge.Transform, "+2", 36f);
        // The icon takes 12 + 48 on the left and the text keeps 10 off the right edge, so 136 - 70
        // leaves 66 for the amount.
        Pin(amount.RectTransform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(VideoSize.X - 70f, VideoSize.Y));
    }

    private static Image Badge(string name, Transform turbo, Vector2 size, Color fill)
    {
        var badge = Picture(name, turbo, size, fill);
        // The pivot is the badge's middle, so it straddles the corner: at 80 by 64 it reaches 28
        // past the button's left edge and 24 above its top.
        badge.RectTransform.SetAnchored(BadgeAnchor, new Vector2(0.5f), BadgeOffset, size);
        badge.CornerRadius = size.Y * 0.5f;
        badge.BorderColor = Color.White;
        badge.BorderWidth = UiBuilder.EdgeWidth;
        badge.Shadow = true;
        return badge;
    }
}
