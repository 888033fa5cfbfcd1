using System.Numerics;
using RL = Raylib_cs;

namespace Heartland.Engine;

public sealed partial class RenderPipeline
{
    /// <summary>The side of a cell of the window, in pixels, that the smoothed pass covers or leaves.</summary>
    internal const int coverCell = 32;

    /// <summary>Off, the smoothed pass clears and lays over the whole window (for comparing the two).</summary>
    internal bool coverFiguresOnly = true;

    bool[] covered = Array.Empty<bool>();
    int coverColumns, coverRows;
    bool coverAll;

    /// <summary>The window's rectangles (pixels, from the top-left) the figures of the last smoothed frame may touch:
    /// only these are cleared in the twice-sized target and laid over the window.</summary>
    internal readonly List<(int x, int y, int w, int h)> coverRects = new();

    void ResetCover()
    {
        coverColumns = (Screen.width + coverCell - 1) / coverCell;
        coverRows = (Screen.height + coverCell - 1) / coverCell;
        if (covered.Length != coverColumns * coverRows) covered = new bool[coverColumns * coverRows];
        else Array.Clear(covered);
        coverAll = !coverFiguresOnly;
    }

    /// <summary>Parts what the screen's cameras draw (<see cref="SplitScreenCameras"/>), marks what they draw into the
    /// larger target and builds <see cref="coverRects"/>;
    /// answers the background of a first camera that paints one over the whole picture (then the window is cleared
    /// with it and only the cells are laid over it). A later camera painting a background, a see-through one or one
    /// over a ground covers everything.</summary>
    Color32? CoverScreenCameras(List<Camera> cams)
    {
        ResetCover();
        SplitScreenCameras(cams);
        Color32? background = null;
        var grounds = false;
        for (var i = 0; i < screenPartCount; i++)
        {
            var (cam, lifted, ground) = screenParts[i];
            grounds |= ground.Count > 0;
            if (ground.Count == 0 && cam.clearFlags == CameraClearFlags.SolidColor)
            {
                Color32 c = cam.backgroundColor;
                if (i == 0 && c.a == 255) background = c; else coverAll = true;
            }
            Cover(cam, lifted);
        }
        if (background is not null && grounds) coverAll = true;
        BuildCoverRects();
        return background;
    }

    /// <summary>Marks the cells of the window that what <paramref name="cam"/> draws of <paramref name="seen"/> may
    /// touch: each drawn part's box, as the camera projects it. A box reaching behind the camera covers everything.</summary>
    void Cover(Camera cam, List<Renderer> seen)
    {
        if (coverAll) return;
        var toClip = cam.worldToCameraMatrix * cam.projectionMatrix;
        var near = cam.nearClipPlane;
        var (w, h) = (Screen.width, Screen.height);
        foreach (var r in seen)
        {
            if (!r) continue;
            for (var part = 0; part < r.partCount; part++)
            {
                var mesh = r.PartFor(cam, part, out var world, out _);
                if (mesh is null || mesh.vertexCount == 0) continue;
                var b = mesh.bounds;
                var m = world * toClip;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (var k = 0; k < 8; k++)
                {
                    var corner = b.center + b.extents * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
                    var clip = Vector4.Transform(new Vector4(corner, 1f), m);
                    if (!cam.orthographic && clip.W < near * 0.5f) { coverAll = true; return; }
                    var (sx, sy) = ((clip.X / clip.W + 1f) * 0.5f * w, (1f - clip.Y / clip.W) * 0.5f * h);
                    x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx);
                    y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
                }
                // a pixel's margin on each side: the rasteriser's rounding and the smoothing's bilinear lookup
                MarkCells(x0 - 2, y0 - 2, x1 + 2, y1 + 2);
            }
        }
    }

    void MarkCells(float x0, float y0, float x1, float y1)
    {
        if (x1 < 0 || y1 < 0 || x0 >= Screen.width || y0 >= Screen.height) return;
        var c0 = Math.Max(0, (int)(x0 / coverCell));
        var c1 = Math.Min(coverColumns - 1, (int)(x1 / coverCell));
        var r0 = Math.Max(0, (int)(y0 / coverCell));
        var r1 = Math.Min(coverRows - 1, (int)(y1 / coverCell));
        for (var row = r0; row <= r1; row++)
            for (var col = c0; col <= c1; col++) covered[row * coverColumns + col] = true;
    }

    /// <summary>Turns the marked cells into few rectangles: runs along each row, a run joined with the rectangle
    /// above it when they span the same columns.</summary>
    void BuildCoverRects()
    {
        coverRects.Clear();
        var (w, h) = (Screen.width, Screen.height);
        if (coverAll) { coverRects.Add((0, 0, w, h)); return; }
        for (var row = 0; row < coverRows; row++)
        {
            var y = row * coverCell;
            var ch = Math.Min(coverCell, h - y);
            for (var col = 0; col < coverColumns; col++)
            {
                if (!covered[row * coverColumns + col]) continue;
                var start = col;
                while (col + 1 < coverColumns && covered[row * coverColumns + col + 1]) col++;
                var x = start * coverCell;
                var cw = Math.Min((col + 1) * coverCell, w) - x;
                var joined = false;
                for (var i = coverRects.Count - 1; i >= 0 && !joined; i--)
                {
                    var a = coverRects[i];
                    if (a.y + a.h != y || a.x != x || a.w != cw) continue;
                    coverRects[i] = (a.x, a.y, a.w, a.h + ch);
                    joined = true;
                }
                if (!joined) coverRects.Add((x, y, cw, ch));
            }
        }
    }

    /// <summary>Clears the covered part of the bound target (twice the window's size) to <paramref name="colour"/>,
    /// its depth too, or only its depth.</summary>
    void ClearCovered(Color32 colour, bool depthOnly)
    {
        RL.Rlgl.DrawRenderBatchActive();
        var th = Screen.height * 2;
        RL.Rlgl.EnableScissorTest();
        if (!depthOnly) RL.Rlgl.ClearColor(colour.r, colour.g, colour.b, colour.a);
        foreach (var (x, y, w, h) in coverRects)
        {
            // GL's rows count from the bottom
            RL.Rlgl.Scissor(x * 2, th - (y + h) * 2, w * 2, h * 2);
            if (depthOnly) GlClear(GlDepthBufferBit); else RL.Rlgl.ClearScreenBuffers();
        }
        RL.Rlgl.DisableScissorTest();
    }

    const uint GlDepthBufferBit = 0x00000100;
}
