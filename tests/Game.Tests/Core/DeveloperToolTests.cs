/*
 * Covers the helpers meant for development: the screenshot tool, the numbered sprite folders, the
 * vertex painter marker and the inspector attributes. The screenshot tests press the tool's key in
 * a headless host and read the requested file names, since no picture is taken. File numbers
 * depend on what lies in the user folder, so the tests put files there first or rely on its being
 * empty.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Core;

public sealed class DeveloperToolTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The step after creation lets the component start, so its folder path is set before a test
    /// reads or changes it.
    /// </summary>
    screenshots Tool(screenshots.type kind = screenshots.type.screenshot)
    {
        var s = new SceneObject("tool").AddComponent<screenshots>();
        s.renderType = kind;
        host.Step();
        return s;
    }

    /// <summary>
    /// The key press is only seen by the component in the following step, so both belong together.
    /// </summary>
    void Press(screenshots s) { host.PressKey(s.key); host.Step(); }

    [Fact]
    public void Pictures_go_to_the_user_folder_and_number_on_from_the_highest_file()
    {
        var dir = EnginePaths.screenshotsDir;
        Directory.CreateDirectory(dir);
        // The highest number counts, not the number of files: 010 leads to 011 although 000 to 002
        // are free. The text file has no number and is passed over.
        foreach (var f in new[] { "003.png", "010.png", "notes.txt" }) File.WriteAllText(Path.Combine(dir, f), "");
        var s = Tool();
        Assert.Equal(dir, s.path);
        Press(s);
        Assert.Equal(Path.Combine(dir, "011.png"), Assert.Single(ScreenCapture.requests));
        Assert.False(s.printPressed);
    }

    [Fact]
    public void Four_presses_in_an_empty_folder_ask_for_000_to_003()
    {
        var s = Tool();
        for (var i = 0; i < 4; i++) Press(s);
        Assert.Equal(new[] { "000.png", "001.png", "002.png", "003.png" }, ScreenCapture.requests.Select(Path.GetFileName));
    }

    /// <summary>
    /// In an empty folder a plain screenshot gets 000, but a camera render gets 001, because its
    /// name is built after the press has raised the number.
    /// </summary>
    [Fact]
    public void A_camera_render_is_numbered_after_the_press_and_needs_a_window()
    {
        new SceneObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var s = Tool(screenshots.type.mainCameraRender);
        using var cap = Log.Capture();
        Press(s);
        host.Step(6);
        Assert.Equal("001.png", Path.GetFileName(s.lastFile));
        Assert.Contains(cap.Warnings, w => w.StartsWith("Camera render needs a window", StringComparison.Ordinal));
        // The name is remembered even though nothing could be rendered, so a set lastFile is no
        // proof that the picture exists.
        Assert.False(File.Exists(s.lastFile));
    }

    [Theory]
    [InlineData(0, "000.png")]
    [InlineData(42, "042.png")]
    [InlineData(1000, "1000.png")]
    public void File_names_have_at_least_three_digits(int n, string name) => Assert.Equal(name, screenshots.fileName(n));

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_the_next_press_tries_again()
    {
        var s = Tool();
        var blocker = Path.Combine(EnginePaths.userDataDir, "not-a-folder");
        // A plain file stands where a parent folder is needed, which makes creating the folder
        // fail.
        File.WriteAllText(blocker, "");
        s.path = Path.Combine(blocker, "screenshots");
        using var cap = Log.Capture();
        Press(s);
        Assert.Contains("Error while accessing folder. Missing permissions?", cap.Errors);
        // The flag stays false after a failure; that is what makes the next press look at the
        // folder again, here with a usable path.
        Assert.False(s.checkedFolder);
        Assert.Equal(0, s.num);   // the press still counts
        s.path = EnginePaths.screenshotsDir;
        Press(s);
        Assert.True(s.checkedFolder);
    }

    [Fact]
    public void Sprites_are_found_by_folder_and_two_digit_number()
    {
        var sprite = Sprite.Create(new SpriteTexture(1, 1));
        Resources.Register(spriteManager.resourcesPath, new spriteManager
        {
            paths = new[] { new spriteManager.spriteFolder { path = "sprites/first", count = 8 }, new spriteManager.spriteFolder { path = "sprites/second", count = 3 } },
        });
        Resources.Register("sprites/first/07", sprite);
        Resources.Register("sprites/second/00", sprite);
        Assert.Same(sprite, spriteManager.returnSprite(spriteManagerEnum.test1, 7));
        // A negative number is raised to 0, so -4 finds the sprite registered as "00".
        Assert.Same(sprite, spriteManager.returnSprite(spriteManagerEnum.test2, -4));
        Assert.Equal("sprites/second", spriteManager.getPath(spriteManagerEnum.test2));
        Assert.Equal(8, spriteManager.getCount(spriteManagerEnum.test1));
        using var cap = Log.Capture();
        Assert.Null(spriteManager.returnSprite(spriteManagerEnum.none, 1));
        // Only two folders are set up, so the third entry has none, just like "none". Both answer
        // null with a warning, and the count of "none" adds the third warning.
        Assert.Null(spriteManager.returnSprite(spriteManagerEnum.test3, 1));
        Assert.Equal(0, spriteManager.getCount(spriteManagerEnum.none));
        Assert.Equal(3, cap.Warnings.Count(w => w.StartsWith("spriteManager has no sprite folder", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_vertex_painter_marker_reports_its_object()
    {
        // Capturing starts before the marker is added, so that its report cannot be missed.
        using var cap = Log.Capture();
        var o = new SceneObject("rock");
        o.AddComponent<PemkoTools.vertexPainterCollider>();
        host.Step();
        var e = Assert.Single(cap.Entries, x => x.level == LogLevel.Error);
        Assert.Contains("rock", e.message);
        // The object itself goes along as context, so the log entry leads to the object that still
        // carries the marker.
        Assert.Same(o, e.context);
    }

    [Fact]
    public void Inspector_marks_keep_their_arguments()
    {
        Assert.Equal(5f, new MaximumAttribute(5).maxValue);
        Assert.Equal(0.5f, new MinimumAttribute(0.5f).minValue);
        Assert.Equal("", new DisabledAttribute().attrName);
        Assert.Equal(3, new ShowAttribute("mode", 3).attrValue);
        Assert.True(new ButtonAttribute(true).playOnly);
        Assert.False(new ButtonAttribute().playOnly);
        Assert.IsAssignableFrom<PropertyAttribute>(new SeparatorAttribute("Sound"));
    }
}
