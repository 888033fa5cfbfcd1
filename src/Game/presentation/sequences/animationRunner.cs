using System.Collections;
using Heartland.Engine;

namespace Heartland;

/// <summary>The hidden object that runs the timed routines of every animation queue; it outlives scene changes.</summary>
public sealed class animationRunner : Behaviour
{
    sealed class State { public animationRunner? instance; }
    static readonly PerRun<State> run = new();

    /// <summary>The runner, made on first use on an object named "AnimationQueues" kept across scene changes.</summary>
    public static animationRunner instance
    {
        get
        {
            if (run.value.instance) return run.value.instance!;
            var o = new SceneObject("AnimationQueues");
            DontDestroyOnLoad(o);
            return run.value.instance = o.AddComponent<animationRunner>();
        }
    }

    internal void runEntry(animationQueue _queue) => _queue.routine = StartRoutine(runStep(_queue));

    internal void runWait(animationQueue _queue) => _queue.routine = StartRoutine(runWaitStep(_queue));

    internal void stopRoutine(animationQueue _queue)
    {
        if (_queue.routine is { } r) StopRoutine(r);
        _queue.routine = null;
    }

    IEnumerator runStep(animationQueue _queue)
    {
        var entry = _queue.steps[_queue.step];
        var at = _queue.step;
        entry.step?.Invoke(_queue);
        // the action may have moved the queue itself
        if (!_queue.running || _queue.step != at || entry.waitForNext) yield break;
        yield return new WaitSeconds(entry.wait);
        _queue.executeNext();
    }

    IEnumerator runWaitStep(animationQueue _queue)
    {
        yield return new WaitSeconds(_queue.steps[_queue.step].wait);
        _queue.executeNext();
    }
}
