using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.Firebase;

/// <summary>
/// The dependency check that Firebase must pass before it is used. The answer comes on the main
/// thread at the start of the next frame. Build settings of the section <see cref="SettingsSection"/>
/// decide it: <see cref="NeverReadySetting"/> makes every check answer unavailable, and
/// <see cref="ReadySecondsSetting"/> keeps the answer unavailable until the engine has run that long.
/// </summary>
public static class FirebaseDependencies
{
    public const string SettingsSection = "firebase";
    public const string NeverReadySetting = "neverReady";
    public const string ReadySecondsSetting = "readySeconds";

    /// <summary>Checks and fixes the dependencies; <paramref name="completed"/> receives the status.</summary>
    public static void CheckAndFix(Action<DependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var status = CurrentStatus();
        if (!MainThreadQueue.Post(() => completed(status)))
        {
            DebugLog.Error("Firebase: the dependency check has no running engine to answer on; it will not answer.");
        }
    }

    private static DependencyStatus CurrentStatus()
    {
        var settings = BuildSettings.Current.GetSection(SettingsSection);
        if (settings.GetBool(NeverReadySetting, false))
        {
            return DependencyStatus.UnavailableOther;
        }

        return GameTime.UnscaledTime >= settings.GetFloat(ReadySecondsSetting, 0f)
            ? DependencyStatus.Available
            : DependencyStatus.UnavailableOther;
    }
}
