using Vantorra.Engine.Configuration;

namespace Vantorra.Sdk.Consent;

/// <summary>
/// How the consent stand-in behaves, from the <c>consent</c> section of the build settings: whether
/// the player is in a region whose law asks for consent, whether every update fails (to try the
/// failure path), and how long an update takes to answer.
/// </summary>
public sealed record ConsentSettings(bool RegulatedRegion, bool UpdateFails, float AnswerSeconds)
{
    public const string SectionName = "consent";

    public static ConsentSettings Current
    {
        get
        {
            var section = BuildSettings.Current.GetSection(SectionName);
            return new ConsentSettings(
                section.GetBool("regulated_region", false),
                section.GetBool("update_fails", false),
                Math.Clamp(section.GetFloat("answer_seconds", 0.3f), 0f, 30f));
        }
    }
}
