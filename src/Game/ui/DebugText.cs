using System.Runtime.CompilerServices;

namespace Heartland;

/// <summary>
/// A developer log line written as an interpolated string (<c>$"try to open {e} now"</c>): its parts are formatted only
/// when the log's switch is on, so a switched-off line costs nothing (the screens open often).
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugText
{
    DefaultInterpolatedStringHandler inner;
    readonly bool on;

    public DebugText(int literalLength, int formattedCount, bool _on, out bool shouldAppend)
    {
        on = shouldAppend = _on;
        inner = _on ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string _s) => inner.AppendLiteral(_s);
    public void AppendFormatted<T>(T _value) => inner.AppendFormatted(_value);

    /// <summary>The line (empty when the switch was off).</summary>
    public string text() => on ? inner.ToStringAndClear() : "";
}
