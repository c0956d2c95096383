using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on background threads while the first scene loads. Run by the JIT
/// without tiered compilation, a method is compiled, optimised, on the thread that first calls it:
/// in a window the first countdown steps, the first advert refresh and the first contacts after GO
/// each held a frame up for 30 to 90 ms. Compiled here first (<see cref="WarmUpList"/>), the frame
/// finds the code ready. With tiered compilation (a published build, which is precompiled) nothing
/// is done.
/// </summary>
public static class CodeWarmUp
{
    private const string TieredCompilationSwitch = "System.Runtime.TieredCompilation";

    /// <summary>False when the runtime compiles in tiers, which makes a first call cheap anyway.</summary>
    public static bool Needed => AppContext.TryGetSwitch(TieredCompilationSwitch, out var tiered) && !tiered;

    /// <summary>
    /// Starts compiling every method of <paramref name="assemblies"/> that can be compiled before
    /// it is called, the first assembly's first; returns at once, and logs the count when done.
    /// </summary>
    public static Task<WarmUpResult>? Start(IReadOnlyList<Assembly> assemblies, int threads)
    {
        if (!Needed || assemblies.Count == 0)
        {
            return null;
        }

        return Task.Run(() => CompileAll(assemblies, Math.Max(1, threads)));
    }

    private static WarmUpResult CompileAll(IReadOnlyList<Assembly> assemblies, int threads)
    {
        var watch = Stopwatch.StartNew();
        var methods = new List<MethodBase>();
        foreach (var assembly in assemblies)
        {
            try
            {
                methods.AddRange(WarmUpList.Of(assembly));
            }
            catch (Exception exception) when (exception is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // A library whose own dependencies cannot be loaded is compiled as it is called.
                DebugLog.Warning($"Code warm-up: {assembly.GetName().Name} can't be read ahead ({exception.Message}); its code compiles at its first call.");
            }
        }

        // Handed out in order, so what the first scene needs first is ready first.
        var next = -1;
        var failed = 0;
        var workers = new Thread[threads];
        for (var i = 0; i < threads; i++)
        {
            workers[i] = new Thread(() =>
            {
                int index;
                while ((index = Interlocked.Increment(ref next)) < methods.Count)
                {
                    try
                    {
                        var method = methods[index];
                        RuntimeHelpers.PrepareMethod(method.MethodHandle, WarmUpList.Instantiation(method));
                    }
                    catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
                    {
                        Interlocked.Increment(ref failed);
                    }
                }
            })
            {
                IsBackground = true,
                Name = $"Code warm-up {i + 1}",
                Priority = ThreadPriority.BelowNormal,
            };
            workers[i].Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        var skipped = failed > 0 ? $" ({failed} could not be compiled ahead and wait for their first call)" : string.Empty;
        DebugLog.Info($"Code warm-up: {methods.Count - failed} methods of {assemblies.Count} libraries compiled ahead of their first call in {watch.Elapsed.TotalSeconds:F1} s on {threads} threads{skipped}.");
        return new WarmUpResult(methods.Count - failed, failed);
    }
}

/// <summary>How many methods the warm-up compiled, and how many it could not (they compile at their first call).</summary>
public readonly record struct WarmUpResult(int Compiled, int Failed);
