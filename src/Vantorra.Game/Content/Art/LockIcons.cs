using System.Numerics;
using static Vantorra.Game.Content.Art.IconPainting;

namespace Vantorra.Game.Content.Art;

/// <summary>The padlock over locked cars and tracks, closed and sprung open.</summary>
internal static class LockIcons
{
    public static void Closed(Painter p) => Padlock(p, lift: 0f);

    public static void Open(Painter p) => Padlock(p, lift: 14f);

    // Opening lifts the shackle out of the body and shortens its free (left) leg.
    private static void Padlock(Painter p, float lift)
    {
        var top = 50f - lift;
        var center = new Vector2(64f, top);
        var shackle = Shape.Arc(center, 22f, 14f, MathF.PI, MathF.PI)
            | Shape.Line(new(42f, top), new(42f, lift > 0f ? top + 10f : 74f), 14f)
            | Shape.Line(new(86f, top), new(86f, 74f), 14f);
        Outlined(p, shackle, TopToBottom(top - 29f, 74f, Hex("#EEF1F5"), Hex("#8A939F")), Hex("#3A3F47"), 3f);

        var body = Shape.RoundedRect(22f, 64f, 84f, 54f, 12f);
        Outlined(p, body, TopToBottom(64f, 118f, RewardIcons.GoldLight, Hex("#F0A500")), RewardIcons.GoldEdge);
        p.Fill(Shape.Rect(28f, 68f, 72f, 4f), Hex("#FFF4C2"), opacity: 0.6f);
        var keyhole = Shape.Circle(64f, 85f, 9f) | Shape.Polygon(new(59f, 87f), new(69f, 87f), new(72f, 105f), new(56f, 105f)).Expanded(1f);
        p.Fill(keyhole, Hex("#5A3A00"));
    }
}
