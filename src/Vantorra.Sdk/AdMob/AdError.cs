/*
 * Pairs a numeric code with a message for a failed load or show; as text, an error gives the
 * message alone.
 */
namespace Vantorra.Sdk.AdMob;

/// <summary>Why an AdMob load or show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 3;
    public const int InvalidRequest = 1;
    public const int NotInitialized = 0;
    public const int AlreadyUsed = 19;
    public const int DisplayFailed = 20;

    public override string ToString() => Message;
}
