namespace Vantorra.Sdk.AdMob;

/// <summary>The size of a banner, in reference pixels of the advert layer.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>Asks an adaptive size for the whole width of the screen.</summary>
    public const float FullWidth = -1f;

    private const float ReferenceWidth = 1920f;
    private const float AdaptiveHeight = 100f;

    public static AdSize Banner { get; } = new(640f, 100f);

    /// <summary>The anchored adaptive banner size for the current orientation at this width.</summary>
    public static AdSize AnchoredAdaptive(float width) => new(width > 0f ? width : ReferenceWidth, AdaptiveHeight);
}
