namespace Vantorra.Sdk.Consent;

/// <summary>Why an update or a form failed.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public const int InternalError = 1;
    public const int NetworkError = 2;
    public const int InvalidOperation = 3;
}
