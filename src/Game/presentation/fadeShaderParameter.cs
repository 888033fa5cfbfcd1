using Heartland.Engine;

namespace Heartland;

/// <summary>Fades a named float of its renderer's material over a time on the game clock.</summary>
public class fadeShaderParameter : Behaviour
{
    string parameter = "";
    float from, to, duration, started = -1f;

    /// <summary>Fades <paramref name="_parameter"/> from <paramref name="_min"/> to <paramref name="_max"/> over <paramref name="_duration"/> s.</summary>
    public void startFadeParameter(string _parameter, float _min, float _max, float _duration)
    {
        parameter = _parameter;
        from = _min;
        to = _max;
        duration = _duration;
        started = Time.time;
        apply(0f);
    }

    protected override void Update()
    {
        if (started < 0f) return;
        var p = duration <= 0f ? 1f : Mathf.Clamp01((Time.time - started) / duration);
        apply(p);
        if (p >= 1f) started = -1f;
    }

    void apply(float _p)
    {
        var m = GetComponent<Renderer>()?.sharedMaterial;
        m?.SetFloat(parameter, Mathf.Lerp(from, to, _p));
    }
}
