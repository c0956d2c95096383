/*
 * Checks the three steps of compiling methods ahead: WarmUpList picks them, IlCallReader finds the
 * calls in a method body, and CodeWarmUp compiles what was listed. The first test works on the
 * game libraries, the others on the WarmUp types at the end. Those are found by name prefix and
 * member name, so renaming one, or adding or removing a call between them, changes what the tests
 * see.
 */
using System.Reflection;
using Vantorra.Desktop.Hosting;

namespace Vantorra.Desktop.Tests;

public class CodeWarmUpTests
{
    [Fact]
    public async Task Every_method_listed_for_the_game_libraries_compiles_ahead()
    {
        // The test host runs without tiered compilation, as a JIT-run game does.
        Assert.True(CodeWarmUp.Needed);
        var listed = Program.GameLibraries.Sum(assembly => WarmUpList.Of(assembly).Count);

        var result = await CodeWarmUp.Start(Program.GameLibraries, threads: 4)!;

        Assert.Equal(0, result.Failed);
        // Compared with the list's own count, so a method that was skipped without counting as
        // failed shows up too.
        Assert.Equal(listed, result.Compiled);
    }

    [Fact]
    public void The_list_takes_own_code_generic_code_for_a_class_and_value_type_code_as_it_is_called()
    {
        var listed = WarmUpList.Of(typeof(CodeWarmUpTests).Assembly)
            .Where(method => method.DeclaringType!.Name.StartsWith("WarmUp", StringComparison.Ordinal))
            .Select(Describe)
            .ToHashSet();

        Assert.Contains("WarmUpFixture.Plain", listed);
        Assert.Contains("WarmUpFixture.Uses", listed);
        Assert.Contains("WarmUpFixture.ForShapes<WarmUpShape>", listed);
        Assert.Contains("WarmUpHolder<WarmUpPoint>.Put", listed);
        // Uses names only Put; Store is found by following the call inside Put with the same type
        // argument.
        Assert.Contains("WarmUpHolder<WarmUpPoint>.Store", listed);
        // Reference types share one compiled body, so Object answers for them all.
        Assert.Contains("WarmUpHolder<Object>.Put", listed);

        // Value types are compiled one by one, and only as some code calls them; type initialisers and bodiless members never.
        Assert.DoesNotContain(listed, name => name.StartsWith("WarmUpFixture.ForValues", StringComparison.Ordinal));
        Assert.DoesNotContain(listed, name => name.EndsWith(".cctor", StringComparison.Ordinal));
        Assert.DoesNotContain("WarmUpShape.Area", listed);
    }

    [Fact]
    public void Calls_are_read_past_switches_and_long_operands()
    {
        var callees = IlCallReader.Callees(typeof(WarmUpFixture).GetMethod(nameof(WarmUpFixture.Branches))!)
            .Select(method => method.Name)
            .ToHashSet();

        // Superset lets other callees through. Uses is called in the last branch, so a reader that
        // loses its place earlier misses it.
        Assert.Superset(new HashSet<string> { nameof(WarmUpFixture.Plain), nameof(Math.Round), nameof(WarmUpFixture.Uses) }, callees);
    }

    private static string Describe(MethodBase method)
    {
        var type = method.DeclaringType!;
        // Reflection names the type WarmUpHolder`1; cutting at the backtick and adding the
        // arguments gives WarmUpHolder<WarmUpPoint>.
        var owner = type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(",", type.GenericTypeArguments.Select(t => t.Name))}>" : type.Name;
        // Constructors throw on GetGenericArguments, hence the check first.
        var arguments = method.IsGenericMethod ? $"<{string.Join(",", method.GetGenericArguments().Select(t => t.Name))}>" : string.Empty;
        return $"{owner}.{method.Name}{arguments}";
    }
}

public abstract class WarmUpShape
{
    public abstract float Area();
}

public sealed class WarmUpSquare : WarmUpShape
{
    public override float Area() => 1f;
}

public struct WarmUpPoint
{
    public float X;
}

public sealed class WarmUpHolder<T>
{
    private readonly List<T> _items = [];

    public void Put(T item) => Store(item);

    private void Store(T item) => _items.Add(item);
}

public static class WarmUpFixture
{
    private static readonly DateTime Loaded;

    /// <summary>
    /// Written out so that the type has an initialiser for the .cctor check to look for.
    /// </summary>
    static WarmUpFixture()
    {
        Loaded = DateTime.UtcNow;
    }

    public static int Plain() => Loaded.Millisecond;

    public static void Uses() => new WarmUpHolder<WarmUpPoint>().Put(new WarmUpPoint { X = 1f });

    public static float ForShapes<T>(T shape)
        where T : WarmUpShape => shape.Area();

    /// <summary>
    /// Must stay uncalled: a call with some struct would give the list a version to compile and
    /// break the check on ForValues.
    /// </summary>
    public static T ForValues<T>(T value)
        where T : struct => value;

    /// <summary>
    /// The dense cases compile to a jump table of variable length and 2.5 to an eight-byte operand,
    /// both of which a reader must step over exactly to find the later calls.
    /// </summary>
    public static double Branches(int which, long big, double precise)
    {
        switch (which)
        {
            case 0: return Plain();
            case 1: return big * 3_000_000_000L;
            case 2: return precise * 2.5;
            case 3: return Math.Round(precise);
            default:
                Uses();
                return 0.0;
        }
    }
}
