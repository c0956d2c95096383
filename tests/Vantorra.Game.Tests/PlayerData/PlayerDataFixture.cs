using Vantorra.Engine.Configuration;
using Vantorra.Engine.Storage;

namespace Vantorra.Game.Tests.PlayerData;

/// <summary>A fresh install: an empty in-memory store and no build settings, put back afterwards.</summary>
public abstract class PlayerDataFixture : IDisposable
{
    private readonly IPreferenceStore _previousStore = Preferences.Store;
    private readonly BuildSettings _previousSettings = BuildSettings.Current;

    protected PlayerDataFixture()
    {
        Preferences.Store = Store;
        BuildSettings.Current = BuildSettings.Empty;
    }

    protected MemoryPreferenceStore Store { get; } = new();

    public void Dispose()
    {
        Preferences.Store = _previousStore;
        BuildSettings.Current = _previousSettings;
        GC.SuppressFinalize(this);
    }
}
