using System.Collections.Concurrent;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Art;

/// <summary>Paints each named sprite the first time it is asked for and hands out the same one after.</summary>
internal sealed class SpriteCache
{
    private readonly ConcurrentDictionary<string, Lazy<Sprite>> _sprites = new();

    public Sprite Get(string name, Func<string, Sprite> paint) =>
        _sprites.GetOrAdd(name, key => new Lazy<Sprite>(() => paint(key))).Value;
}
