using System.Collections.Concurrent;

namespace Vantorra.Game.Content.Art;

/// <summary>Paints each named picture the first time it is asked for and hands out the same one after.</summary>
internal sealed class ArtCache<T>
    where T : class
{
    private readonly ConcurrentDictionary<string, Lazy<T>> _items = new();

    public T Get(string name, Func<string, T> paint) =>
        _items.GetOrAdd(name, key => new Lazy<T>(() => paint(key))).Value;
}
