/*
 * Checks where log messages end up: in captures, in the log file of the host, and on the console.
 * The first class runs real hosts and reads their files back; the second swaps in a writer that
 * always fails, to show that logging carries on without its file. `Log` is static, so the tests
 * rely on hosts, captures and the console being put back in order when they finish.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class LogFileTests
{
    [Fact]
    public void Developer_traces_reach_captures_but_not_the_player_s_log_file_and_each_host_writes_its_own_file()
    {
        // A precondition: the file checks below hold only while debug logging is switched off.
        Assert.False(Log.debugEnabled, "HEARTLAND_LOG_DEBUG is set for the tests");
        var dir = Directory.CreateTempSubdirectory("heartland-log-");
        try
        {
            var traces = new List<LogEntry>();
            for (var run = 0; run < 2; run++)
            {
                using var host = new HeadlessHost(new HostOptions { userDataDir = dir.FullName, logToFile = true });
                using var cap = Log.Capture();
                Log.Debug("PrepareHint: 0 0 [trace]");
                Log.Info($"run {run} started");
                // Copied out before the capture closes. At the end of each pass the capture is
                // disposed first and then the host, so both hosts are gone before the files are
                // read.
                traces.AddRange(cap.Entries.Where(e => e.level == LogLevel.Debug));
            }
            var files = Directory.GetFiles(Path.Combine(dir.FullName, "logs")).Order(StringComparer.Ordinal).ToArray();
            // Both hosts share one user data folder, so two files mean that the second run neither
            // overwrote nor extended the first.
            Assert.Equal(2, files.Length);
            var texts = files.Select(File.ReadAllText).ToArray();
            Assert.All(texts, t => Assert.DoesNotContain("PrepareHint", t));
            Assert.Single(texts, t => t.Contains("run 0 started", StringComparison.Ordinal));
            Assert.Single(texts, t => t.Contains("run 1 started", StringComparison.Ordinal));
            Assert.Equal(2, traces.Count(e => e.message == "PrepareHint: 0 0 [trace]"));
        }
        finally { dir.Delete(true); }
    }
}

public sealed class LogFullDiskTests
{
    // Stands for a log file on a full disk: every write and the final flush fail.
    sealed class FullDiskWriter : TextWriter
    {
        /// <summary>
        /// Counts attempts, raised before the throw so that failed writes are included.
        /// </summary>
        public int writes;
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) { writes++; throw new IOException("No space left on device"); }
        public override void Write(string? value) { writes++; throw new IOException("No space left on device"); }
        public override void WriteLine(string? value) { writes++; throw new IOException("No space left on device"); }
        /// <summary>
        /// Closing fails as well, so dropping the writer must also survive an exception from its
        /// disposal.
        /// </summary>
        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_dropped_for_the_run_and_the_console_says_so_once()
    {
        using var host = new HeadlessHost(new HostOptions());
        var writer = new FullDiskWriter();
        var console = new StringWriter();
        // The error stream belongs to the whole process, so it is kept here and restored in the
        // `finally` block.
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            Log.UseFileWriter(writer, "/full/heartland.log");
            using var cap = Log.Capture();
            for (var i = 0; i < 5; i++) Log.Error($"message {i}");
            Log.Exception(new InvalidOperationException("after the disk filled"));
            // Five errors and one exception are logged, but only the first reaches the writer; its
            // failure drops the file. The capture still receives all 6.
            Assert.Equal(1, writer.writes);
            Assert.Equal(6, cap.Errors.Count());
            var text = console.ToString();
            Assert.Single(text.Split('\n'), l => l.Contains("/full/heartland.log cannot be written", StringComparison.Ordinal));
            // A late message on the console shows that output there continues after the file is
            // gone.
            Assert.Contains("message 4", text, StringComparison.Ordinal);
            Assert.Contains("after the disk filled", text, StringComparison.Ordinal);
            // Closing after the file was dropped must not throw.
            Log.CloseFile();
        }
        finally { Console.SetError(before); }
    }
}
