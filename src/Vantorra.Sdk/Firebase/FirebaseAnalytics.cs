/*
 * Turns each event into a name and an array of typed parameters and records it under one service
 * name with the shared analytics services. The shorter overloads only wrap their argument and pass
 * on to the array overload, where null checks and recording happen.
 */
using Vantorra.Sdk.Analytics;

namespace Vantorra.Sdk.Firebase;

/// <summary>Firebase Analytics: named events with text, integer and real parameters.</summary>
public static class FirebaseAnalytics
{
    public const string ServiceName = "Firebase";

    // The names Firebase gives its predefined events.
    public const string LoginEvent = "login";
    public const string LevelStartEvent = "level_start";
    public const string LevelUpEvent = "level_up";
    public const string LevelEndEvent = "level_end";

    public static void LogEvent(string name) => LogEvent(name, []);

    public static void LogEvent(string name, string parameterName, string? value) =>
        LogEvent(name, [AnalyticsParameter.Text(parameterName, value)]);

    /// <summary>
    /// An int argument binds here rather than to the double overload: 5 is recorded as an integer,
    /// 5f as a real.
    /// </summary>
    public static void LogEvent(string name, string parameterName, long value) =>
        LogEvent(name, [AnalyticsParameter.Integer(parameterName, value)]);

    public static void LogEvent(string name, string parameterName, double value) =>
        LogEvent(name, [AnalyticsParameter.Real(parameterName, value)]);

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        AnalyticsServices.Record(ServiceName, name, parameters);
    }
}
