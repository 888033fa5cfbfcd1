using RL = Raylib_cs;

namespace Heartland.Engine;

public sealed partial class RenderPipeline
{
    /// <summary>A camera's one picture asked for by <see cref="Camera.Render"/>: its settings and what it saw then.</summary>
    sealed record Snapshot(Camera cam, RenderTexture? target, bool orthographic, float size, float fieldOfView,
        System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, List<Renderer> seen)
    {
        public static Snapshot Of(Camera c, List<Renderer> seen)
            => new(c, c.targetTexture, c.orthographic, c.orthographicSize, c.fieldOfView, c.transform.position, c.transform.rotation, seen);
    }

    readonly List<Snapshot> snapshots = new();

    internal void RenderOnce(Camera cam) => snapshots.Add(Snapshot.Of(cam, new List<Renderer>(Visible(cam))));

    /// <summary>Puts the snapshot's settings on its camera; answers the camera's settings as they were.</summary>
    static Snapshot Settings(Snapshot s)
    {
        var c = s.cam;
        var was = Snapshot.Of(c, s.seen);
        c.targetTexture = s.target;
        c.orthographic = s.orthographic;
        c.orthographicSize = s.size;
        c.fieldOfView = s.fieldOfView;
        c.transform.position = s.position;
        c.transform.rotation = s.rotation;
        return was;
    }

    /// <summary>Draws the asked-for pictures before the frame's cameras, each with the camera set as it was asked.</summary>
    void DrawSnapshots()
    {
        foreach (var s in snapshots)
        {
            if (!s.cam || s.target is null) continue;
            var was = Settings(s);
            if (Target(s.target) is { } g)
            {
                RL.Raylib.BeginTextureMode(g.rt);
                DrawCamera(s.cam, s.seen);
                RL.Raylib.EndTextureMode();
                if (s.target.readBackWanted) ReadBack(s.target, g);
            }
            Settings(was);
        }
        snapshots.Clear();
    }
}
