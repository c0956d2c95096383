/*
 * Starts the desktop program in a child process with the given arguments, waits for it under a
 * time limit and returns its exit code and both output streams as one record. The two shorter
 * Start overloads fill in the default timeout and an empty unset list and end in the third, which
 * does the work. A missing program file or an overrun fails the calling test through Assert
 * instead of returning.
 */
using System.Diagnostics;

namespace Vantorra.Desktop.Tests;

/// <summary>Runs the built program (the Vantorra.Desktop.dll beside the tests) as its own process and collects what it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    public static ProgramRun Start(params string[] args) => Start(DefaultTimeout, args);

    public static ProgramRun Start(TimeSpan timeout, params string[] args) => Start(timeout, unset: [], args);

    /// <param name="unset">Environment variables the program runs without.</param>
    public static ProgramRun Start(TimeSpan timeout, IReadOnlyList<string> unset, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Vantorra.Desktop.dll");
        Assert.True(File.Exists(dll), $"the program is not built beside the tests: {dll}");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var variable in unset)
        {
            // The child starts with a copy of this process's environment, so the removal touches
            // the child alone.
            start.Environment.Remove(variable);
        }

        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained while the program runs; a child that fills an unread pipe blocks
        // on its write and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree goes, because a surviving grandchild could hold the error pipe open
            // and errors.Result below would wait for its end.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the program did not exit within {timeout.TotalSeconds} s: {string.Join(' ', args)}\n{errors.Result}");
        }

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.Result, errors.Result);
    }

    // The test run's own dotnet, so the program runs on the same runtime.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
