/*
 * Checks the static Preferences facade, which forwards to whichever store is installed in its
 * Store property. That property is shared by the whole process, so the first test puts the
 * previous store back in a finally block.
 */
using Vantorra.Engine.Storage;
using PreferencesFacade = Vantorra.Engine.Storage.Preferences;

namespace Vantorra.Engine.Tests.Storage;

public sealed class PreferencesFacadeTests
{
    [Fact]
    public void The_facade_passes_every_call_to_the_installed_store()
    {
        var previous = PreferencesFacade.Store;
        var store = new MemoryPreferenceStore();
        PreferencesFacade.Store = store;
        try
        {
            PreferencesFacade.SetInt("i", 1);
            PreferencesFacade.SetFloat("f", 2f);
            PreferencesFacade.SetString("s", "3");

            // Read from the store itself, to show the write went through; the later reads through
            // the facade cover the other direction.
            Assert.Equal(1, store.GetInt("i"));
            Assert.Equal(2f, PreferencesFacade.GetFloat("f"));
            Assert.Equal("3", PreferencesFacade.GetString("s"));
            Assert.Equal(5, PreferencesFacade.GetInt("s", 5));
            Assert.True(PreferencesFacade.HasKey("i"));

            PreferencesFacade.DeleteKey("i");
            Assert.False(store.HasKey("i"));
            PreferencesFacade.Flush();
            PreferencesFacade.DeleteAll();
            Assert.Equal(0, store.Count);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not inherit this store.
            PreferencesFacade.Store = previous;
        }
    }

    [Fact]
    public void The_default_store_lives_in_memory()
    {
        // Without an exact match a derived type is accepted as well.
        Assert.IsType<MemoryPreferenceStore>(PreferencesFacade.Store, exactMatch: false);
        Assert.Throws<ArgumentNullException>(() => PreferencesFacade.Store = null!);
    }
}
