using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The fog layer over the painted board: drawn while the board's material has its pass "Always" on, with the
/// board's reveal and fog change copied over each frame.
/// </summary>
public class boardFogPass : Behaviour
{
    public Renderer? board;
    Renderer? own;

    protected override void LateUpdate()
    {
        if (!own) own = GetComponent<Renderer>();
        var from = board ? board!.sharedMaterial : null;
        var to = own ? own!.sharedMaterial : null;
        if (from is null || to is null) return;
        own!.enabled = from.GetShaderPassEnabled(map.S_PASSALWAYS);
        to.SetFloat(map.S_REVEALPROGRESS, from.GetFloat(map.S_REVEALPROGRESS));
        to.SetFloat(map.S_FOGMODIFY, from.GetFloat(map.S_FOGMODIFY));
        to.SetFloat("_Time", Time.time);
        if (from.IsKeywordEnabled(map.S_USEREVEAL)) to.EnableKeyword(map.S_USEREVEAL); else to.DisableKeyword(map.S_USEREVEAL);
    }
}
