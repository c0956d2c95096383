/*
 * Persists the consent choice as integer preferences, with a separate answered flag so that a
 * refusal, stored as zeros, is told apart from no answer at all.
 */
using Vantorra.Engine.Storage;

namespace Vantorra.Sdk.Consent;

/// <summary>Keeps the player's answer in the preference store, so it outlives the run as on a device.</summary>
internal static class ConsentStore
{
    public const string AnsweredKey = "consent_answered";
    public const string PersonalisedKey = "consent_personalised_ads";
    public const string MeasurementKey = "consent_measurement";

    public static ConsentChoice? Load()
    {
        // Anything but 1 counts as unanswered, so callers get null and the two choices are not
        // read.
        if (Preferences.GetInt(AnsweredKey, 0) != 1)
        {
            return null;
        }

        return new ConsentChoice(Preferences.GetInt(PersonalisedKey, 0) == 1, Preferences.GetInt(MeasurementKey, 0) == 1);
    }

    public static void Save(ConsentChoice choice)
    {
        Preferences.SetInt(PersonalisedKey, choice.PersonalisedAdverts ? 1 : 0);
        Preferences.SetInt(MeasurementKey, choice.Measurement ? 1 : 0);
        // The flag follows both choices, so it is set only once they are.
        Preferences.SetInt(AnsweredKey, 1);
        Preferences.Flush();
    }
}
