/*
 * Kills a separate writer process in the middle of its work and checks that the preference file
 * still holds each write the process had reported. The writer prints a numbered line per write,
 * the test reads these as confirmations, and after the kill it reopens the file itself to compare.
 */
using System.Diagnostics;
using Vantorra.Engine.Storage;
using Vantorra.TestSupport;

namespace Vantorra.Engine.Tests.Storage;

public sealed class StoreCrashTests
{
    [Fact]
    public void A_process_killed_while_writing_leaves_a_readable_file_with_every_returned_write()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, SqlitePreferenceStore.DefaultFileName);
        using var writer = Process.Start(new ProcessStartInfo("dotnet", [WriterDll(), path])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;

        var confirmed = -1;
        // Ends at the first number of 300 or more, or when the output closes because the writer
        // exited by itself.
        while (confirmed < 300 && writer.StandardOutput.ReadLine() is { } line)
        {
            confirmed = int.Parse(line["wrote ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }

        writer.Kill();
        // Kill does not wait for the process to end, and the writer must be gone before the file
        // is reopened.
        writer.WaitForExit();

        using var reopened = new SqlitePreferenceStore(path);
        for (var i = 0; i <= confirmed; i++)
        {
            Assert.Equal(i, reopened.GetInt($"key{i}", -1));
        }

        // The last value written may be a later one than the last confirmed, never an older one.
        var last = int.Parse(reopened.GetString("last")["value ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(last >= confirmed, $"the file lost writes: last value {last}, confirmed {confirmed}");
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    // The helper program's own build output, beside this test project's.
    private static string WriterDll()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        // Upwards from the framework folder come configuration, bin, the project and then the
        // folder holding the test projects.
        var tests = testOutput.Parent.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(tests, "Vantorra.StoreWriter", "bin", configuration, framework, "Vantorra.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"the store writer is not built at {dll}");
        return dll;
    }
}
