using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class LogFileTests
{
    [Fact]
    public void Developer_traces_reach_captures_but_not_the_player_s_log_file_and_each_host_writes_its_own_file()
    {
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
                traces.AddRange(cap.Entries.Where(e => e.level == LogLevel.Debug));
            }
            var files = Directory.GetFiles(Path.Combine(dir.FullName, "logs")).Order(StringComparer.Ordinal).ToArray();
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
