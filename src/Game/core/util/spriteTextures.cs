using System.Runtime.CompilerServices;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The 3D texture of a UI picture, for materials that show a figure's portrait or inventory picture on its token.
/// Each picture is copied once (rows turned so texel 0 is the bottom row) and the copy kept while the picture lives.
/// </summary>
public static class spriteTextures
{
    static readonly ConditionalWeakTable<SpriteTexture, Texture2D> copies = new();

    public static Texture2D? of(Sprite? _sprite) => _sprite is null ? null : of(_sprite.texture);

    public static Texture2D of(SpriteTexture _source)
        => copies.GetValue(_source, s =>
        {
            var t = new Texture2D(s.width, s.height) { name = s.name, filterMode = s.smooth ? FilterMode.Bilinear : FilterMode.Point };
            for (var y = 0; y < s.height; y++)
                for (var x = 0; x < s.width; x++)
                    t.SetPixel(x, s.height - 1 - y, s.GetPixel(x, y));
            t.Apply();
            return t;
        });
}
