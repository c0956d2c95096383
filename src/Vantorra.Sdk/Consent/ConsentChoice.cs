namespace Vantorra.Sdk.Consent;

/// <summary>The answer a player gave on the consent form.</summary>
public readonly record struct ConsentChoice(bool PersonalisedAdverts, bool Measurement)
{
    public static ConsentChoice AcceptAll => new(true, true);

    public static ConsentChoice RejectAll => new(false, false);
}
