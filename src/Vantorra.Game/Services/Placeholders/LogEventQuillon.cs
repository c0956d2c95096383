using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Services;

/// <summary>Stands in for the analytics logger until it is built: each call only says that it was made.</summary>
public sealed class LogEventQuillon
{
    public static LogEventQuillon? instance = new();

    public void LogEvent_LevelPassed(int lv, float timeplayed) => DebugLog.Info("LogEventQuillon.LogEvent_LevelPassed");
}
