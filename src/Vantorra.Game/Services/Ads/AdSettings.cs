using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// One section of a build's advert settings, read into the fields of what it configures: a value
/// the section holds replaces the field's, one it leaves out or that cannot be read leaves the
/// field's own default. Every manager reads its unit ids, keys and switches through this, so the
/// rule and the readers of places and colours are the same for every network.
/// </summary>
public readonly struct AdSettings(BuildSettings section)
{
    public const string SectionName = "ads";

    /// <summary>The <c>ads</c> section of the running build's settings.</summary>
    public static AdSettings Current => new(BuildSettings.Current.GetSection(SectionName));

    /// <summary>The settings as the SDK stand-ins read them.</summary>
    public BuildSettings Values => section;

    public AdSettings Section(string name) => new(section.GetSection(name));

    public void Read(string key, ref string field) => field = section.GetString(key, field);

    /// <summary>The unit ids of the four formats both networks serve, under the same names in each network's section.</summary>
    public void ReadUnits(ref string banner, ref string interstitial, ref string rewarded, ref string appOpen)
    {
        Read("banner_unit_id", ref banner);
        Read("interstitial_unit_id", ref interstitial);
        Read("rewarded_unit_id", ref rewarded);
        Read("app_open_unit_id", ref appOpen);
    }

    public void Read(string key, ref bool field) => field = section.GetBool(key, field);

    /// <summary>A named value of an enumeration, such as "TopCenter".</summary>
    public void Read<T>(string key, ref T field)
        where T : struct, Enum
    {
        var text = section.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return;
        }

        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value))
        {
            field = value;
            return;
        }

        DebugLog.Warning($"Advert settings: \"{key}\" names no {typeof(T).Name}; using {field}.");
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public void Read(string key, ref Color field)
    {
        var text = section.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return;
        }

        if (Color.FromHex(text) is { } colour)
        {
            field = colour;
            return;
        }

        DebugLog.Warning($"Advert settings: \"{key}\" is not a colour like #1A2B3C; using the default.");
    }
}
