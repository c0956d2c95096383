/*
 * Starts the built program as separate processes on temporary data folders and judges it by exit
 * code, error output and the files it leaves. ProgramRun.Start gives a finished run with its exit
 * code, while StartInBackground leaves a game running so that others can meet it on the same
 * folder. WaitFor bridges the gap until that background game has created its files.
 */
using System.Diagnostics;
using Vantorra.Desktop.Hosting;
using Vantorra.Engine.Storage;
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests;

/// <summary>The program and its data folder, with real processes: one game a folder, a kept log, a store that cannot be written.</summary>
public sealed class DataFolderProgramTests
{
    [Fact]
    public void A_second_start_on_a_folder_in_use_exits_3_a_view_runs_beside_it_and_a_killed_game_blocks_nobody()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        // Disposing a Process does not end it, so the 60-second limit is what stops this game if
        // an assertion fails before Kill is reached.
        using var first = StartInBackground("--headless", "--max-seconds", "60", "--data-dir", data, "--network", "online");
        // The next starts must find the folder already taken. Without this wait the second process
        // could get there first and run normally.
        WaitFor(() => File.Exists(Path.Combine(data, LogFiles.FileName)) && File.Exists(Path.Combine(data, SqlitePreferenceStore.DefaultFileName)));

        var second = ProgramRun.Start("--headless", "--fast", "--max-seconds", "1", "--data-dir", data, "--network", "online");
        var view = ProgramRun.Start("--headless", "--fast", "--max-seconds", "1", "--read-only", "--data-dir", data, "--network", "online");

        Assert.Equal(Program.ExitFolderInUse, second.ExitCode);
        Assert.Contains(DataFolderLock.InUseMessage, second.Errors);
        // The exit code is compared inside Assert.True so that a failure prints the program's
        // error output.
        Assert.True(view.ExitCode == Program.ExitOk, view.Errors);
        Assert.Contains("viewed read-only", view.Errors);
        // A normal start moves the old log to the previous name. Its absence shows that neither
        // the refused start nor the view touched the log of the running game.
        Assert.False(File.Exists(Path.Combine(data, LogFiles.PreviousFileName)), "a refused start or a view replaced the running game's log");

        // Kill gives the game no chance to clean up, so the third start proves that a lock left by
        // a dead process does not hold the folder.
        first.Kill();
        first.WaitForExit();
        var third = ProgramRun.Start("--headless", "--fast", "--max-seconds", "1", "--data-dir", data, "--network", "online");

        Assert.True(third.ExitCode == Program.ExitOk, third.Errors);
        Assert.True(File.Exists(Path.Combine(data, LogFiles.PreviousFileName)), "the killed run's log was not kept");
    }

    [Fact]
    public void A_store_made_read_only_before_the_start_shows_the_stored_coins_and_says_progress_is_not_saved()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        // The store is flushed and closed before the program starts, so the values are on disk and
        // this process no longer has the file open.
        using (var store = SqlitePreferenceStore.InFolder(data))
        {
            store.SetInt("CoinPrice", 4321);
            store.SetInt("Unlocked_level", 6);
            store.SetInt("LevelOnly", 1);
            store.SetInt("ConfirmYear", 1);
            store.Flush();
        }

        var dump = Path.Combine(folder.Path, "ui.json");
        ProgramRun run;
        using (new WriteProtection(Path.Combine(data, SqlitePreferenceStore.DefaultFileName), data))
        {
            // The dump is taken at 12 seconds, just before the run ends at 12.5; --screenshot-at
            // sets the time for a dump as well. The write protection spans the whole run and ends
            // before the store is reopened below.
            run = ProgramRun.Start("--headless", "--fast", "--dump-ui", dump, "--screenshot-at", "12", "--max-seconds", "12.5", "--data-dir", data, "--network", "online");
        }

        Assert.True(run.ExitCode == Program.ExitOk, run.Errors);
        var ui = new DumpedUi(dump);
        Assert.Equal(SavingBanner.Message, ui.TextOf(SavingBanner.ObjectName + "Title"));
        Assert.Contains("4321", ui.Texts);
        using var after = SqlitePreferenceStore.InFolder(data);
        // The stored values must be unchanged after the run, not only shown correctly in the dump.
        Assert.Equal((4321, 6), (after.GetInt("CoinPrice"), after.GetInt("Unlocked_level")));
    }

    /// <summary>
    /// FOLDER and FILE are placeholders, replaced below by the temporary folder and by a plain file
    /// inside it. Each reason is a piece of the error output.
    /// </summary>
    [Theory]
    [InlineData("--config", "/dev/zero", "--config: cannot use /dev/zero: it is not a regular file (a device).")]
    [InlineData("--config", "FOLDER", "it is a folder, not a file.")]
    [InlineData("--config", "FOLDER/missing.json", "missing.json: there is no such file.")]
    [InlineData("--input-script", "/dev/zero", "it is not a regular file (a device).")]
    [InlineData("--data-dir", "FILE", "can't be used: it is a file, not a folder")]
    [InlineData("--race", "999", "--race needs a track number from 1 to 20 (got '999').")]
    public void An_input_that_cannot_be_used_exits_2_naming_it_and_the_reason(string option, string value, string reason)
    {
        using var folder = new TempFolder();
        var argument = value.Replace("FOLDER", folder.Path, StringComparison.Ordinal).Replace("FILE", folder.File("plain.txt", "x"), StringComparison.Ordinal);

        // When --data-dir is itself the option under test, the usual one is left out so that it is
        // not given twice.
        string[] data = option == "--data-dir" ? [] : ["--data-dir", Path.Combine(folder.Path, "data")];

        var run = ProgramRun.Start(["--headless", "--fast", "--max-seconds", "1", .. data, option, argument]);

        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains(reason, run.Errors);
    }

    private static Process StartInBackground(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantorra.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        // Both outputs are redirected, so they must be read even though nobody needs the text;
        // otherwise the game would block once a pipe is full.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Polls every 100 ms and fails the test after 30 seconds, so a game that never starts cannot
    /// hang the run.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the first game did not start");
            Thread.Sleep(100);
        }
    }
}
