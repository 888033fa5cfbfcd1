/*
 * Makes the board text in memory and compares it with the copy in the data folder, found by
 * climbing from the test binaries to the folder that holds the solution file. With
 * HEARTLAND_WRITE_BOARD set to 1 the run first overwrites that copy, so the comparison then reads
 * back what was just written.
 */
namespace Heartland.Tests.Board;

/// <summary>The committed board file is the one the maker makes (run with HEARTLAND_WRITE_BOARD=1 to write it again).</summary>
public sealed class HeartlandBoardFileTests
{
    static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Heartland.sln"))) return d.FullName;
        throw new InvalidOperationException("The sources are not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_committed_board_is_the_one_the_maker_makes()
    {
        var text = HeartlandBoardMaker.Text(HeartlandBoardMaker.Make());
        var file = Path.Combine(Root(), "data", BoardLoader.heartlandFile);
        if (Environment.GetEnvironmentVariable("HEARTLAND_WRITE_BOARD") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        // Checked before the read so that a missing file names the script to run.
        Assert.True(File.Exists(file), "data/" + BoardLoader.heartlandFile + " is missing: run tools/make-board.sh");
        Assert.Equal(text, File.ReadAllText(file));
    }
}
