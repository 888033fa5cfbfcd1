using RL = Raylib_cs;

namespace Heartland.Engine;

public sealed partial class RenderPipeline
{
    /// <summary>A camera's one picture asked for by <see cref="Camera.Render"/>: its settings and what it saw then.</summary>
    sealed record Snapshot(Camera cam, RenderTexture target, bool orthographic, float size, float fieldOfView,
        System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, List<Renderer> seen);

    readonly List<Snapshot> snapshots = new();

    internal void RenderOnce(Camera cam)
        => snapshots.Add(new Snapshot(cam, cam.targetTexture!, cam.orthographic, cam.orthographicSize, cam.fieldOfView,
            cam.transform.position, cam.transform.rotation, new List<Renderer>(Visible(cam))));

    /// <summary>Draws the asked-for pictures before the frame's cameras, each with the camera set as it was asked.</summary>
    void DrawSnapshots()
    {
        foreach (var s in snapshots)
        {
            if (!s.cam) continue;
            var c = s.cam;
            var was = (c.targetTexture, c.orthographic, c.orthographicSize, c.fieldOfView, c.transform.position, c.transform.rotation);
            c.targetTexture = s.target;
            c.orthographic = s.orthographic;
            c.orthographicSize = s.size;
            c.fieldOfView = s.fieldOfView;
            c.transform.position = s.position;
            c.transform.rotation = s.rotation;
            var g = Target(s.target);
            if (g is not null)
            {
                RL.Raylib.BeginTextureMode(g.rt);
                DrawCamera(c, s.seen);
                RL.Raylib.EndTextureMode();
                if (s.target.readBackWanted) ReadBack(s.target, g);
            }
            c.targetTexture = was.Item1;
            c.orthographic = was.Item2;
            c.orthographicSize = was.Item3;
            c.fieldOfView = was.Item4;
            c.transform.position = was.Item5;
            c.transform.rotation = was.Item6;
        }
        snapshots.Clear();
    }
}
