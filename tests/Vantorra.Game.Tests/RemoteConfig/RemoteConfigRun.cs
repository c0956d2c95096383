using System.Diagnostics;
using System.Text.Json;
using Vantorra.Game.Tests.Ads;

namespace Vantorra.Game.Tests.RemoteConfig;

/// <summary>
/// The advert services of a run whose remote configuration reads a document file the test writes;
/// Firebase is ready in the first frame unless the test says otherwise.
/// </summary>
internal sealed class RemoteConfigRun : IDisposable
{
    private readonly string _document = Path.Combine(Path.GetTempPath(), $"vantorra-remote-{Guid.NewGuid():N}.json");

    public RemoteConfigRun(string document, string firebase = "", string max = "", string remote = "", Action<Vantorra.Engine.Storage.MemoryPreferenceStore>? stored = null)
    {
        File.WriteAllText(_document, document);
        var source = JsonSerializer.Serialize(_document);
        Ads = new AdsFixture(max: max, stored: stored, root: $$"""
            "remote_config": { "source": {{source}} {{remote}} }, "firebase": { {{firebase}} }
            """);
    }

    public AdsFixture Ads { get; }

    public int Stored(string key) => Ads.Store.GetInt(key, int.MinValue);

    /// <summary>Steps frames (the document is read on another thread) until the log holds <paramref name="line"/>.</summary>
    public void StepUntilLogged(string line)
    {
        var watch = Stopwatch.StartNew();
        while (Ads.CountLog(line) == 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Ads.Host.Step();
            Thread.Sleep(1);
        }

        Assert.True(Ads.CountLog(line) > 0, $"\"{line}\" was never logged");
    }

    public void Dispose()
    {
        Ads.Dispose();
        File.Delete(_document);
    }
}
