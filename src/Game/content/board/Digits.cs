/*
 * Stamps a number straight into a caller's row-major pixel array by looking up a 5 × 7 bitmap per
 * digit and filling one square of texels per set cell, dark first and cream on top.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Tile numbers painted into the board: our own 5 × 7 digit shapes, cream with a dark outline.</summary>
public static class Digits
{
    /// <summary>
    /// Indexed by digit value; each string is 35 cells read left to right from the top row, so cell
    /// (row, col) is at row * 5 + col.
    /// </summary>
    static readonly string[] shapes =
    {
        "01110100011001110101110011000101110", "00100011000010000100001000010001110", "01110100010000100010001000100011111",
        "11111000100010000010000011000101110", "00010001100101010010111110001000010", "11111100001111000001000011000101110",
        "00110010001000011110100011000101110", "11111000010001000100010000100001000", "01110100011000101110100011000101110",
        "01110100011000101111000010001001100",
    };

    /// <summary>Draws <paramref name="text"/> (digits only) centred on <paramref name="centre"/> (texels, y up), each
    /// cell of a shape <paramref name="cell"/> texels.</summary>
    public static void Draw(Color32[] px, int w, int h, string text, Vector2 centre, int cell)
    {
        cell = Math.Max(1, cell);
        var gap = cell;
        // Two digits at cell 2 span 2 * 10 + 2 = 22 texels.
        var totalW = text.Length * 5 * cell + (text.Length - 1) * gap;
        var left = (int)MathF.Round(centre.X - totalW / 2f);
        var top = (int)MathF.Round(centre.Y + 7 * cell / 2f);
        Color32 ink = new Color(0.18f, 0.12f, 0.08f), cream = new Color(0.98f, 0.94f, 0.82f);
        // The dark pass covers the whole text before any cream: at cell 4 outlines grow 3 texels
        // into a 4-texel gap, so finishing digit by digit could darken a neighbour's cream.
        for (var pass = 0; pass < 2; pass++)
            for (var c = 0; c < text.Length; c++)
            {
                // Any character other than 0 to 9 indexes outside the table and throws.
                var shape = shapes[text[c] - '0'];
                var x0 = left + c * (5 * cell + gap);
                for (var row = 0; row < 7; row++)
                    for (var col = 0; col < 5; col++)
                    {
                        if (shape[row * 5 + col] != '1') continue;
                        var grow = pass == 0 ? Math.Max(1, cell / 2 + 1) : 0;
                        // Rows count down from top because y points up.
                        for (var y = top - (row + 1) * cell - grow; y < top - row * cell + grow; y++)
                            for (var x = x0 + col * cell - grow; x < x0 + (col + 1) * cell + grow; x++)
                                if (x >= 0 && y >= 0 && x < w && y < h) px[y * w + x] = pass == 0 ? ink : cream;
                    }
            }
    }
}
