/*
 * Runs the same expectations against the in-memory and the SQLite preference store, so that either
 * can stand behind IPreferenceStore. Each theory receives a store name from Stores and turns it
 * into an empty store through Create. SQLite stores share one temporary folder per test and are
 * remembered in _opened, so that Dispose can close them before the folder goes.
 */
using Vantorra.Engine.Storage;
using Vantorra.TestSupport;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>The behaviour every preference store shares, run against each of them.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _opened = [];

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public void Dispose()
    {
        // Stores are closed first because Windows will not delete a file that is still open.
        foreach (var store in _opened)
        {
            store.Dispose();
        }

        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_absent_key_reads_the_callers_default(string kind)
    {
        var store = Create(kind);

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal(1f, store.GetFloat("missing", 1f));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("x", store.GetString("missing", "x"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Each_type_reads_back_and_another_type_reads_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("i", int.MinValue);
        store.SetFloat("f", 0.2f);
        // The quotes and SQL text must come back unchanged, which would fail if values were pasted
        // into a statement.
        store.SetString("s", "héllo ' \" ; DROP TABLE preferences; --");

        Assert.Equal(int.MinValue, store.GetInt("i", 5));
        Assert.Equal(0.2f, store.GetFloat("f", 5));
        Assert.Equal("héllo ' \" ; DROP TABLE preferences; --", store.GetString("s", "d"));

        // Types are not converted: reading an int as a float gives the caller's default, 7, and
        // not the stored number.
        Assert.Equal(7f, store.GetFloat("i", 7f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(7, store.GetInt("f", 7));
        Assert.Equal("d", store.GetString("f", "d"));
        Assert.Equal(7, store.GetInt("s", 7));
        Assert.Equal(7f, store.GetFloat("s", 7f));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writing_another_type_replaces_the_value_and_its_type(string kind)
    {
        var store = Create(kind);
        store.SetInt("k", 3);
        // A key holds one value whatever its type, so the int must be gone and not hidden beside
        // the string.
        store.SetString("k", "three");

        Assert.Equal("three", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));

        store.SetFloat("k", 3.5f);
        Assert.Equal(3.5f, store.GetFloat("k"));
        Assert.Equal("", store.GetString("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_deleted_one_by_one_or_all_at_once(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "");

        // An empty string is a stored value, not an absent one.
        Assert.True(store.HasKey("c"));
        store.DeleteKey("a");
        // Deleting a key that does not exist must pass quietly.
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        store.Flush();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Floats_keep_every_bit(string kind)
    {
        var store = Create(kind);
        foreach (var value in FloatSamples)
        {
            store.SetFloat("f", value);
            // Compared as bits because -0f and 0f are equal as floats, so a lost sign would go
            // unseen.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("f")));
        }
    }

    /// <summary>
    /// Includes both zeros, the smallest subnormals, the infinities and NaN, which are easily lost
    /// when a float goes through text. The SQLite tests use the same samples across reopening.
    /// </summary>
    internal static readonly float[] FloatSamples =
    [
        0.1f, 1f / 3f, -0f, 0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN, 123456.79f, 1e-38f, 16777217f,
    ];

    private IPreferenceStore Create(string kind)
    {
        if (kind == "memory")
        {
            return new MemoryPreferenceStore();
        }

        var store = new SqlitePreferenceStore(_folder.PathOf(SqlitePreferenceStore.DefaultFileName));
        _opened.Add(store);
        // A SQLite store can fall back to memory; without this check the "sqlite" cases could pass
        // without touching a file.
        Assert.True(store.IsPersistent);
        return store;
    }
}
