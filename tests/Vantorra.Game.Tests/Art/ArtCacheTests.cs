/*
 * Checks that the art cache shares a picture while someone holds it, lets it be collected once
 * nobody does, and paints once under concurrent requests. Paint counts its calls in _paintings,
 * and the tests read that count to tell a cached answer from a new painting.
 */
using System.Runtime.CompilerServices;
using Vantorra.Game.Content.Art;

namespace Vantorra.Game.Tests.Art;

public sealed class ArtCacheTests
{
    private readonly ArtCache<byte[]> _cache = new();
    private int _paintings;

    [Fact]
    public void A_picture_in_use_is_shared_and_one_nobody_holds_is_let_go_and_painted_again()
    {
        var held = _cache.Get("held", Paint);
        var dropped = AskAndDrop("dropped");

        // The second collection reclaims objects that only became free once their finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Same(held, _cache.Get("held", Paint));
        Assert.False(dropped.IsAlive);
        Assert.Equal(2, _paintings);
        _cache.Get("dropped", Paint);
        Assert.Equal(3, _paintings);
    }

    [Fact]
    public void Two_threads_asking_at_once_get_one_painting()
    {
        var pictures = new byte[8][];
        Parallel.For(0, pictures.Length, i => pictures[i] = _cache.Get("shared", Paint));

        Assert.Equal(1, _paintings);
        Assert.All(pictures, picture => Assert.Same(pictures[0], picture));
    }

    // Nothing of the picture may stay on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference AskAndDrop(string name) => new(_cache.Get(name, Paint));

    private byte[] Paint(string name)
    {
        // Paint may be called from several Parallel.For threads, where a plain increment could
        // lose a count and hide a double painting.
        Interlocked.Increment(ref _paintings);
        return new byte[1024];
    }
}
