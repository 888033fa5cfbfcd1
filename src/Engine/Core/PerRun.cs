using System.Runtime.CompilerServices;

namespace Heartland.Engine;

/// <summary>
/// Class-wide state that lives as long as one run of the engine: each runtime has its own (made on first use), so a new
/// host starts from fresh state as a new start of the program would, and two runtimes side by side do not share it.
/// Code on a thread that no runtime owns gets that thread's own state.
/// </summary>
public sealed class PerRun<T> where T : class, new()
{
    readonly ConditionalWeakTable<EngineRuntime, T> states = new();
    readonly ThreadLocal<T> outside = new(static () => new T());

    /// <summary>The state of the current thread's runtime (or of the thread, when none runs on it).</summary>
    public T value => EngineRuntime.Current is { } rt ? For(rt) : outside.Value!;

    /// <summary>The state of <paramref name="runtime"/>.</summary>
    public T For(EngineRuntime runtime) => states.GetValue(runtime, static _ => new T());
}
