using Heartland.Engine;

namespace Heartland;

/// <summary>
/// "Heartland/BookPage": a sheet of the story book. It lays the page the page camera drew ("_MainTex3D", the quarter
/// chosen by "_MainTex3D_ST") over blank paper ("_MainTex") and dissolves it in: with "_Dissolve" from
/// "_DissolveLow" (all shown) up to "_DissolveHigh" (all hidden) the page shows where a tiling cloudy noise ("_NoiseTex") lies above the
/// threshold, with a glowing seam ("_EdgeColor") along the boundary. A "_Dissolve" of 0 shows the page at once.
/// </summary>
public static class bookPageShader
{
    public const string name = "Heartland/BookPage";
    public const string S_PAGES = "_MainTex3D", S_LOW = "_DissolveLow", S_HIGH = "_DissolveHigh", S_EDGE = "_EdgeColor", S_SHADE = "_Shade";

    const string fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D _MainTex;
        uniform sampler2D _MainTex3D;
        uniform sampler2D _NoiseTex;
        uniform vec4 _MainTex3D_ST;
        uniform vec4 _Color;
        uniform vec4 _EdgeColor;
        uniform float _Dissolve;
        uniform float _DissolveLow;
        uniform float _DissolveHigh;
        uniform float _Shade;
        uniform vec4 _LightDir;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 paper = texture(_MainTex, uv) * _Color;
            vec4 page = texture(_MainTex3D, uv * _MainTex3D_ST.xy + _MainTex3D_ST.zw);
            float t = clamp((_Dissolve - _DissolveLow) / max(_DissolveHigh - _DissolveLow, 0.0001), 0.0, 1.0);
            float n = texture(_NoiseTex, uv * vec2(1.0, 1.4)).r;
            // t 0: every point shown; t 1: none (the noise stays below 1.05)
            float edge = t * 1.12 - 0.04;
            float shown = smoothstep(edge - 0.015, edge + 0.015, n);
            float seam = (1.0 - smoothstep(0.0, 0.025, abs(n - edge - 0.015))) * smoothstep(0.0, 0.15, t);
            vec3 c = mix(paper.rgb, page.rgb, page.a * shown);
            c = mix(c, _EdgeColor.rgb, seam * _EdgeColor.a * page.a);
            float light = max(dot(normalize(fragNormal), -normalize(_LightDir.xyz)), 0.0);
            c *= mix(1.0, 0.82 + 0.18 * light, _Shade);
            finalColor = vec4(c, 1.0);
        }
        """;

    const int noiseSize = 96;
    static Texture2D? noiseV;

    /// <summary>Soft clouds that tile: three octaves of smoothed lattice values, 0..1.</summary>
    static Texture2D noise()
    {
        if (noiseV is not null) return noiseV;
        var rng = new Random(7);
        var lattice = new float[16 * 16];
        for (var i = 0; i < lattice.Length; i++) lattice[i] = (float)rng.NextDouble();
        float at(int x, int y) => lattice[(y & 15) * 16 + (x & 15)];
        float smooth(float x, float y)
        {
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
            return Mathf.Lerp(Mathf.Lerp(at(x0, y0), at(x0 + 1, y0), fx), Mathf.Lerp(at(x0, y0 + 1), at(x0 + 1, y0 + 1), fx), fy);
        }
        noiseV = Texture2D.Generate(noiseSize, noiseSize, (x, y) =>
        {
            float u = x * 4f / noiseSize, v = y * 4f / noiseSize;
            var n = 0.55f * smooth(u, v) + 0.3f * smooth(u * 2, v * 2) + 0.15f * smooth(u * 4, v * 4);
            return new Color(n, n, n);
        });
        noiseV.filterMode = FilterMode.Bilinear;
        return noiseV;
    }

    static void register()
    {
        if (Shader.Find(name) is null) Shader.Register(new Shader(name, Shader.Find("Heartland/Unlit")!.vertexSource, fragment));
    }

    /// <summary>A sheet's material: blank <paramref name="_paper"/> under the pages of <paramref name="_pages"/>,
    /// fading in over the dissolve range <paramref name="_low"/>..<paramref name="_high"/>.</summary>
    public static Material material(Texture _paper, Texture? _pages, float _low, float _high, Color _edge)
    {
        register();
        var m = new Material(Shader.Find(name)!) { name = "book page" };
        m.SetTexture("_MainTex", _paper);
        if (_pages is not null) m.SetTexture(S_PAGES, _pages);
        m.SetTexture("_NoiseTex", noise());
        m.SetColor("_Color", Color.white);
        m.SetColor(S_EDGE, _edge);
        m.SetFloat(S_LOW, _low);
        m.SetFloat(S_HIGH, _high);
        m.SetFloat(S_SHADE, 1);
        m.SetVector(book.S_TEXUVNAME, new System.Numerics.Vector4(0.5f, 0.5f, 0, 0.5f));
        return m;
    }
}
