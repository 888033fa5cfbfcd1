using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;
using Heartland.Engine.UI;

namespace Heartland;

public static partial class extensions
{
    // One buffer per thread: each thread steps its own engine.
    [ThreadStatic] static Vector3[]? cornersOfThread;

    /// <summary>Switches the emission of a particle system on or off (live particles finish their lives).</summary>
    public static void SetEmission(this ParticleSystem _particles, bool _set) => _particles.emitting = _set;

    /// <summary>Stops a cut-scene player and plays it again from its beginning (a fresh graph: every clip fires again).</summary>
    public static void ResetPlay(this Director _director)
    {
        _director.Stop();
        _director.time = 0;
        _director.Play();
    }

    /// <summary>True when at least one corner of the rectangle lies inside the target area (the screen when none).</summary>
    public static bool IsVisibleFrom(this RectTransform _rectTransform, RectTransform? _targetRect, Camera? _camera, int _canvasMode)
        => CornersInside(_rectTransform, _targetRect, _camera, _canvasMode, stopAtFirst: true) > 0;

    /// <summary>True when all four corners of the rectangle lie inside the target area (the screen when none).</summary>
    public static bool IsFullyVisibleFrom(this RectTransform _rectTransform, RectTransform? _targetRect, Camera? _camera, int _canvasMode)
        => CornersInside(_rectTransform, _targetRect, _camera, _canvasMode, stopAtFirst: false) == 4;

    /// <summary>
    /// Counts the corners inside the target area: the screen (0, 0, width, height) or the target's own local rectangle,
    /// left and bottom edges inside, right and top edges outside. Mode 0 (overlay canvas) takes the corners as they are;
    /// a canvas drawn through a camera (mode 1) and a world-space canvas (mode 2) turn them into screen points first.
    /// </summary>
    static int CornersInside(RectTransform rt, RectTransform? target, Camera? camera, int mode, bool stopAtFirst)
    {
        var area = target == null ? new Rect(0, 0, Screen.width, Screen.height) : target!.rect;
        var cornerBuffer = cornersOfThread ??= new Vector3[4];
        rt.GetWorldCorners(cornerBuffer);
        var inside = 0;
        foreach (var corner in cornerBuffer)
        {
            var p = new Vector2(corner.X, corner.Y);
            if (mode != 0 && camera != null)
            {
                // The camera counts pixels from the top; the UI's screen space counts them from the bottom.
                var s = camera!.WorldToScreenPoint(corner);
                p = new Vector2(s.X, Screen.height - s.Y);
            }
            if (p.X >= area.xMin && p.X < area.xMax && p.Y >= area.yMin && p.Y < area.yMax)
            {
                inside++;
                if (stopAtFirst) break;
            }
        }
        return inside;
    }

    /// <summary>Sets a scroll view's vertical position so that <paramref name="_focusObject"/> (a UI rectangle) comes into view.</summary>
    public static void ScrollTo(this ScrollRect _scrollRect, SceneObject _focusObject)
    {
        Canvas.ForceUpdateCanvases();
        var focus = _focusObject.transform as RectTransform;
        var content = _scrollRect.content;
        if (focus == null || content == null) { Log.Warning("ScrollTo needs a UI rectangle inside a scroll view with content", _scrollRect); return; }
        var y = focus!.anchoredPosition.Y;
        var h = content!.rect.height;
        if (h <= 0) return;
        var e = MathF.Abs(y) > h / 2 ? focus.rect.yMin : focus.rect.yMax;
        _scrollRect.verticalNormalizedPosition = (y + e + h) / h;
    }
}
