using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public sealed class PictureMemoTests
{
    [Fact]
    public void Headless_hosts_of_one_process_paint_a_picture_once_and_each_gets_its_own_copy()
    {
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
        using (new HeadlessHost()) third = PictureMemo.Get(key, paint);
        Assert.Equal(new Color32(10, 20, 30, 255), third.texture.GetPixel(1, 0));
        Assert.Equal((4, 2, false, "dots", 50f, new System.Numerics.Vector2(0.25f, 0.5f)),
            (second.texture.width, second.texture.height, second.texture.smooth, second.name, second.pixelsPerUnit, second.pivot));
    }
}
