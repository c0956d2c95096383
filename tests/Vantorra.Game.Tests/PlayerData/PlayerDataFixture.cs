using Vantorra.Engine.Storage;

namespace Vantorra.Game.Tests.PlayerData;

/// <summary>A fresh install: an empty in-memory store and no build settings, and the game's statics put back afterwards.</summary>
public abstract class PlayerDataFixture : IDisposable
{
    protected PlayerDataFixture()
    {
        GameStatics.Reset();
        Preferences.Store = Store;
    }

    protected MemoryPreferenceStore Store { get; } = new();

    public void Dispose()
    {
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
