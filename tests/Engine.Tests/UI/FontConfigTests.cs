/*
 * Holds FontConfig's library answers against those of its process route, and checks that matches
 * are kept.
 */
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class FontConfigTests
{
    [Theory]
    [InlineData("serif")]
    [InlineData("sans:bold")]
    [InlineData("serif:bold:italic")]
    [InlineData("sans:italic")]
    [InlineData("DejaVu Sans Mono")]
    public void The_library_answers_as_fc_match_does(string pattern)
    {
        Assert.True(FontConfig.NativeReady(), "the fontconfig library could not be loaded");
        Assert.Equal(FontConfig.AskProcess(pattern), FontConfig.AskLibrary(pattern));
    }

    [Fact]
    public void A_family_s_four_faces_come_from_answers_kept_for_the_run()
    {
        var first = FontConfig.Match("sans", "sans:bold");
        Assert.All(first, f => Assert.True(f is not null && File.Exists(f), f));
        // Same compares references: a path asked for afresh would be an equal string but another
        // object, so this shows the first answer was kept.
        Assert.Same(first[0], FontConfig.Match("sans")[0]);
    }
}
