using System.Collections.Concurrent;

namespace Heartland.Engine.UI;

/// <summary>
/// Pictures painted by code that depend on nothing but their key, painted once per process for headless hosts: many
/// headless hosts in one process (tests, the match runner) each build the same figures, and each would paint every
/// picture anew. A host gets its own copy of the picture, sharing the first one's pixels until it writes to them (then
/// it takes pixels of its own), so a picture changed in one host stays in that host. A window
/// runs one engine, so there every call paints (nothing is kept beyond the picture itself).
/// </summary>
public static class PictureMemo
{
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> painted = new(StringComparer.Ordinal);

    /// <summary>The picture of <paramref name="key"/>: a copy of the one painted first in this process (headless), or
    /// <paramref name="paint"/>() itself (in a window).</summary>
    public static Sprite Get(string key, Func<Sprite> paint)
    {
        if (!Application.isHeadless) return paint();
        var first = painted.GetOrAdd(key, _ => new Lazy<Sprite>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        var t = first.texture;
        var copy = SpriteTexture.SharingPixelsOf(t);
        copy.Apply();
        return new Sprite(copy, first.rect, first.pivot, first.pixelsPerUnit, first.border) { name = first.name };
    }
}
