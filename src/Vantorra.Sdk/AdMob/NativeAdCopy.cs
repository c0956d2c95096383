using Vantorra.Engine;

namespace Vantorra.Sdk.AdMob;

/// <summary>The words and colour of one simulated native advert.</summary>
internal sealed record NativeAdCopy(string Headline, string CallToAction, string Advertiser, Color Accent)
{
    private static readonly NativeAdCopy[] Samples =
    [
        new("Puzzle Harbour", "Install", "Lighthouse Apps", Color.FromBytes(0x2E, 0x9E, 0x5B)),
        new("Sky Garden Islands", "Play now", "Cloudfield Games", Color.FromBytes(0x3F, 0x7F, 0xE0)),
        new("Word Orchard Daily", "Get", "Orchard Studio", Color.FromBytes(0xE0, 0x8A, 0x2D)),
    ];

    /// <summary>The samples in turn, so panels side by side show different adverts.</summary>
    public static NativeAdCopy Sample(int index) => Samples[(int)((uint)index % (uint)Samples.Length)];
}
