using System.Diagnostics;

namespace Heartland;

/// <summary>
/// A flag that is true until a deadline passes. The deadline is kept in milliseconds of a monotonic clock, so changes of
/// the wall clock (time zones, daylight saving, the user setting the date) do not move it.
/// </summary>
public readonly struct timedBool : IEquatable<timedBool>
{
    /// <summary>The deadline in milliseconds of the monotonic clock; 0 reads false.</summary>
    public readonly double value;

    public timedBool(float _time) { value = nowMs + _time * 1000.0; }

    static double nowMs => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public static implicit operator timedBool(float _time) => new(_time);
    public static implicit operator bool(timedBool _b) => nowMs < _b.value;

    public static bool operator ==(timedBool _a, timedBool _b) => (bool)_a == (bool)_b;
    public static bool operator !=(timedBool _a, timedBool _b) => !(_a == _b);
    public static bool operator <(timedBool _a, timedBool _b) => _a.value < _b.value && _b;
    public static bool operator >(timedBool _a, timedBool _b) => !(_a.value < _b.value && _b) && _a;
    public static bool operator <=(timedBool _a, timedBool _b) => _a.value < _b.value && _b || _a == _b;
    public static bool operator >=(timedBool _a, timedBool _b) => _a > _b || _a == _b;

    public bool Equals(timedBool _other) => this == _other;
    public override bool Equals(object? _obj) => _obj is timedBool t && this == t;
    public override int GetHashCode() => value.GetHashCode();
    public override string ToString() => ((bool)this).ToString();
}
