using Heartland.Engine;

namespace Heartland;

/// <summary>
/// A named, ordered list of steps, each an action followed by a wait, run one after another by the hidden
/// <see cref="animationRunner"/>. A timed step moves on by itself after its wait; a holding step waits for
/// <see cref="next"/> (an animation event relayed by <see cref="animationQueueAE"/>) and then for its wait.
/// Queues are registered by name for the running game and outlive scene changes.
/// </summary>
public sealed class animationQueue
{
    public delegate void animationStep(animationQueue _queue);

    sealed class State { public readonly Dictionary<string, animationQueue> queues = new(StringComparer.Ordinal); }
    static readonly PerRun<State> run = new();

    /// <summary>The registered queues by name.</summary>
    public static IReadOnlyDictionary<string, animationQueue> queues => run.value.queues;

    public int step { get; private set; }
    public bool running { get; private set; }
    public float nextInterval;
    public readonly List<animationRunnerStep> steps = new();
    internal Routine? routine;
    float lastNext = float.MinValue;

    /// <summary>A new queue registered under <paramref name="_name"/>. A name already taken keeps its first queue: the
    /// error is logged and the new queue, registered nowhere, is answered so that chained adds stay safe.</summary>
    public static animationQueue newQueue(string _name)
    {
        var q = new animationQueue();
        if (!run.value.queues.TryAdd(_name, q)) Log.Error("There is already an animation queue named " + _name + ".");
        return q;
    }

    public static animationQueue? getQueue(string _name) => run.value.queues.TryGetValue(_name, out var q) ? q : null;

    public animationQueue add(animationStep _step, float _time) => insert(steps.Count, new animationRunnerStep(_step, false, _time));
    public animationQueue addWait(animationStep _step, float _waitAfterNext) => insert(steps.Count, new animationRunnerStep(_step, true, _waitAfterNext));
    public animationQueue addAfter(int _afterStep, animationStep _step, float _time) => insert(_afterStep, new animationRunnerStep(_step, false, _time));
    public animationQueue addWaitAfter(int _afterStep, animationStep _step, float _waitAfterNext) => insert(_afterStep, new animationRunnerStep(_step, true, _waitAfterNext));
    public animationQueue addPause(float _time) => insert(steps.Count, new animationRunnerStep(null, false, _time));
    public animationQueue addPauseAfter(int _afterStep, float _time) => insert(_afterStep, new animationRunnerStep(null, false, _time));

    animationQueue insert(int _at, animationRunnerStep _entry)
    {
        steps.Insert(Math.Clamp(_at, 0, steps.Count), _entry);
        return this;
    }

    /// <summary>Runs from the first entry (ignored while running). An empty queue starts and ends at once.</summary>
    public void start()
    {
        if (running) return;
        step = 0;
        running = true;
        if (steps.Count == 0) { stop(); return; }
        animationRunner.instance.runEntry(this);
    }

    public void stop()
    {
        if (!running) return;
        running = false;
        animationRunner.instance.stopRoutine(this);
    }

    /// <summary>Jumps to an entry (clamped to the list); while running it starts at once. Nothing on an empty queue.</summary>
    public void gotoStep(int _step)
    {
        if (steps.Count == 0) return;
        step = Math.Clamp(_step, 0, steps.Count - 1);
        if (!running) return;
        animationRunner.instance.stopRoutine(this);
        animationRunner.instance.runEntry(this);
    }

    /// <summary>Moves on: a timed entry's wait is cut short; a holding entry waits its wait, then moves on. Ignored while
    /// not running and within <see cref="nextInterval"/> of the last accepted call.</summary>
    public void next()
    {
        if (!running) return;
        var now = Time.time;
        if (now < lastNext + nextInterval) return;
        lastNext = now;
        if (!steps[step].waitForNext) { executeNext(); return; }
        animationRunner.instance.stopRoutine(this);
        animationRunner.instance.runWait(this);
    }

    /// <summary>Goes to the following entry, or stops after the last.</summary>
    public void executeNext()
    {
        step++;
        if (step >= steps.Count) { stop(); return; }
        animationRunner.instance.stopRoutine(this);
        animationRunner.instance.runEntry(this);
    }
}
