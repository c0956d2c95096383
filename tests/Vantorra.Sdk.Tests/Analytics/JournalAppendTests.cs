/*
 * Checks that the analytics journal, one JSON object per line, holds only whole lines after a
 * failed write, after a line torn by an earlier run and with two processes writing at once. The
 * tests write a starting file, append through JournalAppend and compare the text byte for byte.
 * FailingStream stands for a full disk, and a helper program run twice supplies the competing
 * writers.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Vantorra.Sdk.Analytics;
using Vantorra.TestSupport;

namespace Vantorra.Sdk.Tests.Analytics;

public sealed class JournalAppendTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The batch is two lines of 8 bytes. 0 writes nothing, 5 stops inside the first line, and 17
    /// exceeds the 16 bytes, so the whole batch is written before the failure and must still be
    /// taken back.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(17)]
    public void A_write_that_fails_part_way_leaves_the_last_complete_line_and_the_next_batch_goes_on_whole(int bytesBeforeFailure)
    {
        File.WriteAllText(_folder.PathOf(AnalyticsServices.FileName), "{\"n\":1}\n");
        using (var file = Open())
        {
            var failing = new FailingStream(file, bytesBeforeFailure);
            Assert.Throws<IOException>(() => JournalAppend.Whole(failing, Bytes("{\"n\":2}\n{\"n\":3}\n")));
        }

        Assert.Equal("{\"n\":1}\n", File.ReadAllText(_folder.PathOf(AnalyticsServices.FileName)));
        // Appending the same batch again proves that the failure left the file ready for use, with
        // no gap and no leftover bytes.
        using (var file = Open())
        {
            JournalAppend.Locked(file, Bytes("{\"n\":2}\n{\"n\":3}\n"));
        }

        Assert.Equal("{\"n\":1}\n{\"n\":2}\n{\"n\":3}\n", File.ReadAllText(_folder.PathOf(AnalyticsServices.FileName)));
    }

    /// <summary>
    /// The file is cut back to just after its last newline. In the second row there is none, so
    /// nothing is kept.
    /// </summary>
    [Theory]
    [InlineData("{\"n\":1}\n{\"n\":2", "{\"n\":1}\n")]
    [InlineData("{\"n\":", "")]
    public void A_torn_last_line_from_an_earlier_run_is_cut_before_the_batch(string before, string kept)
    {
        File.WriteAllText(_folder.PathOf(AnalyticsServices.FileName), before);
        using (var file = Open())
        {
            JournalAppend.Locked(file, Bytes("{\"n\":9}\n"));
        }

        Assert.Equal(kept + "{\"n\":9}\n", File.ReadAllText(_folder.PathOf(AnalyticsServices.FileName)));
    }

    [Fact]
    public void Two_processes_appending_at_once_leave_every_line_whole()
    {
        const int Lines = 1500;
        // ToList starts both processes before the first wait. Left lazy, the query would start the
        // second only after the first had finished, and they would never compete.
        var writers = new[] { "a", "b" }.Select(tag => Process.Start(new ProcessStartInfo("dotnet", [WriterDll(), "journal", _folder.PathOf(AnalyticsServices.FileName), tag, Lines.ToString(System.Globalization.CultureInfo.InvariantCulture)])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        })!).ToList();
        foreach (var writer in writers)
        {
            Assert.True(writer.WaitForExit(TimeSpan.FromSeconds(60)), "a journal writer did not finish");
            Assert.True(writer.ExitCode == 0, writer.StandardError.ReadToEnd());
        }

        // Parse throws on a line that is torn or mixed with another, so reading the file already
        // checks that each line is whole.
        var lines = File.ReadAllLines(_folder.PathOf(AnalyticsServices.FileName)).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        foreach (var tag in new[] { "a", "b" })
        {
            // Lines of the two writers may alternate freely, but each writer's numbers must run
            // from 0 to 1499 in order, with none lost or doubled.
            Assert.Equal(Enumerable.Range(0, Lines), lines.Where(l => l.GetProperty("tag").GetString() == tag).Select(l => l.GetProperty("i").GetInt32()));
        }
    }

    /// <summary>
    /// Sharing for reading and writing lets another handle have the journal open too. A buffer size
    /// of 1 turns off FileStream's own buffering, so bytes go to the file as they are written.
    /// </summary>
    private FileStream Open() => new(_folder.PathOf(AnalyticsServices.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 1);

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    // The helper program's own build output, beside this test project's.
    private static string WriterDll()
    {
        // The base directory ends in bin, configuration and framework under the test project, so
        // four parents up is the folder that holds the projects. The same configuration and
        // framework names then pick the helper's matching build.
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory);
        var tests = testOutput.Parent!.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(tests, "Vantorra.StoreWriter", "bin", testOutput.Parent.Name, testOutput.Name, "Vantorra.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"the journal writer is not built at {dll}");
        return dll;
    }

    /// <summary>Writes the first bytes it is given and then fails, as a disk that fills up mid-write.</summary>
    private sealed class FailingStream(Stream inner, int bytesBeforeFailure) : Stream
    {
        public override bool CanRead => inner.CanRead;

        public override bool CanSeek => inner.CanSeek;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => inner.Position = value; }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            inner.Write(buffer[..Math.Min(bytesBeforeFailure, buffer.Length)]);
            // The partial bytes must reach the file before the exception, or there would be
            // nothing to roll back.
            inner.Flush();
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Goes through the span overload, so the failure comes whichever Write the code calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

        /// <summary>
        /// Passed through, as are Seek and Position, so the file can still be cut back after the
        /// failed write.
        /// </summary>
        public override void SetLength(long value) => inner.SetLength(value);

        public override void Flush() => inner.Flush();
    }
}
