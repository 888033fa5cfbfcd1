using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>
/// A cut-scene as data (data/cutscenes/NAME.json): its length, its end ("None", "Hold", "Loop") and its tracks. A
/// "transform" track keys the local pose of the object named by "binding" (a position and the point it looks at); an
/// "event" track calls methods by name on its bound object at instants. Read strictly, like every table.
/// </summary>
public static class CutsceneFile
{
    public const string folder = "cutscenes/";

    public sealed record Key(double time, float[] position, float[] lookAt);
    public sealed record Clip(double start, string method);
    public sealed record Track(string kind, string binding, Key[]? keys = null, Clip[]? clips = null);
    public sealed record Contents(double duration, string wrap, Track[] tracks);

    public static string PathOf(string _name) => folder + _name + ".json";

    public static Timeline Read(string _name)
    {
        var relative = PathOf(_name);
        var c = DataFile.Read<Contents>(relative);
        var root = new DataFile.Place(DataFile.PathOf(relative), "$");
        if (c.duration <= 0) throw root.Fault("a cut-scene lasts longer than 0 s", "duration");
        var t = new Timeline { name = _name, duration = c.duration, wrap = root.In("wrap").Name<TimelineWrap>(c.wrap, "an end of a cut-scene") };
        for (var i = 0; i < c.tracks.Length; i++) t.tracks.Add(track(c.tracks[i], c.duration, root.In("tracks").At(i)));
        return t;
    }

    static TimelineTrack track(Track _t, double _duration, DataFile.Place _at)
    {
        if (_t.binding.Length == 0) throw _at.Fault("a track is bound to an object", "binding");
        switch (_t.kind)
        {
            case "transform":
            {
                var keys = _t.keys ?? throw _at.Fault("a transform track has keys", "keys");
                if (keys.Length == 0) throw _at.Fault("a transform track has keys", "keys");
                var tt = new TransformTrack { name = "path of " + _t.binding, bindingPath = _t.binding };
                for (var i = 0; i < keys.Length; i++)
                {
                    var k = keys[i];
                    var at = _at.In("keys").At(i);
                    if (i > 0 && k.time <= keys[i - 1].time) throw at.Fault("keys come in ascending time", "time");
                    var p = vector(k.position, at.In("position"));
                    var look = vector(k.lookAt, at.In("lookAt"));
                    if (Vector3.DistanceSquared(p, look) < 1e-6f) throw at.Fault("a camera cannot look at its own place", "lookAt");
                    tt.keys.Add(new TransformKey(k.time, p, QuaternionMath.LookRotation(Vector3.Normalize(look - p), Vector3.UnitY)));
                }
                return tt;
            }
            case "event":
            {
                var clips = _t.clips ?? throw _at.Fault("an event track has clips", "clips");
                var et = new eventTrack { name = "events of " + _t.binding, bindingPath = _t.binding };
                for (var i = 0; i < clips.Length; i++)
                {
                    var at = _at.In("clips").At(i);
                    if (clips[i].start < 0 || clips[i].start > _duration) throw at.Fault("a clip starts inside the cut-scene", "start");
                    if (clips[i].method.Length == 0) throw at.Fault("a clip names a method", "method");
                    et.clips.Add(new eventTrackClip { start = clips[i].start, methodName = clips[i].method });
                }
                return et;
            }
            default:
                throw _at.Fault($"'{_t.kind}' is no kind of track (transform, event)", "kind");
        }
    }

    static Vector3 vector(float[] _v, DataFile.Place _at)
        => _v.Length == 3 && _v.All(float.IsFinite) ? new Vector3(_v[0], _v[1], _v[2]) : throw _at.Fault("three finite numbers");
}
