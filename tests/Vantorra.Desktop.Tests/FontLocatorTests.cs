/*
 * Checks how FontLocator.Find chooses a regular and a bold font file: first from a list of known
 * pairs, then by searching folders. Each test lays out files in its own temporary folder, so the
 * fonts installed on the machine play no part.
 */
using Vantorra.Desktop.Rendering;
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests;

public class FontLocatorTests
{
    [Fact]
    public void The_first_known_family_that_exists_wins_with_its_bold_face()
    {
        using var folder = new TempFolder();
        var regular = folder.File("b/Sans.ttf");
        var bold = folder.File("b/Sans-Bold.ttf");
        FontFiles[] known =
        [
            new(Path.Combine(folder.Path, "a/Missing.ttf"), Path.Combine(folder.Path, "a/Missing-Bold.ttf")),
            new(regular, bold),
        ];

        Assert.Equal(new FontFiles(regular, bold), FontLocator.Find(known, []));
    }

    [Fact]
    public void A_family_without_its_bold_file_uses_the_regular_face_for_both()
    {
        using var folder = new TempFolder();
        var regular = folder.File("Sans.ttf");

        // The bold path is given but never created, so the regular file has to fill both places.
        var found = FontLocator.Find([new(regular, Path.Combine(folder.Path, "Sans-Bold.ttf"))], []);

        Assert.Equal(new FontFiles(regular, regular), found);
    }

    [Fact]
    public void Without_known_files_a_plain_face_is_found_in_the_folders_with_its_bold_sibling()
    {
        using var folder = new TempFolder();
        // The decoys are slanted, bold, of another family or not fonts at all; only
        // Acme-Regular.ttf is a plain face with a bold sibling of the same family.
        folder.File("fonts/Acme/Acme-BoldItalic.ttf");
        folder.File("fonts/Acme/Acme-Italic.ttf");
        folder.File("fonts/Acme/AcmeMono-Regular.ttf");
        var bold = folder.File("fonts/Acme/Acme-Bold.ttf");
        var regular = folder.File("fonts/Acme/Acme-Regular.ttf");
        folder.File("fonts/Acme/readme.txt");

        // The first folder does not exist and must be passed over without an error.
        var found = FontLocator.Find([], [Path.Combine(folder.Path, "nowhere"), Path.Combine(folder.Path, "fonts")]);

        Assert.Equal(new FontFiles(regular, bold), found);
    }

    [Fact]
    public void Nothing_is_found_in_folders_without_a_plain_face_nor_in_relative_paths()
    {
        using var folder = new TempFolder();
        folder.File("fonts/Only-Bold.ttf");
        folder.File("fonts/Only-Italic.ttf");

        // Null is the answer when nothing fits: bold and italic files do not count as a plain
        // face, and relative paths are not used.
        Assert.Null(FontLocator.Find([new("Sans.ttf", "Sans-Bold.ttf")], [Path.Combine(folder.Path, "fonts"), "fonts", string.Empty]));
    }
}
