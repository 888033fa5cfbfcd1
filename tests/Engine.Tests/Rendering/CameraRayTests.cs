/*
 * Checks the camera's conversions between screen, viewport, world and GPU clip space, and the rays
 * built from them, on headless hosts of known size. Screen points count pixels from the top left
 * with y down, and their z is the distance ahead of the camera. The ray tests send a screen point
 * through the camera and Physics.Raycast onto the board from BoardFixture and read the texture
 * coordinate of the hit. A host has to exist before the scene objects are made, and it supplies
 * the screen size unless the camera has a target texture.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Rendering;

public class CameraRayTests
{
    /// <summary>
    /// An orthographic size of 5 shows 10 units over 1000 pixels, exactly the board. Pixel (250,
    /// 750) therefore gives u = 250 / 1000 = 0.25 and v = 1 - 750 / 1000 = 0.25; v is flipped
    /// because pixels run down while the board's top edge lies towards +z.
    /// </summary>
    [Theory]
    // screen x, screen y (pixels, y down) → u, v on the board
    [InlineData(500, 500, 0.5, 0.5)]
    [InlineData(1, 500, 0.001, 0.5)]
    [InlineData(999, 500, 0.999, 0.5)]
    [InlineData(500, 1, 0.5, 0.999)]
    [InlineData(500, 999, 0.5, 0.001)]
    [InlineData(250, 750, 0.25, 0.25)]
    public void Orthographic_top_camera_reads_board_texture_coordinates(float sx, float sy, float u, float v)
    {
        // The mesh collider and the plane collider have to give the same coordinates, normal and
        // distance. Each round has its own host, so the first board is gone before the second is
        // built.
        foreach (var mesh in new[] { true, false })
        {
            using var host = BoardFixture.Host();
            BoardFixture.Board(mesh);
            var cam = BoardFixture.TopCamera(orthographic: true);
            // The mask 1 << 8 matches layer 8, the fixture's default for the board; the ray may
            // travel 50 units.
            Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector2(sx, sy)), out var hit, 50, 1 << 8));
            Assert.Equal(u, hit.textureCoord.X, 3);
            Assert.Equal(v, hit.textureCoord.Y, 3);
            Assert.Equal(1f, hit.normal.Y, 5);
            Assert.Equal(10f - cam.nearClipPlane, hit.distance, 3);   // rays start on the near plane
        }
    }

    [Fact]
    public void Centre_ray_of_tilted_perspective_camera_hits_board_centre()
    {
        using var host = BoardFixture.Host();
        BoardFixture.Board();
        var cam = BoardFixture.TopCamera(orthographic: false);
        // Eight up and eight back tilts the view by 45 degrees, so the ray no longer meets the
        // board at a right angle.
        cam.transform.position = new Vector3(0, 8, -8);
        cam.transform.LookAt(Vector3.Zero);
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector2(500, 500)), out var hit));
        Assert.Equal(0.5f, hit.textureCoord.X, 3);
        Assert.Equal(0.5f, hit.textureCoord.Y, 3);
        // the far edge of the board is towards the top of the screen, its right edge to the right
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 4)).Y < 500);
        Assert.True(cam.WorldToScreenPoint(new Vector3(4, 0, 0)).X > 500);
    }

    [Fact]
    public void Tile_number_is_read_from_colour_code_alpha_at_the_hit()
    {
        using var host = BoardFixture.Host();
        BoardFixture.Board();
        var cam = BoardFixture.TopCamera(orthographic: true);
        // 4 × 4 texels, tile number = column + 4 × row (row 0 at the bottom, the near edge)
        var code = Texture2D.Generate(4, 4, (x, y) => new Color(0, 0, 0, (x + 4 * y) / 255f));
        // Pixel (900, 100) gives u = v = 0.9. Times 4 and cut to whole numbers that is column 3,
        // row 3, so the tile is 3 + 4 × 3 = 15.
        Heartland.Engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(900, 100)), out var hit);   // right, far
        var texel = code.GetPixel((int)(hit.textureCoord.X * 4), (int)(hit.textureCoord.Y * 4));
        // Rounded, not cut: 15 / 255 times 255 may come out slightly below 15 in floating point,
        // and a cast alone would then give 14.
        Assert.Equal(15, (int)MathF.Round(texel.a * 255));
    }

    /// <summary>
    /// The point (1000, 1000) lies below the 720-pixel screen, so the conversions must carry on
    /// past the edge and not clamp.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1000, 1000, 5)]
    [InlineData(123, 877, 20)]
    [InlineData(640, 12, 0.5)]
    public void Orthographic_screen_to_world_round_trip(float x, float y, float depth)
    {
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 3;
        cam.transform.position = new Vector3(2, 1, 7);
        cam.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 0.1f);
        // The camera is moved and turned about three axes, so a mix-up of axes or signs can't
        // cancel out as it might in a straight view.
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void Unrotated_camera_looks_along_plus_z_with_plus_x_right_and_plus_y_up()
    {
        using var host = new HeadlessHost(new HostOptions { width = 800, height = 600 });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        Assert.Equal(new Vector3(400, 300, 10), cam.WorldToScreenPoint(Vector3.Zero));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        // A point higher in the world gets a smaller y, because pixels count downwards from the
        // top.
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.True(right.X > 400 && MathF.Abs(right.Y - 300) < 1e-3f);
        Assert.True(up.Y < 300 && MathF.Abs(up.X - 400) < 1e-3f);
        Assert.Equal(new Vector3(0, 0, -10 + cam.nearClipPlane), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, cam.nearClipPlane)));
        var ray = cam.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.direction) < 1e-5f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0, "a point behind the camera has a negative depth");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Camera_above_turned_by_euler_90_looks_straight_down_with_plus_z_at_the_top(bool orthographic)
    {
        using var host = new HeadlessHost(new HostOptions { width = 800, height = 600 });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.transform.position = new Vector3(0, 10, 0);
        // This turn takes the camera's forward axis from +z to straight down and its up axis from
        // +y to +z, which is why a point at +z appears in the upper half.
        cam.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(400f, centre.X, 3);
        Assert.Equal(300f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        var far = cam.WorldToScreenPoint(new Vector3(0, 0, 1));
        Assert.True(right.X > 400 && MathF.Abs(right.Y - 300) < 1e-3f);
        Assert.True(far.Y < 300 && MathF.Abs(far.X - 400) < 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(Vector3.Distance(-Vector3.UnitY, ray.direction) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 10 - cam.nearClipPlane, 0), ray.origin) < 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gpu_view_and_projection_agree_with_screen_maths(bool orthographic)
    {
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.nearClipPlane = 0.5f; cam.farClipPlane = 50f;
        cam.transform.position = new Vector3(2, 3, -4);
        cam.transform.rotation = QuaternionMath.Euler(20, -30, 5);
        // The point is given in the camera's own space, 6 units ahead, so its viewport depth must
        // be 6 whatever the camera's position and rotation.
        var p = cam.transform.TransformPoint(new Vector3(1.5f, -0.7f, 6f));
        // System.Numerics multiplies row vectors, so the view matrix is applied first and the
        // projection second. Clip y points up and viewport y down, hence the flipped sign in the y
        // comparison below.
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(p, 1), cam.gpuViewMatrix), cam.gpuProjectionMatrix);
        var vp = cam.WorldToViewportPoint(p);
        Assert.Equal(vp.X, (clip.X / clip.W + 1) / 2, 4);
        Assert.Equal(vp.Y, (1 - clip.Y / clip.W) / 2, 4);
        Assert.Equal(6f, vp.Z, 4);
        // the GPU's view space is right-handed: what lies ahead of the camera has a negative z there
        Assert.True(Vector3.Transform(p, cam.gpuViewMatrix).Z < 0);
        // Depth after the division by w runs from -1 on the near plane (0.5) to 1 on the far plane
        // (50), in both projections.
        foreach (var (depth, ndc) in new[] { (0.5f, -1f), (50f, 1f) })
        {
            var world = cam.transform.TransformPoint(new Vector3(0, 0, depth));
            var c = Vector4.Transform(Vector4.Transform(new Vector4(world, 1), cam.gpuViewMatrix), cam.gpuProjectionMatrix);
            Assert.Equal(ndc, c.Z / c.W, 3);
        }
    }

    [Fact]
    public void Matrices_for_the_gpu_carry_translation_in_the_last_column()
    {
        // System.Numerics keeps the translation in the last row (M41 to M43), so the conversion
        // has to transpose. Scaling comes first in the product, which leaves the translation at 1,
        // 2, 3 instead of doubling it.
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(1, 2, 3);
        var gpu = RenderPipeline.ToGpu(world);
        Assert.Equal((1f, 2f, 3f), (gpu.M14, gpu.M24, gpu.M34));
        Assert.Equal(0f, gpu.M41);
    }

    [Fact]
    public void Cameras_of_a_stopped_engine_are_not_main()
    {
        // The host is disposed at the end of this statement while its camera was not destroyed by
        // hand. That camera must not show up as main or in the list under the next host.
        using (new HeadlessHost()) new SceneObject("old") { tag = "MainCamera" }.AddComponent<Camera>();
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var cam = new SceneObject("new") { tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(cam, Camera.main);
        Assert.Equal(new[] { cam }, Camera.allCameras);
    }

    [Fact]
    public void Camera_with_target_texture_measures_in_its_pixels()
    {
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(256, 128);
        Assert.Equal((256, 128), (cam.pixelWidth, cam.pixelHeight));
        // The centre is half of 256 × 128, so the texture's size counts here and not the host's
        // 1280 × 720.
        Assert.Equal(new Vector3(128, 64, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
    }
}
