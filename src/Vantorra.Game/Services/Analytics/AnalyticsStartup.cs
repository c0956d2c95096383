using Vantorra.Engine;
using Vantorra.Sdk.Analytics;

namespace Vantorra.Game.Services.Analytics;

/// <summary>Starts the analytics services' journal and the run's one logger; the adverts start after it.</summary>
public static class AnalyticsStartup
{
    public static void Start(GameEngine engine, string dataFolder)
    {
        AnalyticsServices.Start(dataFolder);
        if (LogEventQuillon.instance is { IsDestroyed: false })
        {
            return;
        }

        engine.Instantiate(() =>
        {
            var root = new GameObject(nameof(LogEventQuillon));
            root.AddComponent<LogEventQuillon>();
            return root;
        });
    }

    /// <summary>Writes out every event still held before the program ends.</summary>
    public static void Stop() => AnalyticsServices.Stop();
}
