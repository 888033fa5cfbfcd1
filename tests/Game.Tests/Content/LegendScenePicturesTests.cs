/*
 * Lists the paint-ahead work of a legend scene on the test's thread, paints it on a separate one,
 * and then checks that the helmet and the brute come out with pictures of the expected pixels and
 * size.
 */
using Heartland.Engine;

namespace Heartland.Tests.Content;

/// <summary>The pictures a legend scene's preparation paints ahead on workers, away from the running engine.</summary>
public sealed class LegendScenePicturesTests
{
    [Fact]
    public void Every_picture_painted_ahead_paints_on_threads_without_an_engine_and_the_figures_then_show_it()
    {
        using var host = new HeadlessHost();
        var work = LegendScenePictures.Work();
        Exception? fault = null;
        var worker = new Thread(() =>
        {
            // An exception that escapes a raw thread ends the whole test process, so it is kept
            // here and asserted after Join, when the worker can no longer write to it.
            try { LegendScenePictures.Paint(work, 3); }
            catch (Exception e) { fault = e; }
        });
        worker.Start();
        worker.Join();
        Assert.Null(fault);
        LegendTemplates.RegisterMissing();
        var helmet = Resources.TryLoad<SceneObject>(LegendFile.itemPath(item.itemType.helmet))!.GetComponent<item>()!;
        Assert.True(helmet.inventorySprite!.texture.storedPixels.SequenceEqual(itemPictures.front(item.itemType.helmet).texture.storedPixels));
        var brute = CreaturePictures.Picture(enemy.avatarPath + enemy.enemyType.brute);
        Assert.Equal(128, brute.texture.width);
    }
}
