using System.Collections;
using System.Numerics;
using System.Text;
using Heartland.Engine;

namespace Heartland;

/// <summary>Small shared helpers: the game's frame time (scaled by the battle speed), scale factors, steps and vectors.</summary>
public static class toviHelper
{
    const float wideAspect = 1.7777778f;

    sealed class ScaleState { public float timeScale = 1f; }
    static readonly PerRun<ScaleState> scaleOfRun = new();

    /// <summary>The factor of the game's frame time: 1 from the start of each run of the engine. The battle sets it (its
    /// <c>scr_combat.speed</c> forwards here), so core keeps no reference to the battle.</summary>
    public static float timeScale { get => scaleOfRun.value.timeScale; set => scaleOfRun.value.timeScale = value; }

    /// <summary>The engine's frame time × <see cref="timeScale"/> (the battle speed).</summary>
    public static float deltaTime => Time.deltaTime * timeScale;

    /// <summary><see cref="deltaTime"/> × 160.</summary>
    public static float getFrameTimeScale() => deltaTime * 160f;

    /// <summary>The engine's smoothed frame time × 160 (no battle speed).</summary>
    public static float getFrameTimeScaleSmooth() => Time.smoothDeltaTime * 160f;

    /// <summary>1 on screens of 16:9 and wider, less on narrower ones.</summary>
    public static float getAspectRatioScale() => MathF.Min(Screen.width / (float)Screen.height, wideAspect) / wideAspect;

    /// <summary><paramref name="_value"/> moved towards <paramref name="_target"/> by <paramref name="_speed"/> without passing it.</summary>
    public static float moveTo(float _value, float _target, float _speed)
    {
        if (_value < _target) return MathF.Min(_value + _speed, _target);
        if (_value > _target) return MathF.Max(_value - _speed, _target);
        return _value;
    }

    /// <summary>A uniform random number from −<paramref name="_minMax"/> to +<paramref name="_minMax"/>.</summary>
    public static float randMinMax(float _minMax) => Rng.Range(-_minMax, _minMax);

    public static Vector3 randVectorMinMax(float _minMax)
    {
        var x = randMinMax(_minMax);
        var y = randMinMax(_minMax);
        var z = randMinMax(_minMax);
        return new Vector3(x, y, z);
    }

    public static Vector3 clampVector3(Vector3 _v, float _min, float _max)
        => new(Math.Clamp(_v.X, _min, _max), Math.Clamp(_v.Y, _min, _max), Math.Clamp(_v.Z, _min, _max));

    public static Vector2 xy(Vector3 _v) => new(_v.X, _v.Y);
    public static Vector2 xz(Vector3 _v) => new(_v.X, _v.Z);
    public static Vector2 yz(Vector3 _v) => new(_v.Y, _v.Z);

    /// <summary>The y axis turned from bottom-up to top-down.</summary>
    public static Vector3 screenToGuiPoint(Vector3 _screenPoint) => new(_screenPoint.X, Screen.height - _screenPoint.Y, _screenPoint.Z);

    /// <summary>"/Root/Child/…/Object".</summary>
    public static string GetObjectPath(SceneObject _obj)
    {
        var names = new List<string>();
        for (Transform? t = _obj.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        var sb = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--) sb.Append('/').Append(names[i]);
        return sb.ToString();
    }

    /// <summary>A routine that waits <paramref name="_seconds"/> of game time, then calls <paramref name="_action"/> once.
    /// Start it on a component; if that component is disabled or destroyed first, the action never runs.</summary>
    public static IEnumerator delayRoutine(float _seconds, Action _action)
    {
        yield return new WaitSeconds(_seconds);
        _action();
    }
}
