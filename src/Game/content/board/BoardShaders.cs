using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The board's two shaders. "Heartland/Board" paints the board and, with "_USEREVEAL_ON", shows it only out to
/// "_RevealProgress" per cent of the way from the castle to the farthest corner (a soft, ink-stained edge).
/// "Heartland/BoardFog" is the pass "Always" laid over it: per tile, read through the colour code from the state
/// texture (one column per tile number), fog (red), a fog change faded by "_FogModify" (green) and the map marker (blue).
/// </summary>
public static class BoardShaders
{
    public const string board = "Heartland/Board", fog = "Heartland/BoardFog";

    /// <summary>The engine's vertex stage (texture coordinate and view depth), shared with its unlit shader.</summary>
    static string vertex => Shader.Find("Heartland/Unlit")!.vertexSource;

    const string head = """
        #version 330
        in vec2 fragTexCoord;
        in float fragDepth;
        uniform vec4 _Color;
        uniform float _RevealProgress;
        uniform vec4 _RevealCentre;
        uniform vec4 _BoardSize;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p); vec2 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        // 1 where the board is revealed, 0 beyond the edge.
        float revealed(vec2 uv)
        {
        #ifdef _USEREVEAL_ON
            vec2 d = (uv - _RevealCentre.xy) * _BoardSize.xy;
            float far = length(max(_RevealCentre.xy, 1.0 - _RevealCentre.xy) * _BoardSize.xy);
            float r = length(d) / far + 0.06 * (noise(uv * _BoardSize.xy * 1.3) - 0.5);
            float edge = _RevealProgress / 100.0 * 1.08;
            return 1.0 - smoothstep(edge - 0.03, edge, r);
        #else
            return 1.0;
        #endif
        }
        """;

    const string boardFragment = head + """
        uniform sampler2D _MainTex;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * _Color;
        #ifndef _USEREVEAL_ON
            // revealed all over: the painting as it is, without the hidden ground's noise beneath it
            finalColor = vec4(c.rgb, 1.0);
            return;
        #endif
            float r = revealed(fragTexCoord);
            vec3 hidden = vec3(0.09, 0.07, 0.06) + 0.03 * noise(fragTexCoord * 60.0);
            vec3 rim = vec3(0.35, 0.2, 0.08);
            float burn = r * (1.0 - r) * 4.0;
            finalColor = vec4(mix(mix(hidden, c.rgb, r), rim, burn * 0.8), 1.0);
        }
        """;

    const string fogFragment = head + """
        uniform sampler2D _CodeTex;
        uniform sampler2D _StateTex;
        uniform float _FogModify;
        uniform float _Time;
        void main()
        {
            vec2 texel = 1.0 / vec2(textureSize(_CodeTex, 0));
            float number = floor(texture(_CodeTex, fragTexCoord + 0.5 * texel).a * 255.0 + 0.5);
            vec4 state = texture(_StateTex, vec2((number + 0.5) / 256.0, 0.5));
            float amount = state.g > 0.5 ? clamp(_FogModify, 0.0, 1.0) : state.r * 0.8;
            // no fog and no marker: the alpha below stays under amount, so the pixel is dropped before its clouds
            if (state.b <= 0.5 && amount < 0.01) discard;
            vec2 p = fragTexCoord * _BoardSize.xy;
            float cloud = 0.55 * noise(p * 1.6 + vec2(_Time * 0.07, 0.0)) + 0.3 * noise(p * 3.7 - vec2(0.0, _Time * 0.05)) + 0.15 * noise(p * 9.0);
            vec3 fogColour = mix(vec3(0.62, 0.66, 0.72), vec3(0.95, 0.96, 0.98), cloud);
            float a = amount * (0.65 + 0.35 * cloud);
            vec3 c = fogColour;
            if (state.b > 0.5)
            {
                float pulse = 0.5 + 0.5 * sin(_Time * 3.0);
                c = mix(c, vec3(1.0, 0.82, 0.3), 0.7);
                a = max(a, 0.22 + 0.12 * pulse);
            }
            a *= revealed(fragTexCoord);
            if (a < 0.01) discard;
            finalColor = vec4(c, a);
        }
        """;

    /// <summary>Registers both shaders (again: a later registration replaces an earlier one).</summary>
    public static void Register()
    {
        Shader.Register(new Shader(board, vertex, boardFragment, false, "Base", map.S_PASSALWAYS));
        Shader.Register(new Shader(fog, vertex, fogFragment, true, map.S_PASSALWAYS));
    }
}
