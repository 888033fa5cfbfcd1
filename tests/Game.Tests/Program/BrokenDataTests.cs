/*
 * Copies the shipped data, puts one invalid layout name into the messages table and starts the
 * real program on the copy, expecting exit code 3 and an error with the file's full path and the
 * JSON path of the value.
 */
using Heartland.Tests.Content;

namespace Heartland.Tests.Program;

/// <summary>The program refuses to start on a broken table file, before its window opens, and says which file and where.</summary>
public sealed class BrokenDataTests
{
    [Fact]
    public void A_broken_table_stops_the_program_with_status_three_naming_the_file_and_the_path()
    {
        var dir = new DirectoryInfo(Path.Combine(Path.GetTempPath(), "heartland-broken-" + Guid.NewGuid().ToString("N")));
        try
        {
            var data = ShippedData.CopyTo(Path.Combine(dir.FullName, "data"));
            var messages = Path.Combine(data, "ui", "messages.json");
            // The search text must match the file's spacing exactly; if it matched nothing, the
            // table would stay valid and the exit code check would fail.
            File.WriteAllText(messages, File.ReadAllText(messages).Replace("\"type\": \"center\"", "\"type\": \"middle\""));

            var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--user-dir", Path.Combine(dir.FullName, "user"), "--frames", "1");
            Assert.Equal(3, r.exitCode);
            Assert.Contains(messages + ": $.diedOfFatigue.type: 'middle' is not a message layout", r.stderr);
        }
        finally { dir.Delete(true); }
    }
}
