/*
 * Checks that the two built-in glow sprites are white, fade evenly from the middle, and are handed
 * out as the same instance on each access.
 */
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class SoftSpritesTests
{
    public static TheoryData<string> Sprites() => [nameof(SoftSprites.Glow), nameof(SoftSprites.SoftCircle)];

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Glows_are_white_light_fading_out_from_the_middle(string name)
    {
        var sprite = name == nameof(SoftSprites.Glow) ? SoftSprites.Glow : SoftSprites.SoftCircle;
        var t = sprite.Texture;
        var middle = t.Width / 2;
        // Walks from the middle pixel towards the right edge, so each alpha may equal the one
        // before it but not exceed it.
        var alphas = Enumerable.Range(0, middle).Select(x => t.GetPixel(middle + x, middle).A).ToArray();

        Assert.True(alphas[0] > 0.9f);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(0f, t.GetPixel(t.Width - 1, middle).A, 0.02f);
        Assert.All(alphas.Zip(alphas.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        var centre = t.GetPixel(middle, middle);
        Assert.Equal((1f, 1f, 1f), (centre.R, centre.G, centre.B));
        // Equal alpha 10 pixels along either axis shows that the fade is round.
        Assert.Equal(t.GetPixel(middle - 10, middle).A, t.GetPixel(middle, middle - 10).A);
        Assert.Same(sprite, name == nameof(SoftSprites.Glow) ? SoftSprites.Glow : SoftSprites.SoftCircle);
    }
}
