using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// How board objects answer the pointer: a press starts a 0.7 s timer and records where it was; the long-press action
/// runs when the timer completes with the pointer still within the drag threshold; a release near the press before
/// the tap threshold (0.8 of the timer) is a tap. Presses over the UI start nothing.
/// </summary>
public static class boardPress
{
    /// <summary>The running scene is the tutorial legend, where most board objects take no taps.</summary>
    public static bool inTutorialLegend => SceneManager.GetActiveScene().name == "legend_00";

    public static Vector3 pointer => new(Input.mousePosition, 0f);

    /// <summary>Starts the hold timer and records the pointer, unless the pointer is over the UI.</summary>
    public static bool press(ref normalizedFloat _timer, ref Vector3 _mousePos)
    {
        if (pointerOverGameObject.isPointerOverUIObject()) return false;
        _timer.Start();
        _mousePos = pointer;
        return true;
    }

    /// <summary>The pointer is within <paramref name="_threshold"/> pixels of the recorded press.</summary>
    public static bool near(Vector3 _mousePos, float _threshold) => Vector3.Distance(pointer, _mousePos) < _threshold;

    /// <summary>True once when the hold timer has run out with the pointer near the press (the timer stops either way).</summary>
    public static bool heldLong(ref normalizedFloat _timer, Vector3 _mousePos, float _threshold)
    {
        if (!_timer.started || _timer.progress < 1f) return false;
        _timer.Stop();
        return near(_mousePos, _threshold);
    }
}
