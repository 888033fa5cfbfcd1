using System.Collections;

namespace Heartland.Engine;

/// <summary>Yield this from a routine to resume after <c>seconds</c> of game time.</summary>
public sealed class WaitSeconds { public readonly float seconds; public WaitSeconds(float seconds) { this.seconds = seconds; } }

/// <summary>Yield this to resume after <c>seconds</c> of real time (<see cref="Time.realtimeSinceStartup"/>).</summary>
public sealed class WaitRealtime { public readonly float seconds; public WaitRealtime(float seconds) { this.seconds = seconds; } }

/// <summary>Yield this to resume at the end of the frame, after drawing.</summary>
public sealed class WaitEndOfFrame { public static readonly WaitEndOfFrame instance = new(); }

/// <summary>Yield this to resume after the next fixed (physics) step.</summary>
public sealed class WaitFixedStep { public static readonly WaitFixedStep instance = new(); }

/// <summary>Yield this to resume once the condition holds (checked every frame).</summary>
public sealed class WaitUntil { public readonly Func<bool> condition; public WaitUntil(Func<bool> c) { condition = c; } }

/// <summary>Yield this to resume once the condition stops holding.</summary>
public sealed class WaitWhile { public readonly Func<bool> condition; public WaitWhile(Func<bool> c) { condition = c; } }

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Behaviour? owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waiting;
    internal double resumeAt;
    internal int resumeFrame;
    internal bool waitingEndOfFrame, waitingFixed;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal Routine(Behaviour? owner) { this.owner = owner; }
}

/// <summary>Steps the routines of every behaviour once per frame, after Update.</summary>
internal sealed class RoutineScheduler
{
    readonly EngineRuntime rt;
    readonly List<Routine> active = new();

    readonly Func<Routine, bool> dueThisFrame;

    public RoutineScheduler(EngineRuntime rt)
    {
        this.rt = rt;
        dueThisFrame = r => !r.waitingEndOfFrame && !r.waitingFixed && SafeDue(r);
    }

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Routine couldn't be started because the object '{owner.name}' is inactive!", owner);
            r.isDone = true;
            return r;
        }
        r.stack.Push(body);
        active.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r) { r.isDone = true; }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in active) if (ReferenceEquals(r.owner, owner)) r.isDone = true;
    }

    /// <summary>Resumes routines whose wait is over (not those waiting for the end of the frame or a fixed step).</summary>
    public void StepFrame() => Step(dueThisFrame);
    public void StepEndOfFrame() => Step(r => r.waitingEndOfFrame);
    public void StepFixed() => Step(r => r.waitingFixed);

    void Step(Func<Routine, bool> due)
    {
        var n = active.Count;
        for (var i = 0; i < n && i < active.Count; i++)
        {
            var r = active[i];
            if (r.isDone || OwnerGone(r)) { r.isDone = true; continue; }
            if (due(r)) Advance(r);
        }
        active.RemoveAll(r => r.isDone);
    }

    static bool OwnerGone(Routine r) => r.owner is not null && (r.owner.destroyed || !r.owner.enabledState && r.owner.awoken);

    // A wait condition that throws ends its routine like a throwing step does.
    bool SafeDue(Routine r)
    {
        try { return Due(r); }
        catch (Exception e)
        {
            r.isDone = true;
            rt.ReportCallbackException(e, r.owner);
            return false;
        }
    }

    bool Due(Routine r) => r.waiting switch
    {
        null => rt.time.frame > r.resumeFrame,
        WaitSeconds => rt.time.time >= r.resumeAt,
        WaitRealtime => rt.time.realtime >= r.resumeAt,
        WaitUntil u => u.condition(),
        WaitWhile w => !w.condition(),
        Routine other => other.isDone,
        _ => true,
    };

    void Advance(Routine r)
    {
        r.waitingEndOfFrame = r.waitingFixed = false;
        while (r.stack.Count > 0 && !r.isDone)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                r.isDone = true;
                rt.ReportCallbackException(e, r.owner);
                return;
            }
            if (!moved) { r.stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested: r.stack.Push(nested); continue;
                case WaitSeconds ws: r.waiting = ws; r.resumeAt = rt.time.time + ws.seconds; return;
                case WaitRealtime wr: r.waiting = wr; r.resumeAt = rt.time.realtime + wr.seconds; return;
                case WaitEndOfFrame: r.waiting = y; r.waitingEndOfFrame = true; return;
                case WaitFixedStep: r.waiting = y; r.waitingFixed = true; return;
                case WaitUntil or WaitWhile: r.waiting = y; if (SafeDue(r)) continue; return;
                case Routine other: if (other.isDone) continue; r.waiting = other; return;
                default: r.waiting = null; r.resumeFrame = rt.time.frame; return;
            }
        }
        r.isDone = true;
    }

    public void Clear() { foreach (var r in active) r.isDone = true; active.Clear(); }

    /// <summary>The running routines: owner object and the innermost body's name, with what it waits for.</summary>
    public void Describe(List<string> _into)
    {
        foreach (var r in active)
        {
            if (r.isDone) continue;
            var body = r.stack.Count > 0 ? r.stack.Peek().GetType().Name : "?";
            var wait = r.waiting switch
            {
                null => "next frame",
                WaitSeconds ws => $"until {r.resumeAt:0.00} s (+{ws.seconds:0.##} s)",
                WaitRealtime => $"until real {r.resumeAt:0.00} s",
                Routine => "another routine",
                _ => r.waiting.GetType().Name,
            };
            _into.Add($"routine {r.owner?.name ?? "?"}.{r.owner?.GetType().Name ?? "?"} {body}: {wait}");
        }
    }
}

/// <summary>Delayed calls by method name on the game clock.</summary>
internal sealed class InvokeScheduler
{
    sealed class Call { public Behaviour owner = null!; public string method = ""; public double at; public float repeat; public bool cancelled; }
    readonly List<Call> calls = new();
    readonly List<Call> due = new();
    // the finished calls, taken again by the next ones: a delayed call allocates nothing once warm
    readonly Stack<Call> spare = new();
    readonly EngineRuntime rt;

    public InvokeScheduler(EngineRuntime rt) { this.rt = rt; }

    public void Add(Behaviour owner, string method, float seconds, float repeat)
    {
        if (MethodCache.Find(owner.GetType(), method, null) is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.", owner);
            return;
        }
        var c = spare.Count > 0 ? spare.Pop() : new Call();
        c.owner = owner; c.method = method; c.at = rt.time.time + Math.Max(0f, seconds); c.repeat = repeat; c.cancelled = false;
        calls.Add(c);
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var c in calls) if (ReferenceEquals(c.owner, owner) && (method is null || c.method == method)) c.cancelled = true;
    }

    public bool Has(Behaviour owner, string? method)
    {
        foreach (var c in calls) if (!c.cancelled && ReferenceEquals(c.owner, owner) && (method is null || c.method == method)) return true;
        return false;
    }

    /// <summary>Runs the calls that are due, in the order of their time (ties in the order they were made).</summary>
    public void Run()
    {
        var now = rt.time.time;
        due.Clear();
        foreach (var c in calls)
        {
            if (c.cancelled || c.at > now) continue;
            // in the order of their time, ties in the order they were made
            var at = due.Count;
            while (at > 0 && due[at - 1].at > c.at) at--;
            due.Insert(at, c);
        }
        foreach (var c in due)
        {
            if (c.cancelled) continue;
            if (c.owner.destroyed) { c.cancelled = true; continue; }
            if (c.repeat > 0) c.at += c.repeat; else c.cancelled = true;
            MethodCache.Call(c.owner, c.method, null);
        }
        due.Clear();
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.cancelled) { calls[kept++] = c; continue; }
            c.owner = null!;
            spare.Push(c);
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    public void Clear() => calls.Clear();

    /// <summary>The pending calls: owner object, method and when it runs.</summary>
    public void Describe(List<string> _into)
    {
        foreach (var c in calls)
            if (!c.cancelled) _into.Add($"call {c.owner.name}.{c.owner.GetType().Name}.{c.method} at {c.at:0.00} s" + (c.repeat > 0 ? $" every {c.repeat:0.##} s" : ""));
    }
}
