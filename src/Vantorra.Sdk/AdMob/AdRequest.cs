namespace Vantorra.Sdk.AdMob;

/// <summary>One advert request; extras ask for special kinds, such as "collapsible" for a banner that opens larger.</summary>
public sealed class AdRequest
{
    public const string CollapsibleExtra = "collapsible";

    public Dictionary<string, string> Extras { get; } = [];
}
