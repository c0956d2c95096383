namespace Vantorra.Sdk.Max;

/// <summary>Why a MAX load or show failed.</summary>
public sealed record MaxErrorInfo(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NotInitialized = -1;
    public const int InvalidAdUnit = -2;
    public const int NotReady = -24;
    public const int AlreadyShowing = -23;
    public const int DisplayFailed = -4;
}
