/*
 * Loads a board scene dumped to a folder and draws it with raylib. The constructor reads
 * legend.bin strictly in order (matrices, meshes, draws, quads), loads board.png and uploads
 * meshes and textures, so the window must be open first. Draw then walks the draw list twice, once
 * for the figures into a double-sized target and once for the painting onto the window, and lays
 * the target and the UI quads on top. A kind byte on each draw and quad picks its pass, material
 * or texture. Dispose has to run before the window closes.
 */
using System.Numerics;
using Raylib_cs;

namespace Heartland.Bench;

/// <summary>
/// The settled legend board as the render benchmark wrote it (<c>Heartland.Render.Bench --legend --dump DIR</c>),
/// drawn with raylib's own calls and a plain lit shader: the board's painting at the window's size, the figures'
/// meshes (the scene's own triangles, placements and colours) into a twice-sized render texture that is laid over the
/// window scaled down (its own 2× smoothing pass, for a display that does not multisample), then the UI's quads as
/// rectangles, sprite quads with a texture and text quads from the default font's atlas.
/// </summary>
sealed class LegendPicture : Program.IPicture
{
    readonly Matrix4x4 view, projection;
    readonly List<Mesh> meshes = new();
    /// <summary>
    /// Kind 1 is lit with the sprite texture, 2 is the painting and goes to the window pass, 3 is
    /// drawn in neither pass, 4 and 5 show the sprite unlit (5 without writing depth), and other
    /// values are lit in plain colour.
    /// </summary>
    readonly List<(int mesh, Matrix4x4 world, Color colour, byte kind)> draws = new();
    readonly List<(Rectangle rect, Color colour, byte kind, Rectangle source)> quads = new();
    readonly Texture2D painting, sprite;
    readonly Shader lit;
    readonly Material litPlain, litTextured, board;
    readonly RenderTexture2D target;
    readonly int w, h;
    readonly int colourLoc;

    /// <summary>
    /// Raylib binds attributes and uniforms by these default names, so renaming one cuts it off
    /// from DrawMesh. The normal is transformed with w = 0, which keeps translation out of it.
    /// </summary>
    const string litVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 uv;
        out vec3 normal;
        void main()
        {
            uv = vertexTexCoord;
            normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.45 on faces turned away to 1.10 on faces square to the light. A face
    /// pointing straight up has d of about 0.94 and gets about 1.06, so very bright colours clip at
    /// white.
    /// </summary>
    const string litFragment = """
        #version 330
        in vec2 uv;
        in vec3 normal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, uv) * colDiffuse;
            float d = max(dot(normalize(normal), normalize(vec3(0.3, 1.0, 0.2))), 0.0);
            finalColor = vec4(c.rgb * (0.45 + 0.65 * d), c.a);
        }
        """;

    public unsafe LegendPicture(string dir)
    {
        w = Raylib.GetScreenWidth();
        h = Raylib.GetScreenHeight();
        using var r = new BinaryReader(File.OpenRead(Path.Combine(dir, "legend.bin")));
        if (!r.ReadBytes(4).AsSpan().SequenceEqual("HLB1"u8)) throw new InvalidDataException("not a legend dump");
        view = ReadMatrix(r);
        projection = ReadMatrix(r);
        for (int i = 0, n = r.ReadInt32(); i < n; i++)
        {
            var vc = r.ReadInt32();
            var v = new float[vc * 3];
            for (var k = 0; k < v.Length; k++) v[k] = r.ReadSingle();
            var nr = new float[vc * 3];
            for (var k = 0; k < nr.Length; k++) nr[k] = r.ReadSingle();
            var uv = new float[vc * 2];
            for (var k = 0; k < uv.Length; k++) uv[k] = r.ReadSingle();
            // Counts indices, not triangles: 36 indices make 12 triangles. They are 16-bit, so a
            // mesh can address at most 65536 vertices.
            var ic = r.ReadInt32();
            var mesh = new Mesh(vc, ic / 3);
            mesh.AllocVertices(); mesh.AllocNormals(); mesh.AllocTexCoords(); mesh.AllocIndices();
            v.CopyTo(mesh.VerticesAs<float>());
            nr.CopyTo(mesh.NormalsAs<float>());
            uv.CopyTo(mesh.TexCoordsAs<float>());
            var idx = mesh.IndicesAs<ushort>();
            for (var k = 0; k < ic; k++) idx[k] = r.ReadUInt16();
            Raylib.UploadMesh(ref mesh, false);
            // The upload stores the GPU buffer ids in the struct, and the list keeps a copy, so
            // adding must come after uploading.
            meshes.Add(mesh);
        }
        // C# evaluates these arguments from left to right, which makes their order the record's
        // byte order: mesh index, matrix, four colour bytes, kind.
        for (int i = 0, n = r.ReadInt32(); i < n; i++)
            draws.Add((r.ReadInt32(), ReadMatrix(r), new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte()), r.ReadByte()));
        // the game's texel rows start at the bottom, an image's at the top
        var picture = Raylib.LoadImage(Path.Combine(dir, "board.png"));
        Raylib.ImageFlipVertical(ref picture);
        painting = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        Raylib.SetTextureFilter(painting, TextureFilter.Bilinear);
        var img = Raylib.GenImageChecked(64, 64, 8, 8, new Color(200, 170, 120, 255), new Color(150, 110, 70, 255));
        sprite = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        var font = Raylib.GetFontDefault().Texture;
        for (int i = 0, n = r.ReadInt32(); i < n; i++)
        {
            var rect = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var colour = new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
            var kind = r.ReadByte();
            // The texture coordinates are read for every kind, even for plain rectangles that
            // ignore them, to keep the reader in step with the next record.
            float u0 = r.ReadSingle(), v0 = r.ReadSingle(), u1 = r.ReadSingle(), v1 = r.ReadSingle();
            var tex = kind == 2 ? font : sprite;
            // Turns 0..1 coordinates into texels: on the 64-texel sprite, u0 = 0.25 and u1 = 0.75
            // give x = 16 and width 32.
            quads.Add((rect, colour, kind, new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height)));
        }
        lit = Raylib.LoadShaderFromMemory(litVertex, litFragment);
        colourLoc = Raylib.GetShaderLocation(lit, "colDiffuse");
        litPlain = Raylib.LoadMaterialDefault();
        // The default material's texture is one white texel, so this material shows just the
        // draw's colour times the light.
        litPlain.Shader = lit;
        litTextured = Raylib.LoadMaterialDefault();
        litTextured.Shader = lit;
        litTextured.Maps[(int)MaterialMapIndex.Albedo].Texture = sprite;
        board = Raylib.LoadMaterialDefault();
        board.Maps[(int)MaterialMapIndex.Albedo].Texture = painting;
        // A 1280×720 window gets a 2560×1440 target. Scaled down by half with bilinear filtering,
        // each window pixel averages a 2×2 block of texels. The size stays as it was at
        // construction.
        target = Raylib.LoadRenderTexture(w * 2, h * 2);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Reads 16 floats row by row and keeps them as stored; the drawing code transposes each matrix
    /// when handing it to raylib.
    /// </summary>
    static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (var i = 0; i < 4; i++) for (var k = 0; k < 4; k++) m[i, k] = r.ReadSingle();
        return m;
    }

    /// <summary>
    /// The camera passed here is only a way into raylib's 3D mode: both matrices it sets up are
    /// replaced at once by the dumped ones. The replacement must follow BeginMode3D, which would
    /// otherwise overwrite it.
    /// </summary>
    void Begin3D()
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);   // the scene's matrices mirror z, so its front faces are GL's back faces
    }

    /// <summary>
    /// Flushes batched geometry while the scene's matrices and culling still hold, then returns to
    /// raylib's usual back-face culling for whatever is drawn next.
    /// </summary>
    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    public unsafe void Draw(float t)
    {
        // the figures into the twice-sized target
        Raylib.BeginTextureMode(target);
        // Clears to full transparency, so the painting shows through wherever no figure was drawn.
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Begin3D();
        foreach (var (mesh, world, colour, kind) in draws)
        {
            if (kind is 2 or 3) continue;
            var m = kind == 1 ? litTextured : kind is 4 or 5 ? board : litPlain;
            // The struct copy m shares its Maps pointer with board, so this changes board itself,
            // and the painting has to be put back after the loop.
            if (kind is 4 or 5) m.Maps[(int)MaterialMapIndex.Albedo].Texture = sprite;
            m.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            // Kind 5 is still tested against depth but leaves none behind, so it cannot hide draws
            // that come later in the list.
            if (kind == 5) Rlgl.DisableDepthMask();
            Raylib.DrawMesh(meshes[mesh], m, Matrix4x4.Transpose(world));
            if (kind == 5) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthMask(); }
        }
        board.Maps[(int)MaterialMapIndex.Albedo].Texture = painting;
        End3D();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 16, 12, 255));
        // the board's painting at the window's size, beneath
        Begin3D();
        foreach (var (mesh, world, colour, kind) in draws)
        {
            if (kind != 2) continue;
            board.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            Raylib.DrawMesh(meshes[mesh], board, Matrix4x4.Transpose(world));
        }
        End3D();
        // Render textures are stored bottom row first; the negative source height turns the image
        // upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        var font = Raylib.GetFontDefault().Texture;
        foreach (var (rect, colour, kind, source) in quads)
        {
            if (kind == 0) Raylib.DrawRectangleRec(rect, colour);
            else Raylib.DrawTexturePro(kind == 2 ? font : sprite, source, rect, Vector2.Zero, 0, colour);
        }
        Program.Shot();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The default font's atlas belongs to raylib and is therefore not unloaded here.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadTexture(painting);
        Raylib.UnloadTexture(sprite);
        Raylib.UnloadShader(lit);
        Raylib.UnloadRenderTexture(target);
    }
}
