/*
 * Paints the coloured reward icons by stacking fills on the canvas, where later fills cover
 * earlier ones, so the order of the calls makes the picture. Outlined usually lays down shadow,
 * border and face first, and details go on top. Both star variants run through StarIcon and so
 * share one silhouette. The padlock borrows some of the gold colours, so changing those alters it
 * too.
 */
using System.Numerics;
using Vantorra.Engine;
using static Vantorra.Game.Content.Art.IconPainting;

namespace Vantorra.Game.Content.Art;

/// <summary>Coins, stars, the gift and the chest: the coloured reward icons.</summary>
internal static class RewardIcons
{
    public static readonly Color GoldLight = Hex("#FFE36E");
    public static readonly Color Gold = Hex("#FFC21A");
    public static readonly Color GoldDark = Hex("#C98A0B");
    public static readonly Color GoldEdge = Hex("#7A4E00");

    public static void Coin(Painter p)
    {
        var disc = Shape.Circle(Center, 56f);
        // The gradient shows only in the rim: its first stop lies at 0.8 × 56 = 44.8, under the
        // 46-pixel disc painted next.
        Outlined(p, disc, Brush.Radial(Center, 56f, (0.8f, Hex("#E0A21A")), (1f, GoldDark)), GoldEdge, 3f);
        p.Fill(Shape.Circle(Center, 46f), TopToBottom(18f, 110f, GoldLight, Gold));
        p.Fill(Shape.Ring(Center, 41f, 3f), GoldDark, opacity: 0.7f);

        // A raised star: lit from the upper left, shaded to the lower right.
        var mark = Shape.Star(Center, 27f, 12f).Expanded(1.5f);
        // Both offset copies must come before the star itself, which hides all but a thin sliver
        // of each.
        p.Fill(mark.Translated(2f, 2.5f), GoldEdge, opacity: 0.55f);
        p.Fill(mark.Translated(-1.5f, -1.5f), Color.White, opacity: 0.8f);
        p.Fill(mark, TopToBottom(36f, 92f, Hex("#FFD23A"), Hex("#EFA400")));

        p.Fill(Shape.Arc(Center, 51f, 4f, 200f * MathF.PI / 180f, 55f * MathF.PI / 180f), Color.White, opacity: 0.7f);
    }

    public static void Star(Painter p) => StarIcon(p, filled: true);

    public static void StarEmpty(Painter p) => StarIcon(p, filled: false);

    public static void Gift(Painter p)
    {
        var red = TopToBottom(56f, 116f, Hex("#F0524F"), Hex("#C62828"));
        var outline = Hex("#5C0F12");
        var box = Shape.RoundedRect(22f, 58f, 84f, 58f, 6f) | Shape.RoundedRect(14f, 42f, 100f, 22f, 6f);
        var bow = Shape.Ring(new(46f, 30f), 11f, 9f) | Shape.Ring(new(82f, 30f), 11f, 9f);
        // Box and bow are outlined as one union, so no dark line runs where they overlap.
        Outlined(p, box | bow, red, outline);
        p.Fill(Shape.RoundedRect(14f, 42f, 100f, 22f, 6f), TopToBottom(42f, 64f, Hex("#FF7A6E"), Hex("#E53935")));
        p.Fill(Shape.Rect(14f, 62f, 100f, 3f), outline, opacity: 0.5f);
        var ribbon = TopToBottom(18f, 116f, GoldLight, Gold);
        p.Fill(Shape.Rect(55f, 42f, 18f, 74f) | bow, ribbon);
        p.Fill(Shape.Circle(64f, 36f, 9f), ribbon);
    }

    public static void Chest(Painter p)
    {
        var outline = Hex("#3E2210");
        var lid = Shape.RoundedRect(14f, 24f, 100f, 44f, 22f) | Shape.Rect(14f, 46f, 100f, 22f);
        var body = Shape.RoundedRect(14f, 60f, 100f, 54f, 8f);
        Outlined(p, lid | body, TopToBottom(60f, 114f, Hex("#9C5A28"), Hex("#6B3B16")), outline);
        p.Fill(lid, TopToBottom(24f, 68f, Hex("#C27A3A"), Hex("#8E5222")));
        // The intersection trims the bands to the chest, since the uprights run from 20 to 118,
        // past the lid's top at 24 and the body's foot at 114.
        var bands = (Shape.Rect(28f, 20f, 12f, 98f) | Shape.Rect(88f, 20f, 12f, 98f) | Shape.Rect(14f, 60f, 100f, 8f)) & (lid | body);
        p.Fill(bands, TopToBottom(24f, 114f, GoldLight, GoldDark));
        var plate = Shape.RoundedRect(53f, 54f, 22f, 28f, 5f);
        p.Fill(plate.Expanded(2f), outline);
        p.Fill(plate, TopToBottom(54f, 82f, GoldLight, Gold));
        p.Fill(Shape.Circle(64f, 64f, 4f) | Shape.Rect(62f, 64f, 4f, 10f), outline);
    }

    private static void StarIcon(Painter p, bool filled)
    {
        // Centred 4 below the canvas middle because the star reaches 48 up but only about 39 down;
        // with 6 of rounding it spans roughly 14 to 113.
        var star = Shape.Star(new Vector2(64f, 68f), 48f, 21f).Expanded(6f);
        if (filled)
        {
            Outlined(p, star, TopToBottom(14f, 112f, GoldLight, Hex("#FFA800")), Hex("#A85A00"));
            p.Fill(star.Expanded(-11f), TopToBottom(30f, 90f, Color.White, GoldLight), opacity: 0.45f);
            return;
        }

        // Subtracting the shrunken star from the grown one leaves a band 8 wide, straddling the
        // edge.
        var outline = star.Expanded(4f) - star.Expanded(-4f);
        Shadow(p, outline);
        p.Fill(star, Color.Black, opacity: 0.35f);
        p.Fill(outline, Hex("#D9DEE6"));
    }
}
