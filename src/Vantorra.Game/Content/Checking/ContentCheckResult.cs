namespace Vantorra.Game.Content.Checking;

/// <summary>The verdict on one track or car: "track 3 ok" or "track 3 FAIL: reason".</summary>
public sealed record ContentCheckResult(string Kind, int Number, string? Failure)
{
    public bool Passed => Failure is null;

    public override string ToString() => Passed ? $"{Kind} {Number} ok" : $"{Kind} {Number} FAIL: {Failure}";
}
