using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Class-wide state that lives as long as one run of the engine: a new run (a new host) starts from fresh state,
/// as a new start of the program would.
/// </summary>
internal sealed class perRun<T> where T : class, new()
{
    EngineRuntime? owner;
    T? state;

    public T value
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (state is null || !ReferenceEquals(rt, owner)) { owner = rt; state = new T(); }
            return state;
        }
    }
}
