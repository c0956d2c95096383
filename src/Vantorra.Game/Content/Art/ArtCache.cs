using System.Collections.Concurrent;

namespace Vantorra.Game.Content.Art;

/// <summary>
/// Paints each named picture when it is asked for and hands out the same one while anything still
/// uses it. The cache holds its pictures weakly: once the scenes that showed one are gone it is
/// collected with them (the prize wheel's alone are megabytes the races never show), and painted
/// again when a scene asks for it.
/// </summary>
public sealed class ArtCache<T>
    where T : class
{
    private readonly ConcurrentDictionary<string, WeakReference<T>> _items = new();
    private readonly Lock _painting = new();

    public T Get(string name, Func<string, T> paint)
    {
        if (TryFind(name, out var item))
        {
            return item;
        }

        // One painting per picture, also when two threads ask at once.
        lock (_painting)
        {
            if (TryFind(name, out item))
            {
                return item;
            }

            item = paint(name);
            _items[name] = new WeakReference<T>(item);
            return item;
        }
    }

    private bool TryFind(string name, out T item)
    {
        item = null!;
        return _items.TryGetValue(name, out var kept) && kept.TryGetTarget(out item!);
    }
}
