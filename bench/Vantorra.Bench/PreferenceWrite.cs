/*
 * Times the same coin write with the static Preferences.Store pointed at a store in memory or at a
 * SQLite store, whose temporary folder lasts from Setup to Cleanup.
 */
using BenchmarkDotNet.Attributes;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;

namespace Vantorra.Bench;

/// <summary>One saved-data write through the SQLite store, against the in-memory store.</summary>
[MemoryDiagnoser]
public class PreferenceWrite
{
    private string _folder = string.Empty;
    private SqlitePreferenceStore? _sqlite;
    /// <summary>
    /// Raised before each write, so consecutive writes never carry the same number.
    /// </summary>
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("vantorra-bench-").FullName;
        _sqlite = SqlitePreferenceStore.InFolder(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed before the folder goes, since Windows refuses to delete a file that is still
        // open.
        _sqlite?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Memory()
    {
        Preferences.Store = MemoryStore;
        SaveData.SetNumberCoin(++_coins);
    }

    [Benchmark]
    public void Sqlite()
    {
        Preferences.Store = _sqlite!;
        SaveData.SetNumberCoin(++_coins);
    }

    private static readonly MemoryPreferenceStore MemoryStore = new();
}
