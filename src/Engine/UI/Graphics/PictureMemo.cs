using System.Collections.Concurrent;

namespace Heartland.Engine.UI;

/// <summary>
/// Pictures painted by code that depend on nothing but their key, painted once per process: many headless hosts in
/// one process (tests, the match runner) each build the same figures, and a window builds a scene's figures again
/// each time the scene loads. A caller gets its own copy of the picture, sharing the first one's pixels until it
/// writes to them (then it takes pixels of its own), so a picture changed in one host or scene stays there.
/// Any thread may paint (a scene's preparation paints the pictures its build will ask for on workers); a caller that
/// asks for a picture another thread is painting waits for it.
/// </summary>
public static class PictureMemo
{
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> painted = new(StringComparer.Ordinal);

    /// <summary>The picture of <paramref name="key"/>: a copy of the one painted first in this process.</summary>
    public static Sprite Get(string key, Func<Sprite> paint)
    {
        var first = painted.GetOrAdd(key, _ => new Lazy<Sprite>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        var copy = SpriteTexture.SharingPixelsOf(first.texture);
        copy.Apply();
        return new Sprite(copy, first.rect, first.pivot, first.pixelsPerUnit, first.border) { name = first.name };
    }
}
