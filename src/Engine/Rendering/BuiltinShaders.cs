/*
 * Holds the GLSL sources of the built-in shaders and hands them to Shader.Register under their
 * names. One vertex stage serves them all, while the unlit and lit fragment stages are a shared
 * head with fog plus a body of their own. EnsureRegistered reads a lazy value whose first read
 * runs Register, so it has to be called before a shader is looked up by name.
 */
namespace Heartland.Engine;

/// <summary>The engine's own shaders: unlit textured, simple lit, transparent and vertex-coloured.</summary>
internal static class BuiltinShaders
{
    /// <summary>
    /// The bool carries nothing; reading it is what runs Register. If Register throws, Lazy keeps
    /// the exception and throws it again on later reads, without a retry.
    /// </summary>
    static readonly Lazy<bool> registered = new(Register);

    internal const string depthShader = "Heartland/Depth";

    /// <summary>
    /// View space looks down -z, so the negated z makes fragDepth positive in front of the camera.
    /// The normal's w of 0 keeps any translation out of it.
    /// </summary>
    const string vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform vec4 _MainTex_ST;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDepth;
        void main()
        {
            fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // the point to the world, then to the camera: two matrix-vector products, not a matrix product per vertex
            fragDepth = -(matView * (matModel * vec4(vertexPosition, 1.0))).z;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog runs from _FogParams.x to y and is off while z is below 0.5: with 10 and 50, a depth of
    /// 30 mixes in half the fog colour. The max avoids dividing by zero when both are equal.
    /// </summary>
    const string fogAndHead = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDepth;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec4 _FogColor;
        uniform vec4 _FogParams;
        uniform vec4 _LightDir;
        uniform vec4 _LightColor;
        uniform vec4 _Ambient;
        out vec4 finalColor;
        vec3 applyFog(vec3 c)
        {
            if (_FogParams.z < 0.5) return c;
            float f = clamp((fragDepth - _FogParams.x) / max(_FogParams.y - _FogParams.x, 0.0001), 0.0, 1.0);
            return mix(c, _FogColor.rgb, f);
        }
        """;

    /// <summary>
    /// The head ends without a line break, so a body follows its last brace directly and must not
    /// begin with a # directive.
    /// </summary>
    const string unlit = fogAndHead + """
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            if (c.a < 0.01) discard;
            finalColor = vec4(applyFog(c.rgb), c.a);
        }
        """;

    /// <summary>
    /// The light direction is negated because it points the way the light travels; faces turned
    /// away get only the ambient part. Emission is added after lighting, so shade does not dim it.
    /// </summary>
    const string lit = fogAndHead + """
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -normalize(_LightDir.xyz)), 0.0);
            vec3 shaded = c.rgb * (_Ambient.rgb + _LightColor.rgb * diffuse);
        #ifdef _EMISSION
            shaded += texture(_MainTex, fragTexCoord).rgb * _EmissionColor.rgb;
        #endif
            finalColor = vec4(applyFog(shaded), c.a);
        }
        """;

    /// <summary>A camera's depth pass: the distance in front of the camera from the near plane (0) to the far plane
    /// (1) in every colour channel.</summary>
    const string depth = """
        #version 330
        in float fragDepth;
        uniform vec4 _DepthParams;
        out vec4 finalColor;
        void main()
        {
            float d = clamp((fragDepth - _DepthParams.x) / max(_DepthParams.y - _DepthParams.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(d, d, d, 1.0);
        }
        """;

    /// <summary>Registers the shaders once; a caller on another thread waits until they are all there.</summary>
    internal static void EnsureRegistered() => _ = registered.Value;

    static bool Register()
    {
        Shader.Register(new Shader("Heartland/Unlit", vertex, unlit));
        // The emission uniform is declared by replacing this exact line of the head. If the head's
        // text changes, Replace silently does nothing and the _EMISSION branch no longer compiles.
        Shader.Register(new Shader("Heartland/Lit", vertex, lit.Replace("out vec4 finalColor;", "out vec4 finalColor;\nuniform vec4 _EmissionColor;")));
        // This and the next use the same sources as Unlit, vertex colour included; only the name
        // and the transparent flag differ.
        Shader.Register(new Shader("Heartland/Transparent", vertex, unlit, transparent: true));
        Shader.Register(new Shader("Heartland/VertexColor", vertex, unlit, transparent: true));
        Shader.Register(new Shader(depthShader, vertex, depth));
        return true;
    }
}
