using Heartland.Engine;

namespace Heartland;

/// <summary>
/// "Heartland/Token": the face of a board token. It lays the figure's portrait ("_OverlayTexPRD", placed by
/// "_OverlayTexPRD_ST", set per token through a property block by the hero, the creature and the figure factory) over
/// the token's colour ("_Color"), lit by the scene's sun. A token without a portrait shows its plain colour.
/// </summary>
public static class TokenShader
{
    public const string name = "Heartland/Token", S_OVERLAY = "_OverlayTexPRD";

    const string fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in float fragDepth;
        uniform vec4 _Color;
        uniform sampler2D _OverlayTexPRD;
        uniform vec4 _OverlayTexPRD_ST;
        uniform vec4 _FogColor;
        uniform vec4 _FogParams;
        uniform vec4 _LightDir;
        uniform vec4 _LightColor;
        uniform vec4 _Ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 portrait = texture(_OverlayTexPRD, fragTexCoord * _OverlayTexPRD_ST.xy + _OverlayTexPRD_ST.zw);
            vec3 c = mix(_Color.rgb, portrait.rgb, portrait.a);
            float diffuse = max(dot(normalize(fragNormal), -normalize(_LightDir.xyz)), 0.0);
            c *= _Ambient.rgb + _LightColor.rgb * diffuse;
            if (_FogParams.z > 0.5)
                c = mix(c, _FogColor.rgb, clamp((fragDepth - _FogParams.x) / max(_FogParams.y - _FogParams.x, 0.0001), 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;

    static Texture2D? none;

    /// <summary>A token face of <paramref name="_colour"/> that shows a portrait once one is set on its renderer.</summary>
    public static Material material(Color _colour)
    {
        if (Shader.Find(name) is not { } shader)
            shader = Shader.Register(new Shader(name, Shader.Find("Heartland/Lit")!.vertexSource, fragment));
        var m = new Material(shader) { color = _colour };
        // no portrait: a clear picture, so the colour shows (an unset picture would read as white)
        m.SetTexture(S_OVERLAY, none ??= Texture2D.Generate(1, 1, (_, _) => new Color(0, 0, 0, 0)));
        return m;
    }
}
