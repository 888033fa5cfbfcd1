using System.Numerics;
using System.Text.Json;
using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>
/// Reads a cut-scene from "cutscenes/NAME.json" into a <see cref="Timeline"/>: its "duration" (seconds), "wrap"
/// ("None", "Hold" or "Loop") and "tracks", each with a "kind" ("transform", "activation", "sound", "event", "ui",
/// "timelineControl"), an optional "name" and, for the kinds that drive an object, a "binding" (the object's path in
/// the scene). Clips hold "start" and the fields of their kind, enumerations by name. Everything is checked before a
/// timeline is made: an unknown field, kind or name, a time out of order or past the end fails the whole file with a
/// <see cref="DataFileException"/> naming the file and the JSON path, so a bad file never half-plays.
/// </summary>
public static partial class CutsceneFile
{
    public const string folder = "cutscenes";

    /// <summary>The names of the shipped cut-scenes (the files in the folder, without ".json"), in order.</summary>
    public static string[] names()
    {
        var dir = DataFile.PathOf(folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>Reads every shipped cut-scene (the start-up check and the content check); throws at the first fault.</summary>
    public static Timeline[] ReadAll() => names().Select(Load).ToArray();

    /// <summary>The cut-scene <paramref name="_name"/> (letters, digits, '_' and '-' only).</summary>
    public static Timeline Load(string _name)
    {
        var relative = folder + "/" + _name + ".json";
        if (_name.Length == 0 || !_name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            throw new DataFileException(DataFile.PathOf(relative), "$", $"'{_name}' is not the name of a cut-scene");
        var path = DataFile.PathOf(relative);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, "$", e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message, e);
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false }); }
        catch (JsonException e)
        {
            throw new DataFileException(path, "$", $"not JSON: {e.Message.Split(" Path:")[0]}", e);
        }
        using (doc)
        {
            var t = Read(new DataFile.Place(path, "$"), doc.RootElement);
            t.name = _name;
            requireStep(new DataFile.Place(path, "$"), t);
            return t;
        }
    }

    /// <summary>Cut-scenes that nothing but a step of their own ends: the object and the method their event track must call.</summary>
    static readonly Dictionary<string, (string binding, string method)> requiredSteps = new(StringComparer.Ordinal)
    {
        ["splash"] = (nameof(scr_splash), nameof(scr_splash.splashDone)),
    };

    static void requireStep(DataFile.Place _at, Timeline _t)
    {
        if (!requiredSteps.TryGetValue(_t.name, out var step)) return;
        foreach (var track in _t.tracks)
            if (track is eventTrack e && e.bindingPath == step.binding && e.clips.OfType<eventTrackClip>().Any(c => c.methodName == step.method)) return;
        throw _at.Fault($"an event track on \"{step.binding}\" must call \"{step.method}\": nothing else ends this cut-scene", "tracks");
    }

    static Timeline Read(DataFile.Place _at, JsonElement _root)
    {
        var root = new Fields(_at, _root, "duration", "wrap", "tracks");
        var t = new Timeline
        {
            duration = root.Seconds("duration"),
            wrap = root.Name<TimelineWrap>("wrap", TimelineWrap.None, "a wrap"),
        };
        var tracks = root.Array("tracks");
        for (var i = 0; i < tracks.Length; i++) t.tracks.Add(Track(_at.In("tracks").At(i), tracks[i], t.duration));
        return t;
    }

    static TimelineTrack Track(DataFile.Place _at, JsonElement _e, double _duration)
    {
        if (_e.ValueKind != JsonValueKind.Object) throw _at.Fault("a track is an object");
        if (!_e.TryGetProperty("kind", out var kindValue) || kindValue.ValueKind != JsonValueKind.String) throw _at.Fault("a track needs a \"kind\"", "kind");
        var kind = kindValue.GetString()!;
        var bound = kind is "transform" or "activation" or "event" or "timelineControl";
        var listName = kind == "transform" ? "keys" : "clips";
        if (!kinds.Contains(kind)) throw _at.Fault($"'{kind}' is not a kind of track ({string.Join(", ", kinds)})", "kind");
        var f = bound ? new Fields(_at, _e, "kind", "name", "binding", listName) : new Fields(_at, _e, "kind", "name", listName);
        TimelineTrack track = kind switch
        {
            "transform" => Keys(_at.In("keys"), f.Array("keys"), _duration),
            "activation" => Activations(_at.In("clips"), f.Array("clips"), _duration),
            _ => Markers(kind, _at.In("clips"), f.Array("clips"), _duration),
        };
        track.name = f.Text("name", "");
        if (bound) track.bindingPath = f.Text("binding", "");
        return track;
    }

    static readonly string[] kinds = { "transform", "activation", "sound", "event", "ui", "timelineControl" };

    static TransformTrack Keys(DataFile.Place _at, JsonElement[] _keys, double _duration)
    {
        var track = new TransformTrack();
        for (var i = 0; i < _keys.Length; i++)
        {
            var at = _at.At(i);
            var k = new Fields(at, _keys[i], "time", "position", "rotation");
            var time = k.Time("time", _duration);
            if (i > 0 && time <= track.keys[^1].time) throw at.Fault("the keys' times must rise", "time");
            track.keys.Add(new TransformKey(time, k.Vector("position", Vector3.Zero), QuaternionMath.Euler(k.Vector("rotation", Vector3.Zero))));
        }
        return track;
    }

    static ActivationTrack Activations(DataFile.Place _at, JsonElement[] _clips, double _duration)
    {
        var track = new ActivationTrack();
        for (var i = 0; i < _clips.Length; i++)
        {
            var c = new Fields(_at.At(i), _clips[i], "start", "duration");
            var start = c.Time("start", _duration);
            track.clips.Add(new ActivationClip(start, c.Seconds("duration")));
        }
        return track;
    }

    static MarkerTrack Markers(string _kind, DataFile.Place _at, JsonElement[] _clips, double _duration)
    {
        MarkerTrack track = _kind switch
        {
            "sound" => new soundTrack(),
            "event" => new eventTrack(),
            "ui" => new uiTrack(),
            _ => new timelineControlTrack(),
        };
        for (var i = 0; i < _clips.Length; i++)
        {
            var at = _at.At(i);
            MarkerClip clip = _kind switch
            {
                "sound" => Sound(new Fields(at, _clips[i], "start", "soundName", "action", "fadeTime", "skipTime")),
                "event" => Event(new Fields(at, _clips[i], "start", "methodName")),
                "ui" => Screen(new Fields(at, _clips[i], "start", "action", "screenName")),
                _ => Control(new Fields(at, _clips[i], "start", "action")),
            };
            clip.start = new Fields(at, _clips[i], null).Time("start", _duration);
            track.clips.Add(clip);
        }
        return track;
    }

    static soundTrackClip Sound(Fields _f) => new()
    {
        soundName = _f.Required("soundName"),
        action = _f.Name<soundTrackClip.playType>("action", soundTrackClip.playType.play, "a sound action"),
        fadeTime = (float)_f.Seconds("fadeTime", 0),
        skipTime = (float)_f.Seconds("skipTime", 0),
    };

    static eventTrackClip Event(Fields _f)
    {
        var method = _f.Required("methodName");
        if (!method.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') || char.IsAsciiDigit(method[0]))
            throw _f.at.Fault($"'{method}' is not the name of a method", "methodName");
        return new eventTrackClip { methodName = method };
    }

    static uiTrackClip Screen(Fields _f) => new()
    {
        action = _f.Name<uiTrackClip.actionType>("action", uiTrackClip.actionType.open, "a screen action"),
        screenName = _f.Name<screenNames>("screenName", null, "a screen"),
    };

    static timelineControlTrackClip Control(Fields _f) => new()
    {
        action = _f.Name<timelineControlTrackClip.type>("action", timelineControlTrackClip.type.pause, "a cut-scene order"),
    };
}
