/*
 * Checks that PictureMemo.Get paints once for a key and hands its callers separate textures. One
 * test asks from headless hosts that live one after another, the other from threads that ask at
 * the same moment with no host. Both count the paint calls and then write into one copy, to see
 * that neither another copy nor the kept picture changes with it.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public sealed class PictureMemoTests
{
    [Fact]
    public void Headless_hosts_of_one_process_paint_a_picture_once_and_each_gets_its_own_copy()
    {
        // The memo outlives a host, so a fresh key keeps pictures from other tests out of the
        // count.
        var key = "test picture " + Guid.NewGuid().ToString("N");
        var painted = 0;
        Sprite paint()
        {
            painted++;
            var t = new SpriteTexture(4, 2) { name = "dots", smooth = false };
            t.Fill(new Color32(10, 20, 30, 255));
            return new Sprite(t, new Rect(0, 0, 4, 2), new System.Numerics.Vector2(0.25f, 0.5f), 50f) { name = "dots" };
        }
        Sprite first, second;
        using (new HeadlessHost()) first = PictureMemo.Get(key, paint);
        first.texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));   // changed in the first host only
        using (new HeadlessHost()) second = PictureMemo.Get(key, paint);
        Assert.Equal(1, painted);
        Assert.NotSame(first.texture, second.texture);
        Assert.Equal(new Color32(10, 20, 30, 255), second.texture.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), first.texture.GetPixel(0, 0));
        second.texture.pixels[1] = new Color32(0, 255, 0, 255);   // written straight into the array: the copy's own
        Assert.Equal(new Color32(10, 20, 30, 255), first.texture.GetPixel(1, 0));
        Sprite third;
        // A third request shows whether the write into the second copy reached the kept picture.
        using (new HeadlessHost()) third = PictureMemo.Get(key, paint);
        Assert.Equal(new Color32(10, 20, 30, 255), third.texture.GetPixel(1, 0));
        Assert.Equal((4, 2, false, "dots", 50f, new System.Numerics.Vector2(0.25f, 0.5f)),
            (second.texture.width, second.texture.height, second.texture.smooth, second.name, second.pixelsPerUnit, second.pivot));
    }

    [Fact]
    public void Threads_without_an_engine_that_ask_for_one_picture_at_once_paint_it_once_and_each_gets_a_copy_of_it()
    {
        var key = "test picture " + Guid.NewGuid().ToString("N");
        var painted = 0;
        using var start = new ManualResetEventSlim();
        Sprite paint()
        {
            // Interlocked because, should the memo let several threads paint at once, a plain ++
            // could lose counts and hide it.
            Interlocked.Increment(ref painted);
            Thread.Sleep(20);   // the others ask while it paints
            var t = new SpriteTexture(3, 3);
            t.Fill(new Color32(1, 2, 3, 255));
            return new Sprite(t, new Rect(0, 0, 3, 3), new System.Numerics.Vector2(0.5f, 0.5f), 100f) { name = "square" };
        }
        var copies = new Sprite[6];
        // The threads wait on start so that they ask together, and each writes only its own slot
        // of copies.
        var threads = Enumerable.Range(0, copies.Length).Select(i => new Thread(() => { start.Wait(); copies[i] = PictureMemo.Get(key, paint); })).ToArray();
        foreach (var t in threads) t.Start();
        start.Set();
        // Join also makes the threads' writes visible here, so the asserts have to come after it.
        foreach (var t in threads) t.Join();
        Assert.Equal(1, painted);
        Assert.Equal(copies.Length, copies.Select(c => c.texture).Distinct().Count());
        Assert.All(copies, c => Assert.Equal(new Color32(1, 2, 3, 255), c.texture.GetPixel(2, 2)));
        copies[0].texture.SetPixel(2, 2, new Color32(9, 9, 9, 255));
        Assert.Equal(new Color32(1, 2, 3, 255), copies[1].texture.GetPixel(2, 2));
        // A host created later is served from the same kept picture, which the write of 9, 9, 9
        // has not touched, and nothing is painted again.
        using (new HeadlessHost()) Assert.Equal(new Color32(1, 2, 3, 255), PictureMemo.Get(key, paint).texture.GetPixel(2, 2));
        Assert.Equal(1, painted);
    }
}
