/*
 * Checks how materials, renderers, property blocks and meshes hold their data, without drawing
 * anything. Renderers can share one material until one of them asks for its own through the
 * material property; from then on changes through that renderer stay with its copy. Tests that
 * attach renderers to scene objects start a host first.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Instance_material_is_copied_on_first_use_and_leaves_the_shared_one()
    {
        using var host = new HeadlessHost();
        var shared = Material.Lit(Color.white);
        shared.SetFloat("_RevealProgress", 40);
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared; b.sharedMaterial = shared;
        // Reading material makes the copy and also puts it in this renderer's sharedMaterial,
        // which is why a.sharedMaterial reads 100 below while the shared one keeps 40.
        a.material!.SetFloat("_RevealProgress", 100);
        a.material.EnableKeyword("_USEREVEAL_ON");
        Assert.Equal(40, shared.GetFloat("_RevealProgress"));
        Assert.Equal(100, a.sharedMaterial!.GetFloat("_RevealProgress"));
        Assert.Same(shared, b.sharedMaterial);
        Assert.False(shared.IsKeywordEnabled("_USEREVEAL_ON"));
        Assert.True(a.material.IsKeywordEnabled("_USEREVEAL_ON"));
        a.material.EnableKeyword("_FOG");
        // The key lists the keywords in sorted order, not in the order they were enabled: _FOG
        // came second and stands first. The same set thus gives the same key.
        Assert.Equal("_FOG _USEREVEAL_ON", a.material.keywordKey);
        a.material.DisableKeyword("_FOG");
        Assert.Equal("_USEREVEAL_ON", a.material.keywordKey);
    }

    [Fact]
    public void Named_values_and_texture_offset_scale()
    {
        var m = Material.Unlit(Color.red);
        var tex = new Texture2D(1, 1);
        m.SetTexture("_CompositeTex", tex);
        m.SetVector("_Wind", new Vector4(1, 2, 3, 4));
        // The offset of _MainTex is what mainTextureOffset reads; the scale stays at its default
        // of (1, 1).
        m.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));
        Assert.Same(tex, m.GetTexture("_CompositeTex"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Wind"));
        Assert.Equal(new Vector2(1, 1), m.mainTextureScale);
        Assert.Equal(new Vector2(0.25f, 0.5f), m.mainTextureOffset);
        Assert.Equal(Color.red, m.color);
        Assert.True(m.HasProperty("_Wind"));
        Assert.False(m.HasProperty("_Nothing"));
        Assert.Equal(0, m.GetFloat("_Nothing"));
    }

    [Fact]
    public void Passes_switch_off_and_property_blocks_copy_out()
    {
        using var host = new HeadlessHost();
        var m = Material.Lit(Color.white);
        m.SetShaderPassEnabled("Always", false);
        Assert.False(m.GetShaderPassEnabled("Always"));
        Assert.False(m.drawsAnything);

        var r = new SceneObject("r").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.green);
        r.SetPropertyBlock(block);
        var read = new MaterialPropertyBlock();
        // The values are copied into the block the caller passes in, so it has to exist
        // beforehand.
        r.GetPropertyBlock(read);
        Assert.Equal(Color.green, read.GetColor("_Color"));
    }

    [Fact]
    public void Mesh_rejects_bad_triangle_lists()
    {
        var m = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        // Two indices don't make a triangle, and in the next line index 3 is out of range, as
        // three vertices allow 0 to 2.
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1 });
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1, 3 });
        m.triangles = new[] { 0, 1, 2 };
        m.RecalculateNormals();
        // The edges from the first corner run along +x and +y, and their cross product is +z, so
        // the order of the indices decides which way the normal points.
        Assert.Equal(Vector3.UnitZ, m.normals[0]);
    }
}
