/*
 * Exercises small scene helpers: spinning and billboard objects, a shader clock, a vertex
 * follower, renderer and camera set-up components, and global shader values. Most tests attach a
 * helper to a fresh SceneObject, set its fields, step the host and read the transform, material or
 * shader state it left behind. Three of the classes load an empty scene in their constructor. The
 * last builds its host inside the test, because its data asset has to be registered through the
 * host's setup callback before a scene is loaded.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Presentation;

/// <summary>The turning and facing helpers on the headless clock.</summary>
public sealed class MotionHelperTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions());

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with its own host and a
    /// freshly loaded empty scene, and Dispose ends that host again.
    /// </summary>
    public MotionHelperTests()
    {
        SceneManager.Register("empty", -1, () => { });
        host.LoadScene("empty");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_vane_reverses_its_spin_in_the_first_frame_it_moves_back_and_a_diagonal_turn_back_keeps_it()
    {
        var vane = new SceneObject("vane").AddComponent<rotater>();
        vane.direction = new Vector3(0, 90, 0);
        vane.signDirectionChangeX = true;
        vane.transform.position = new Vector3(1, 0, 0);
        // This step lets the vane take (1, 0, 0) as the position to compare with. The moves that
        // follow are then measured from there and not from the origin.
        host.Step();
        foreach (var x in new[] { 1.1f, 1.2f, 1.2f, 1.2f }) { vane.transform.position = new Vector3(x, 0, 0); host.Step(); }
        Assert.Equal(1, vane.sign);              // right, then standing: nothing changes
        vane.transform.position = new Vector3(1.1f, 0, 0);
        host.Step();
        Assert.Equal(-1, vane.sign);

        var both = new SceneObject("diagonal").AddComponent<rotater>();
        both.signDirectionChangeX = both.signDirectionChangeY = true;
        both.transform.position = new Vector3(1, 1, 0);
        host.Step();
        both.transform.position = new Vector3(2, 2, 0);
        host.Step();
        // X and Y both turn from rising to falling in this frame. Each axis flips the sign once,
        // and 1 × −1 × −1 is 1 again.
        both.transform.position = new Vector3(1, 1, 0);
        host.Step();
        Assert.Equal(1, both.sign);              // flipped twice in one frame
    }

    [Fact]
    public void A_spin_turns_by_its_speed_times_the_frame_time()
    {
        var r = new SceneObject("wheel").AddComponent<rotater>();
        r.direction = new Vector3(0, 0, 30);
        host.RunSeconds(1f);
        // The W of a unit quaternion is the cosine of half the angle, so 30° a second for one
        // second gives W ≈ cos 15° ≈ 0.966. Abs is needed because a quaternion and its negative
        // are the same turn, and Clamp because rounding may push W just over 1, where Acos returns
        // NaN.
        var angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(r.transform.rotation.W), 0, 1)) * 180 / MathF.PI;
        Assert.InRange(angle, 28f, 32f);
    }

    [Fact]
    public void A_billboard_takes_its_target_s_turn_and_waits_without_one()
    {
        var cam = new SceneObject("cam");
        cam.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.8f, 0);
        var b = new SceneObject("label").AddComponent<billboard>();
        b.transform.position = new Vector3(4, 0, 2);
        host.Step();                             // no target: nothing
        Assert.Equal(Quaternion.Identity, b.transform.rotation);
        b.target = cam.transform;
        host.Step();
        // Comparing the forward directions, not the quaternions, avoids a false mismatch when the
        // same turn is stored with the opposite sign.
        var fwd = Vector3.Transform(Vector3.UnitZ, b.transform.rotation);
        Assert.True(Vector3.Distance(fwd, Vector3.Transform(Vector3.UnitZ, cam.transform.rotation)) < 1e-3f);
    }
}

/// <summary>The running time a shader reads.</summary>
public sealed class ShaderTimestepTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions());

    public ShaderTimestepTests()
    {
        SceneManager.Register("empty", -1, () => { });
        host.LoadScene("empty");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_normalized_time_at_half_speed_reads_half_at_one_second_and_a_quarter_at_two_and_a_half()
    {
        var o = new SceneObject("water");
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = Material.Lit(Color.white);
        var t = o.AddComponent<shaderTimestep>();
        t.normalized = true;
        t.speed = 0.5f;
        t.sharedMaterial = true;
        // The normalized value is seconds × speed with the whole part dropped: 1 × 0.5 gives 0.5,
        // and after 1.5 s more 2.5 × 0.5 = 1.25 gives 0.25.
        host.RunSeconds(1f);
        Assert.Equal(0.5f, r.sharedMaterial!.GetFloat("_TimeStep"), 2);
        host.RunSeconds(1.5f);
        Assert.Equal(0.25f, r.sharedMaterial!.GetFloat("_TimeStep"), 2);
    }
}

/// <summary>Pinning to a vertex and the renderer helpers.</summary>
public sealed class VertexAndRendererHelperTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions());

    public VertexAndRendererHelperTests()
    {
        SceneManager.Register("empty", -1, () => { });
        host.LoadScene("empty");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_vertex_past_the_end_follows_the_last_one_and_without_a_mesh_the_object_sits_at_its_offset()
    {
        var holder = new SceneObject("wheel");
        holder.transform.position = new Vector3(10, 0, 0);
        // Vertex i lies at X = i, so the X of the follower tells which vertex it sits on.
        var mesh = new Mesh { vertices = Enumerable.Range(0, 300).Select(i => new Vector3(i, 0, 0)).ToArray() };
        var filter = holder.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        var f = new SceneObject("spark").AddComponent<vertexFollower>();
        f.mesh = filter;
        f.vertex = 5000;
        f.offset = new Vector3(0, 1, 0);
        var lone = new SceneObject("lone").AddComponent<vertexFollower>();
        lone.offset = new Vector3(0, 2, 0);
        host.Step(2);
        // The index is written back as the last valid one, 299 of 300 vertices. The position then
        // adds up from the holder's 10, the vertex's 299 and the offset's 1 in Y. Without a mesh
        // just the offset remains.
        Assert.Equal(299, f.vertex);
        Assert.Equal(new Vector3(309, 1, 0), f.transform.position);
        Assert.Equal(new Vector3(0, 2, 0), lone.transform.position);
    }

    [Fact]
    public void A_material_copy_is_the_renderer_s_own_and_the_helper_then_goes()
    {
        var o = new SceneObject("token");
        var r = o.AddComponent<MeshRenderer>();
        // The reference is kept so that the check below can tell a copy from the same material
        // object; equal values would not show the difference.
        var shared = Material.Lit(Color.white);
        r.sharedMaterial = shared;
        o.AddComponent<instantiateMaterial>();
        host.Step(2);
        Assert.NotSame(shared, r.sharedMaterial);
        Assert.True(o.GetComponent<instantiateMaterial>() == null);
    }

    [Fact]
    public void A_camera_s_depth_and_a_shader_warm_up_are_asked_for_at_start_and_without_a_camera_nothing_happens()
    {
        var cam = new SceneObject("eye").AddComponent<Camera>();
        cam.gameObject.AddComponent<depthRender>();
        // The helper has no camera to act on here, as the empty warm-up below has no collection.
        // Both must get through their start in the same step without an exception.
        new SceneObject("no camera").AddComponent<depthRender>();
        var variants = new ShaderVariantCollection();
        variants.Add(new(Shader.Find("Heartland/Lit")!, "_EMISSION"));
        // A second variant with the same shader and keyword is refused, which Add reports by
        // returning false.
        Assert.False(variants.Add(new(Shader.Find("Heartland/Lit")!, "_EMISSION")));
        new SceneObject("warm-up").AddComponent<preloadShaders>().collection = variants;
        new SceneObject("empty warm-up").AddComponent<preloadShaders>();
        host.Step();
        Assert.Equal(DepthTextureMode.Depth, cam.depthTextureMode);
        Assert.Same(cam.depthTexture, Shader.GetGlobalTexture(Camera.depthTextureName));
        // headless nothing is compiled: the request waits, listed
        Assert.True(variants.warmUpRequested);
        Assert.Contains(variants, host.runtime.GetModule<RenderPipeline>().warmUpsWaiting);
    }
}

/// <summary>Global shader values from their data asset, set before the first scene.</summary>
public sealed class GlobalShaderValueTests
{
    [Fact]
    public void Entries_with_a_name_are_set_in_order_before_the_first_scene_and_an_empty_name_is_skipped()
    {
        // The nameless red entry comes first in the array, so the values checked below also show
        // that skipping it does not end the pass over the later entries.
        using var host = new HeadlessHost(new HostOptions
        {
            setup = _ => Resources.Register(shaderVariableManager.path, new shaderVariableManager
            {
                globalVariables = new[]
                {
                    new shaderVariableManager.shaderVar { type = shaderVariableManager.shaderVar.shaderVarType.Color, name = "", colorValue = Color.red },
                    new shaderVariableManager.shaderVar { type = shaderVariableManager.shaderVar.shaderVarType.Color, name = "_GlobalTint", colorValue = new Color(0.9f, 0.8f, 0.7f) },
                    new shaderVariableManager.shaderVar { type = shaderVariableManager.shaderVar.shaderVarType.Float, name = "_Wind", floatValue = 0.25f },
                },
            }),
        });
        SceneManager.Register("empty", -1, () => { });
        host.LoadScene("empty");
        Assert.Equal(0.25f, Shader.GetGlobalFloat("_Wind"));
        // The tint was given without an alpha, and the colour fills that in as 1, hence the fourth
        // component.
        Assert.Equal(new Vector4(0.9f, 0.8f, 0.7f, 1), Shader.GetGlobalVector("_GlobalTint"));
    }
}
