/*
 * Hands out layer indexes in order of first use and combines them into bit masks. Names are only
 * ever appended, so an index keeps its meaning for the life of the process.
 */
namespace Vantorra.Engine;

/// <summary>The named layers of the project (at most 32, so that a mask fits an int).</summary>
public static class Layers
{
    public const int Default = 0;

    private static readonly List<string> Names = ["Default"];

    public static int IndexOf(string name)
    {
        var index = Names.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        if (Names.Count >= 32)
        {
            throw new InvalidOperationException($"No room for layer '{name}': 32 layers are in use.");
        }

        Names.Add(name);
        return Names.Count - 1;
    }

    public static string NameOf(int index) => index >= 0 && index < Names.Count ? Names[index] : string.Empty;

    /// <summary>
    /// Unknown names are registered through IndexOf; indexes 0 and 3 give 1 | 8 = 9.
    /// </summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= 1 << IndexOf(name);
        }

        return mask;
    }

    public const int Everything = ~0;
}
