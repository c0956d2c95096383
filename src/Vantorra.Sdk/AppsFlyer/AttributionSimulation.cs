using System.Text.Json;
using Vantorra.Engine.Configuration;

namespace Vantorra.Sdk.AppsFlyer;

/// <summary>
/// What the attribution service answers in this build, from the "simulation" part of its settings:
/// the conversion data as a JSON document (<c>conversion_data</c>) or a failure text
/// (<c>conversion_error</c>), and likewise for the app-open attribution. A document that is not JSON
/// is answered as a failure, as the service would refuse it.
/// </summary>
internal sealed record AttributionSimulation(AttributionAnswer Conversion, AttributionAnswer AppOpen)
{
    public const string SectionName = "simulation";

    private const string OrganicInstall = """{"af_status":"Organic","is_first_launch":true}""";

    public static AttributionSimulation FromSettings(BuildSettings section)
    {
        var simulation = section.GetSection(SectionName);
        return new AttributionSimulation(
            Answer(simulation, "conversion_data", "conversion_error", OrganicInstall),
            Answer(simulation, "app_open_attribution", "app_open_attribution_error", null));
    }

    private static AttributionAnswer Answer(BuildSettings simulation, string dataName, string errorName, string? fallback)
    {
        var error = simulation.GetString(errorName, string.Empty);
        if (error.Length > 0)
        {
            return new AttributionAnswer(null, error);
        }

        var data = simulation.GetString(dataName, fallback ?? string.Empty);
        if (data.Length == 0)
        {
            return new AttributionAnswer(null, null);
        }

        try
        {
            using var _ = JsonDocument.Parse(data);
            return new AttributionAnswer(data, null);
        }
        catch (JsonException)
        {
            return new AttributionAnswer(null, $"{dataName} is not a JSON document");
        }
    }
}
