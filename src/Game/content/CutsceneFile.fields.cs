/*
 * Wraps one JSON object of a cut-scene and hands out its fields as checked values. The constructor
 * settles the shape and the permitted names; after that each reader looks its field up through
 * Get, then returns a value, falls back to a default or throws a fault carrying the JSON path. The
 * readers do not depend on each other's order.
 */
using System.Numerics;
using System.Text.Json;

namespace Heartland;

public static partial class CutsceneFile
{
    /// <summary>One object of a cut-scene file with the fields it may hold: any other field is a fault.</summary>
    readonly struct Fields
    {
        /// <summary>
        /// Public so that CutsceneFile can report faults of its own at this object, as Event does
        /// for a malformed method name.
        /// </summary>
        public readonly DataFile.Place at;
        readonly JsonElement e;

        /// <summary>Checks <paramref name="_e"/> is an object holding only <paramref name="_allowed"/> (none: no check).</summary>
        public Fields(DataFile.Place _at, JsonElement _e, params string[]? _allowed)
        {
            at = _at;
            e = _e;
            // Comes before the enumeration below, which would throw an InvalidOperationException
            // on any other kind of value.
            if (_e.ValueKind != JsonValueKind.Object) throw _at.Fault("an object is wanted here");
            // Markers passes null to read "start" from a clip whose names were checked just
            // before.
            if (_allowed is null) return;
            foreach (var p in _e.EnumerateObject())
                if (!_allowed.Contains(p.Name, StringComparer.Ordinal))
                    throw _at.Fault($"'{p.Name}' is not a field here ({string.Join(", ", _allowed)})", p.Name);
        }

        /// <summary>
        /// A JSON null counts as absent, so "wrap": null yields the default.
        /// </summary>
        bool Get(string _name, out JsonElement _v) => e.TryGetProperty(_name, out _v) && _v.ValueKind != JsonValueKind.Null;

        /// <summary>A number of seconds, finite and not below 0 (<paramref name="_default"/> when absent; required without one).</summary>
        public double Seconds(string _name, double? _default = null)
        {
            if (!Get(_name, out var v))
                return _default ?? throw at.Fault($"\"{_name}\" is missing");
            // The kind is tested first because TryGetDouble throws on a non-number. A literal like
            // 1e999 can come back as infinity, hence IsFinite.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || d < 0)
                throw at.Fault("a number of seconds, 0 or more, is wanted", _name);
            return d;
        }

        /// <summary>A time on the timeline: seconds from 0 to <paramref name="_end"/>.</summary>
        public double Time(string _name, double _end)
        {
            var t = Seconds(_name);
            // The end itself is allowed: with a duration of 10, 10 passes and 10.5 fails.
            if (t > _end) throw at.Fault($"{t} is after the cut-scene's end ({_end})", _name);
            return t;
        }

        public string Text(string _name, string _default)
        {
            if (!Get(_name, out var v)) return _default;
            if (v.ValueKind != JsonValueKind.String) throw at.Fault("a text is wanted", _name);
            return v.GetString()!;
        }

        public string Required(string _name)
        {
            // Absent, null and "" all arrive as the empty text and share one fault.
            var s = Text(_name, "");
            return s.Length > 0 ? s : throw at.Fault($"\"{_name}\" is missing", _name);
        }

        /// <summary>A value of <typeparamref name="T"/> by its exact name (<paramref name="_default"/> when absent;
        /// required without one).</summary>
        public T Name<T>(string _name, T? _default, string _what) where T : struct, Enum
        {
            if (!Get(_name, out var v)) return _default ?? throw at.Fault($"\"{_name}\" is missing");
            if (v.ValueKind != JsonValueKind.String) throw at.Fault($"{_what} by name is wanted", _name);
            var s = v.GetString()!;
            // The name test also keeps out digits, which Enum.Parse would accept. "none" is
            // refused even where T defines it.
            if (s == "none" || !Enum.GetNames<T>().Contains(s, StringComparer.Ordinal))
                throw at.Fault($"'{s}' is not {_what} ({string.Join(", ", Enum.GetNames<T>().Where(n => n != "none"))})", _name);
            return Enum.Parse<T>(s);
        }

        /// <summary>Three numbers.</summary>
        public Vector3 Vector(string _name, Vector3 _default)
        {
            if (!Get(_name, out var v)) return _default;
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw at.Fault("three numbers are wanted", _name);
            var n = new float[3];
            // Faults name the element, for example "position[1]" for a bad second number.
            for (var i = 0; i < 3; i++)
                if (v[i].ValueKind != JsonValueKind.Number || !v[i].TryGetSingle(out n[i]) || !float.IsFinite(n[i]))
                    throw at.In(_name).At(i).Fault("a number is wanted");
            return new Vector3(n[0], n[1], n[2]);
        }

        public JsonElement[] Array(string _name)
        {
            // A missing list is an empty one, so a track without clips is valid. System.Array is
            // spelled out because this method hides the name.
            if (!Get(_name, out var v)) return System.Array.Empty<JsonElement>();
            if (v.ValueKind != JsonValueKind.Array) throw at.Fault("a list is wanted", _name);
            // The elements still belong to the JsonDocument, so they must be used before Load
            // disposes it.
            return v.EnumerateArray().ToArray();
        }
    }
}
