using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>The token parameters that the board writes on many kinds of animators, and the slot ease its objects share. A token whose animator lacks a
/// parameter (a plain marker, a model without that pose) is simply passed over.</summary>
public static class tokenAnimation
{
    public const string S_ANIMATIONSTATE = "AnimationState";
    public const string S_STANDON3DASSET = "StandOn3dAsset";

    public static void setState(Animator? _ani, int _state)
    {
        if (_ani && _ani!.HasParameter(S_ANIMATIONSTATE)) _ani.SetInteger(S_ANIMATIONSTATE, _state);
    }

    public static int getState(Animator? _ani)
        => _ani && _ani!.HasParameter(S_ANIMATIONSTATE) ? _ani.GetInteger(S_ANIMATIONSTATE) : 0;

    public static void setBool(Animator? _ani, string _name, bool _value)
    {
        if (_ani && _ani!.HasParameter(_name)) _ani.SetBool(_name, _value);
    }

    public static void setFloat(Animator? _ani, string _name, float _value)
    {
        if (_ani && _ani!.HasParameter(_name)) _ani.SetFloat(_name, _value);
    }

    /// <summary>8 for a token shown as lying inside fog, else 1.</summary>
    public static int shownState(bool _insideFog) => _insideFog ? 8 : 1;

    /// <summary>
    /// A board object's model follows the camera's zoom ("ZoomIn"), and its token's middle layer hides when the
    /// camera is zoomed all the way out (below 0.1; no upper limit).
    /// </summary>
    public static void followZoom(Animator? _ani, Renderer? _middle)
    {
        if (!_ani) return;
        var zoom = main.currentZoom;
        setFloat(_ani, entityToken.S_ZOOMIN, zoom);
        if (!_middle) return;
        if (_middle!.enabled && zoom < 0.1f) _middle.enabled = false;
        else if (!_middle.enabled && zoom >= 0.1f) _middle.enabled = true;
    }

    /// <summary>One frame of a board object's 0.5 s ease into its slot (Hermite); at its end the object stands exactly
    /// on the slot and the timer stops.</summary>
    public static void stepSlotEase(ref normalizedFloat _timer, Transform _transform, Vector3 _start, Vector3 _target)
    {
        if (!_timer.started) return;
        var p = _timer.progress;
        if (p >= 1f)
        {
            _transform.position = _target;
            _timer.Stop();
        }
        else if (p > 0f) _transform.position = Mathfx.Hermite(_start, _target, p);
    }
}
