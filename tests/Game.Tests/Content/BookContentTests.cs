using Heartland.Engine;

namespace Heartland.Tests.Content;

/// <summary>Every scene that holds a story book gives its dissolve a negative speed: with zero or more the pages would
/// stay hidden and the dissolve's loop sound would never stop.</summary>
public class BookContentTests
{
    public static IEnumerable<object[]> scenesWithABook()
        => new[] { BookDemo.sceneName }.Concat(LegendFile.scenes).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(scenesWithABook))]
    public void The_book_of_every_scene_dissolves_with_a_negative_speed(string scene)
    {
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        DevScenes.RegisterWithGame();
        host.LoadScene(scene);
        host.Step();
        Assert.True(book.instance, $"{scene} holds no story book");
        Assert.True(book.instance!.dissolveSpeed < 0f, $"{scene}: the book's dissolveSpeed is {book.instance.dissolveSpeed}");
    }
}
