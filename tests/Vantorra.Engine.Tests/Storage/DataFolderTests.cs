/*
 * Checks where the data folder is placed: an explicit override is used and created, and otherwise
 * the Unix rules choose between XDG_DATA_HOME and the home folder.
 */
using Vantorra.Engine.Platform;
using Vantorra.TestSupport;

namespace Vantorra.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Fact]
    public void An_override_is_used_and_created()
    {
        using var temp = new TempFolder();
        // Two missing levels, so Resolve must create parents too.
        var wanted = Path.Combine(temp.Path, "nested", "data");

        var folder = DataFolder.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("/xdg/data", "/home/p", "/xdg/data/vantorra")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/vantorra")]
    [InlineData("", "/home/p", "/home/p/.local/share/vantorra")]
    [InlineData(null, "/home/p", "/home/p/.local/share/vantorra")]
    public void Linux_follows_the_xdg_data_home_rules(string? xdgDataHome, string home, string expected)
    {
        // Path separators differ by platform; this lets one expected string serve them all.
        static string Normal(string path) => path.Replace('\\', '/');
        Assert.Equal(expected, Normal(DataFolder.UnixFolder(xdgDataHome, home)));
    }
}
