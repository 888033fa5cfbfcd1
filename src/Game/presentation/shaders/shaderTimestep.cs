using Heartland.Engine;

namespace Heartland;

/// <summary>Feeds a running time to a shader property every frame (moving water, drifting clouds): the time since
/// start times <see cref="speed"/>, or with <see cref="normalized"/> its fractional part.</summary>
public sealed class shaderTimestep : Behaviour
{
    public string variableName = "_TimeStep";
    public bool normalized;
    public float speed = 1;
    /// <summary>Write into the shared material, reaching every object that shares it; else the object's own copy.</summary>
    public bool sharedMaterial;
    /// <summary>The renderer's material slot; our renderers hold one material, so only 0 is used.</summary>
    public int materialID;
    public Renderer? render;
    /// <summary>Kept as a double, so that a long run keeps its fraction.</summary>
    public double currentTime;

    protected override void Start()
    {
        if (!render) render = GetComponent<Renderer>();
        if (materialID != 0) Log.Warning(name + ": only material slot 0 exists; slot " + materialID + " reads as 0.", this);
    }

    protected override void Update()
    {
        currentTime += Time.deltaTime * (double)speed;
        if (!render) return;
        var m = sharedMaterial ? render!.sharedMaterial : render!.material;
        if (m is null) return;
        m.SetFloat(variableName, (float)(normalized ? currentTime % 1.0 : currentTime));
    }
}
