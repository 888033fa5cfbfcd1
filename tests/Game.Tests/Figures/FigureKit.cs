using System.Numerics;
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

/// <summary>A board camera that remembers where it was asked to look.</summary>
public sealed class RecordingCamera : cameraMovementPers
{
    public readonly List<(Vector3 at, float zoom)> focused = new();
    public int resets;

    public override void focusCamera(Vector3 _pos, float _zoom) => focused.Add((_pos, _zoom));

    public override void resetCamera() => resets++;
}

/// <summary>Builders for creatures, templates and the camera on a <see cref="BoardFixture"/>.</summary>
public static class FigureKit
{
    static int templates;

    /// <summary>A template of a creature kind (made once per call under a fresh name).</summary>
    public static SceneObject Template<T>(Action<T>? set = null) where T : entity
    {
        var path = "test/figure " + Interlocked.Increment(ref templates);
        Resources.RegisterTemplate(path, () =>
        {
            var o = new SceneObject(typeof(T).Name);
            var figure = o.AddComponent<T>();
            set?.Invoke(figure);
            return o;
        });
        return Resources.Load<SceneObject>(path)!;
    }

    /// <summary>A creature of the kind on the tile, listed in the game's creatures, awake after one frame.</summary>
    public static T Creature<T>(this BoardFixture b, int tile, Action<T>? set = null) where T : enemy
    {
        var e = (T)b.controller.spawnEntity(Template(set), tile)!;
        return e;
    }

    public static RecordingCamera Camera(this BoardFixture b)
    {
        var cam = new SceneObject("camera").AddComponent<RecordingCamera>();
        b.controller.cam = cam;
        return cam;
    }

    /// <summary>The board's creature route as a chain through the given tiles.</summary>
    public static void Route(this BoardFixture b, params int[] tiles)
    {
        for (var i = 0; i + 1 < tiles.Length; i++) b[tiles[i]].nextEnemyTile = b[tiles[i + 1]];
    }

    public static int Count(this BoardFixture b, string call) => b.calls.Count(c => c == call);
}
