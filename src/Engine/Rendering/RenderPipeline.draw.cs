using System.Numerics;
using RL = Raylib_cs;

namespace Heartland.Engine;

public sealed partial class RenderPipeline
{
    readonly float[] one = new float[1];
    readonly List<Camera> cameraBuffer = new();

    protected internal override void Render3D()
    {
        var cams = cameraBuffer;
        cams.Clear();
        cams.AddRange(cameras);
        DrawingOrder(cams);
        drawCalls = 0;
        if (cams.Count > 0 || snapshots.Count > 0 || warmUps.Count > 0) EnsureGpu();
        if (warmUps.Count > 0) WarmUpShaders();
        // depth textures first: every camera's picture may read them
        foreach (var cam in cams)
            if ((cam.depthTextureMode & DepthTextureMode.Depth) != 0) DrawDepth(cam);
        DrawSnapshots();
        // The window is cleared once, after the passes into textures (cleared before them, the driver carries the
        // cleared window across the change of targets): by the first camera on it that clears with its colour, else
        // with the render settings' clear colour; a smoothed picture is laid over the window cleared just before.
        var windowCleared = false;
        var onScreen = false;
        foreach (var cam in cams) onScreen |= cam.targetTexture is null;
        var ss = onScreen ? Supersampled() : null;
        var smooth = false;
        foreach (var cam in cams)
        {
            if (cam.targetTexture is { } rt)
            {
                var g = Target(rt);
                if (g is null) continue;
                RL.Raylib.BeginTextureMode(g.rt);
                DrawCamera(cam);
                RL.Raylib.EndTextureMode();
                if (rt.readBackWanted) ReadBack(rt, g);
            }
            else if (ss is null)
            {
                if (!windowCleared && cam.clearFlags != CameraClearFlags.SolidColor) Clear(RenderSettings.clearColor);
                windowCleared = true;
                DrawCamera(cam);
            }
            else smooth = true;
        }
        if (smooth)
        {
            // Smoothed: first every screen camera's picture without its ground into the larger target, in one visit
            // of it (a software GL finishes a target's drawing at each change of target), then the grounds straight
            // into the window at its own size, beneath the larger picture laid over them. Only the cells of the
            // window that the figures may touch are cleared in the larger target and laid over the window.
            var background = CoverScreenCameras(cams);
            RL.Raylib.BeginTextureMode(ss!.Value);
            ClearCovered(background ?? default, depthOnly: false);
            // Colours blend as always; coverage adds up ("over"), so what is blended onto an opaque ground stays
            // opaque when the picture is laid over the window.
            RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            RL.Rlgl.SetBlendMode(RL.BlendMode.CustomSeparate);
            var first = true;
            for (var i = 0; i < screenPartCount; i++)
            {
                var (cam, lifted, ground) = screenParts[i];
                // the first camera's clear was made with the cells; over a ground the camera's own clear is made in
                // the window, and the larger picture keeps its see-through ground
                if (!first && cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Depth)
                    ClearCovered(cam.backgroundColor, depthOnly: cam.clearFlags == CameraClearFlags.Depth || ground.Count > 0);
                first = false;
                DrawCamera(cam, lifted, clears: false);
            }
            RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            RL.Raylib.EndTextureMode();
            if (background is { } b && !coverAll) { Clear(b); windowCleared = true; }
            for (var i = 0; i < screenPartCount; i++)
            {
                var (cam, _, ground) = screenParts[i];
                if (ground.Count == 0) continue;
                if (!windowCleared && cam.clearFlags != CameraClearFlags.SolidColor) Clear(RenderSettings.clearColor);
                windowCleared = true;
                DrawCamera(cam, ground);
            }
        }
        if (!windowCleared) Clear(RenderSettings.clearColor);
        if (smooth) ShowSupersampled();
    }


    static void Clear(Color color)
    {
        RL.Rlgl.DrawRenderBatchActive();
        Color32 c = color;
        RL.Rlgl.ClearColor(c.r, c.g, c.b, c.a);
        RL.Rlgl.ClearScreenBuffers();
    }

    /// <summary>What each screen camera draws in a smoothed frame, parted once a frame into its figures (for the larger
    /// target) and its ground (for the window); both keep the drawing order. The lists are reused frame after frame.</summary>
    readonly List<(Camera cam, List<Renderer> lifted, List<Renderer> ground)> screenParts = new();
    int screenPartCount;

    void SplitScreenCameras(List<Camera> cams)
    {
        screenPartCount = 0;
        foreach (var cam in cams)
        {
            if (cam.targetTexture is not null) continue;
            if (screenPartCount == screenParts.Count) screenParts.Add((cam, new List<Renderer>(), new List<Renderer>()));
            var (_, lifted, ground) = screenParts[screenPartCount];
            screenParts[screenPartCount++] = (cam, lifted, ground);
            lifted.Clear();
            ground.Clear();
            foreach (var r in Visible(cam)) (r.ground ? ground : lifted).Add(r);
        }
    }

    void DrawCamera(Camera cam, List<Renderer>? seen = null, bool clears = true)
    {
        if (clears && cam.clearFlags == CameraClearFlags.SolidColor) Clear(cam.backgroundColor);
        else if (clears && cam.clearFlags == CameraClearFlags.Depth) ClearDepth();
        BeginPass(cam);
        var view = cam.worldToCameraMatrix;
        var blended = false;
        foreach (var r in seen ?? Visible(cam))
        {
            if (!r) continue;
            var m = r.sharedMaterial!;
            for (var part = 0; part < r.partCount; part++)
            {
                var mesh = r.PartFor(cam, part, out var world, out var texture);
                if (mesh is null) continue;
                var gm = Upload(mesh);
                if (gm is null) continue;
                var p = ProgramFor(m) ?? ProgramFor(fallback ??= Material.Unlit(Color.magenta));
                if (p is null) continue;
                if (m.shader.transparent != blended)
                {
                    RL.Rlgl.DrawRenderBatchActive();
                    blended = m.shader.transparent;
                    if (blended) RL.Rlgl.DisableDepthMask(); else RL.Rlgl.EnableDepthMask();
                }
                if (r.twoSided) RL.Rlgl.DisableBackfaceCulling();
                SetValues(p, m, r, texture, view);
                RL.Raylib.DrawMesh(gm.Value, p.material, ToGpu(world));
                if (r.twoSided) RL.Rlgl.EnableBackfaceCulling();
                drawCalls++;
            }
        }
        EndPass();
    }

    static void BeginPass(Camera cam)
    {
        // BeginMode3D keeps the 2D matrices on raylib's stack for EndMode3D to restore; ours replace its own.
        RL.Raylib.BeginMode3D(new RL.Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, RL.CameraProjection.Perspective));
        RL.Rlgl.SetMatrixProjection(ToGpu(cam.gpuProjectionMatrix));
        RL.Rlgl.SetMatrixModelView(ToGpu(cam.gpuViewMatrix));
        RL.Rlgl.EnableDepthTest();
        // Our front faces wind clockwise as seen from the front, and the view's mirror keeps them clockwise on the
        // screen, which OpenGL counts as its back faces: cull its front faces for this pass (its back faces again after).
        RL.Rlgl.SetCullFace(CullFront);
    }

    static void EndPass()
    {
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetCullFace(CullBack);
        RL.Raylib.EndMode3D();
    }

    Material? depthMaterial;

    /// <summary>Renders what <paramref name="cam"/> sees of the opaque renderers into its depth texture (white where
    /// nothing stands), which is then every shader's "_CameraDepthTexture".</summary>
    void DrawDepth(Camera cam)
    {
        var rt = cam.EnsureDepthTexture();
        var g = Target(rt);
        if (g is null) return;
        var m = depthMaterial ??= new Material(Shader.Find(BuiltinShaders.depthShader)!);
        m.SetVector("_DepthParams", new Vector4(cam.nearClipPlane, cam.farClipPlane, 0, 0));
        var p = ProgramFor(m);
        if (p is null) return;
        RL.Raylib.BeginTextureMode(g.rt);
        RL.Rlgl.ClearColor(255, 255, 255, 255);
        RL.Rlgl.ClearScreenBuffers();
        BeginPass(cam);
        var view = cam.worldToCameraMatrix;
        foreach (var r in Visible(cam))
        {
            if (!r || r.sharedMaterial!.renderQueue >= 2500) continue;
            for (var part = 0; part < r.partCount; part++)
            {
                var mesh = r.PartFor(cam, part, out var world, out _);
                if (mesh is null || Upload(mesh) is not { } gm) continue;
                if (r.twoSided) RL.Rlgl.DisableBackfaceCulling();
                SetValues(p, m, r, null, view);
                RL.Raylib.DrawMesh(gm, p.material, ToGpu(world));
                if (r.twoSided) RL.Rlgl.EnableBackfaceCulling();
                drawCalls++;
            }
        }
        EndPass();
        RL.Raylib.EndTextureMode();
        if (rt.readBackWanted) ReadBack(rt, g);
    }

    readonly List<ShaderVariantCollection> warmUps = new();

    /// <summary>Compiles the collection's variants at the next 3D pass (headless it stays listed).</summary>
    internal void QueueWarmUp(ShaderVariantCollection c) { if (!warmUps.Contains(c)) warmUps.Add(c); }

    /// <summary>The collections waiting for their warm-up (headless they wait for good).</summary>
    public IReadOnlyList<ShaderVariantCollection> warmUpsWaiting => warmUps;

    void WarmUpShaders()
    {
        foreach (var c in warmUps)
        {
            foreach (var v in c.variants)
            {
                var m = new Material(v.shader) { shaderKeywords = v.keywords };
                ProgramFor(m);
            }
            c.warmUpRequested = false;
            c.isWarmedUp = true;
        }
        warmUps.Clear();
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    // rlgl's face names: RL_CULL_FACE_FRONT and RL_CULL_FACE_BACK.
    const int CullFront = 0, CullBack = 1;

    Material? fallback;

    unsafe void SetValues(Program p, Material m, Renderer r, Texture? mainTexture, Matrix4x4 view)
    {
        var block = r.block?.values;
        var sh = p.shader;
        for (var i = 0; i < p.floats.Count; i++)
        {
            var (name, loc) = p.floats[i];
            var f = block is not null && block.floats.TryGetValue(name, out var bf) ? bf
                : m.values.floats.TryGetValue(name, out var mf) ? mf : Shader.TryGlobalFloat(name, out var gf) ? gf : 0;
            if (f.Equals(p.floatsSet[i])) continue;
            p.floatsSet[i] = one[0] = f;
            RL.Raylib.SetShaderValue(sh, loc, one, RL.ShaderUniformDataType.Float);
        }
        for (var i = 0; i < p.vectors.Count; i++)
        {
            var (name, loc, scaleOffsetOf) = p.vectors[i];
            var v = GlobalVector(name, view) ?? (block is not null && block.vectors.TryGetValue(name, out var bv) ? bv
                : m.values.vectors.TryGetValue(name, out var mv) ? mv
                : scaleOffsetOf is not null ? TextureST(m, block, scaleOffsetOf)
                : Shader.TryGlobalVector(name, out var gv) ? gv : Vector4.Zero);
            if (v.Equals(p.vectorsSet[i])) continue;
            p.vectorsSet[i] = v;
            RL.Raylib.SetShaderValue(sh, loc, v, RL.ShaderUniformDataType.Vec4);
        }
        for (var i = 0; i < p.samplers.Count; i++)
        {
            var (name, _, _) = p.samplers[i];
            Texture? t = null;
            if (name == "_MainTex") t = mainTexture;
            if (t is null && block is not null) block.textures.TryGetValue(name, out t);
            t ??= m.values.textures.GetValueOrDefault(name) ?? Shader.GlobalTexture(name);
            p.material.Maps[i].Texture = Upload(t);
        }
    }

    static Vector4 TextureST(Material m, MaterialProperties? block, string tex)
    {
        var st = block is not null && block.textureST.TryGetValue(tex, out var b) ? b : m.values.ST(tex);
        return st;   // xy scale, zw offset
    }

    static Vector4? GlobalVector(string name, Matrix4x4 view) => name switch
    {
        "_FogColor" => RenderSettings.fogColor,
        "_FogParams" => new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1 : 0, 0),
        "_LightDir" => new Vector4(RenderSettings.lightDirection.Normalized(), 0),
        "_LightColor" => RenderSettings.lightColor,
        "_Ambient" => RenderSettings.ambientLight,
        _ => null,
    };
}
