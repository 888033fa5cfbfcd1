namespace Heartland.Engine;

/// <summary>
/// Something the cameras draw: a material (shared or the renderer's own copy), an optional property block laid
/// over it, and the object's layer against each camera's culling mask. The drawing itself happens in the window
/// only (<see cref="RenderPipeline"/>).
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? shared;
    Material? instance;
    internal MaterialPropertyBlock? block;

    /// <summary>A flat ground under everything else that paints its own soft edges (a board and the layers lying on it):
    /// when the window smooths its 3D views by drawing them at twice the size, this is drawn at the window's own size
    /// beneath that picture, so its per-pixel work is not done four times over. Nothing drawn later may reach below it,
    /// as the larger picture is laid over it whole.</summary>
    public bool ground;

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    /// <summary>The sorting layer and the order within it of blended drawing (<see cref="SortingLayer"/>).</summary>
    public string sortingLayerName = "Default";
    public int sortingOrder;

    public Material? sharedMaterial
    {
        get => instance ?? shared;
        set { shared = value; instance = null; }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use.</summary>
    public Material? material
    {
        get
        {
            if (instance is null && shared is not null) instance = new Material(shared) { name = shared.name + " (Instance)" };
            return instance;
        }
        set { shared = value; instance = null; }
    }

    public void SetPropertyBlock(MaterialPropertyBlock? properties) => block = properties is null || properties.isEmpty ? null : properties;

    /// <summary>Copies this renderer's property block into <paramref name="dest"/> (emptied first).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        dest.values.Clear();
        if (block is not null) dest.values.CopyFrom(block.values);
    }

    /// <summary>World bounds of what it draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The triangles to draw for a camera and the matrix that places them (world = local × matrix).</summary>
    internal abstract Mesh? MeshFor(Camera cam, out System.Numerics.Matrix4x4 world);

    /// <summary>A texture shown instead of the material's "_MainTex" (sprites, text), or none.</summary>
    internal virtual Texture? mainTextureOverride => null;

    /// <summary>How many meshes it draws for a camera (a text draws one for each font atlas its glyphs use).</summary>
    internal virtual int partCount => 1;

    /// <summary>Mesh <paramref name="part"/>, its placement, and the texture it shows instead of the material's "_MainTex" (or none).</summary>
    internal virtual Mesh? PartFor(Camera cam, int part, out System.Numerics.Matrix4x4 world, out Texture? texture)
    {
        texture = mainTextureOverride;
        return MeshFor(cam, out world);
    }

    /// <summary>The object's matrix, or with <paramref name="billboard"/> its position and scale turned as the camera is,
    /// so that a face towards local −z (a quad, a sprite, a text) faces the camera upright.</summary>
    internal System.Numerics.Matrix4x4 Placement(Camera cam, bool billboard) => billboard
        ? System.Numerics.Matrix4x4.CreateScale(transform.lossyScale) * System.Numerics.Matrix4x4.CreateFromQuaternion(cam.transform.rotation) * System.Numerics.Matrix4x4.CreateTranslation(transform.position)
        : transform.localToWorldMatrix;

    /// <summary>Drawn from both sides (flat things that face the camera).</summary>
    internal virtual bool twoSided => false;

    protected override void OnEnable() => RenderPipeline.Register(this);
    protected override void OnDisable() => RenderPipeline.Unregister(this);
}
