using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Fades one float of a material from <see cref="fadeMinMax"/>.x to .y over a timer on the game clock and ends on the
/// second value exactly; the material is its renderer's own copy (or an image's own copy), found at start or taken
/// when a fade starts.
/// </summary>
public class fadeShaderParameter : Behaviour
{
    public Material? targetMaterial;
    public normalizedFloat fadeTimer;
    public Vector2 fadeMinMax = new(0f, 1f);
    public string shaderParameter = "";
    /// <summary>The renderer whose own copy <see cref="targetMaterial"/> is, when it came from one.</summary>
    Renderer? source;

    protected override void Start()
    {
        if (targetMaterial is not null) return;
        var r = GetComponent<Renderer>();
        if (r)
        {
            source = r;
            targetMaterial = r!.material;
            return;
        }
        var img = GetComponent<Image>();
        if (img && img!.material is Material m)
        {
            targetMaterial = new Material(m);
            img.material = targetMaterial;
        }
    }

    /// <summary>Fades <paramref name="_parameter"/> from <paramref name="_min"/> to <paramref name="_max"/> over
    /// <paramref name="_duration"/> seconds from now, replacing a running fade. Needs a renderer on the object.</summary>
    public void startFadeParameter(string _parameter, float _min, float _max, float _duration)
    {
        var r = GetComponent<Renderer>();
        if (!r)
        {
            Log.Warning($"A fade of \"{_parameter}\" was asked of {gameObject.name}, which draws nothing: ignored.", this);
            return;
        }
        source = r;
        targetMaterial = r!.material;
        shaderParameter = _parameter;
        fadeMinMax = new Vector2(_min, _max);
        fadeTimer = new normalizedFloat(_duration);
        fadeTimer.Start();
    }

    protected override void Update()
    {
        float p = fadeTimer;
        if (p <= 0f) return;
        // the renderer was given another material since: its own copy of that one is faded
        if (source && source!.sharedMaterial != targetMaterial) targetMaterial = source.material;
        if (targetMaterial is null) return;
        if (p >= 1f)
        {
            targetMaterial.SetFloat(shaderParameter, fadeMinMax.Y);
            fadeTimer.Stop();
            return;
        }
        targetMaterial.SetFloat(shaderParameter, float.Lerp(fadeMinMax.X, fadeMinMax.Y, p));
    }
}
