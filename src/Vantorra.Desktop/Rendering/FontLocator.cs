/*
 * Picks one regular TrueType file and its bold partner by probing the disk. FindOnSystem hands the
 * two built-in lists to Find, which tests the known pairs in order and only then scans the
 * folders, stopping at the first hit. ScanFolder lists a folder's files once, takes the first name
 * IsPlain accepts and lets BoldSibling search the same list for its bold. No result is cached, so
 * a repeated call goes to the disk again.
 */
namespace Vantorra.Desktop.Rendering;

/// <summary>
/// Finds a TrueType family on the machine without asking a font service: first the well-known files
/// of common systems, then any plain face in the usual font folders.
/// </summary>
public static class FontLocator
{
    /// <summary>
    /// The order is the preference, since Find stops at the first regular face that exists. Off
    /// Windows the last two entries hold empty paths, which Find skips.
    /// </summary>
    public static readonly IReadOnlyList<FontFiles> KnownFiles =
    [
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
        new("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        new("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        new("/usr/share/fonts/truetype/freefont/FreeSans.ttf", "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf"),
        new("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        new("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
        new(WindowsFont("segoeui.ttf"), WindowsFont("segoeuib.ttf")),
        new(WindowsFont("arial.ttf"), WindowsFont("arialbd.ttf")),
    ];

    /// <summary>
    /// Scanned in order. Where the system reports no such folder the entry is empty or relative,
    /// for example ".fonts", and ScanFolder passes over it.
    /// </summary>
    public static readonly IReadOnlyList<string> FontFolders =
    [
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        "/System/Library/Fonts",
        "/Library/Fonts",
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
    ];

    /// <summary>
    /// Matched anywhere in the file name whatever the case, so "NotoSerif-Regular" is rejected by
    /// "serif".
    /// </summary>
    private static readonly string[] NotPlain = ["bold", "italic", "oblique", "light", "thin", "condensed", "mono", "serif", "black", "extra"];

    /// <summary>
    /// Folders that deny access are skipped instead of ending the whole walk, the depth limit
    /// bounds the work in deep trees, and "FOO.TTF" matches on case-sensitive systems too.
    /// </summary>
    private static readonly EnumerationOptions Walk = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        MaxRecursionDepth = 4,
        MatchCasing = MatchCasing.CaseInsensitive,
    };

    public static FontFiles? FindOnSystem() => Find(KnownFiles, FontFolders);

    /// <summary>The first known family whose regular face exists, else the first plain face found in the folders (by name); null when there is none.</summary>
    public static FontFiles? Find(IReadOnlyList<FontFiles> known, IReadOnlyList<string> folders)
    {
        foreach (var files in known)
        {
            if (Path.IsPathFullyQualified(files.Regular) && File.Exists(files.Regular))
            {
                // A missing bold becomes the regular path; FontSet.Load compares the two paths and
                // then reuses one set of fonts.
                return files with { Bold = File.Exists(files.Bold) ? files.Bold : files.Regular };
            }
        }

        foreach (var folder in folders)
        {
            if (ScanFolder(folder) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static FontFiles? ScanFolder(string folder)
    {
        if (!Path.IsPathFullyQualified(folder) || !Directory.Exists(folder))
        {
            return null;
        }

        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.ttf", Walk);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that fails to list counts as empty, so Find goes on to the next one.
            return null;
        }

        // The file system promises no order, so sorting the full paths keeps the choice the same
        // from run to run.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (IsPlain(name))
            {
                // The bold search gets the unfiltered list, because IsPlain would reject the bold
                // face.
                return new FontFiles(file, BoldSibling(files, file, name) ?? file);
            }
        }

        return null;
    }

    private static bool IsPlain(string name)
    {
        foreach (var word in NotPlain)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return true;
    }

    // "Foo.ttf" or "Foo-Regular.ttf" pairs with "Foo-Bold.ttf" / "FooBold.ttf" in the same folder.
    private static string? BoldSibling(string[] files, string regular, string regularName)
    {
        var family = regularName.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase) ? regularName[..^"-Regular".Length] : regularName;
        var folder = Path.GetDirectoryName(regular);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // With family "Foo", "Foo-Bold" leaves "-Bold", trimmed to "Bold", and matches;
            // "Foo-BoldItalic" leaves "BoldItalic" and does not.
            if (Path.GetDirectoryName(file) == folder
                && name.StartsWith(family, StringComparison.OrdinalIgnoreCase)
                && name.Length > family.Length
                && name[family.Length..].TrimStart('-', '_', ' ').Equals("Bold", StringComparison.OrdinalIgnoreCase))
            {
                return file;
            }
        }

        return null;
    }

    // Elsewhere the Windows folder is empty, which would make a path relative to the current folder.
    private static string WindowsFont(string file)
    {
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
        return windows.Length == 0 ? string.Empty : Path.Combine(windows, "Fonts", file);
    }
}
