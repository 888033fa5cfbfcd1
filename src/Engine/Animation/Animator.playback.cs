/*
 * Steps the layers through their states and writes the resulting pose. Update runs StepLayer on
 * each layer, which cuts the frame's time at exit points and transition ends, and then ApplyPose
 * writes the clips at the times reached. Begin, Enter and Leave change states both for stepping
 * and for Play and the cross-fades, while Advance moves a state's clock and fires the events
 * passed. State behaviours and event receivers run in the midst of this and may destroy the
 * animator, hence the repeated checks of this.
 */
namespace Heartland.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Bounds the loop in StepLayer: two states joined by instant transitions whose conditions both
    /// stay true would otherwise swap forever. Time still left after the last hop is dropped.
    /// </summary>
    const int MaxHopsPerStep = 16;

    /// <summary>Plays <paramref name="stateName"/> at once (no cross-fade) from <paramref name="normalizedTime"/> on a layer (−1: the first that has it).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0) => Play(StringToHash(stateName), layer, normalizedTime, stateName);
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0) => Play(stateNameHash, layer, normalizedTime, null);

    void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!FindState(hash, layer, name, out var li, out var state)) return;
        var p = playback[li];
        if (float.IsNegativeInfinity(normalizedTime)) normalizedTime = 0;
        // A running transition is first closed as if it had ended, so the line below then leaves
        // its destination and both states get their exit call.
        if (p.inTransition) { Leave(li, p.current!, p.currentTime); p.current = p.next; p.currentTime = p.nextTime; ClearTransition(p); }
        // A default state still waiting for its first step was never entered, so it gets no exit
        // call.
        if (p.current is { } old && p.entered) Leave(li, old, p.currentTime);
        Enter(li, state, normalizedTime * state.length, asNext: false);
    }

    /// <summary>Cross-fades to a state over <paramref name="normalizedDuration"/> of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedOffset = 0)
    {
        if (!FindState(StringToHash(stateName), layer, stateName, out var li, out _)) return;
        var cur = playback[li].current;
        // Passes on the layer already found, so both lookups agree. With no current state the
        // duration counts as seconds, as if that state were 1 second long.
        CrossFadeInFixedTime(stateName, normalizedDuration * (cur?.length ?? 1), li, normalizedOffset);
    }

    /// <summary>Cross-fades to a state over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedOffset = 0)
    {
        if (!FindState(StringToHash(stateName), layer, stateName, out var li, out var state)) return;
        var t = new AnimatorStateTransition(state) { duration = seconds, offset = normalizedOffset };
        Begin(li, t);
    }

    /// <summary>
    /// With a negative layer the lowest layer that has the state wins. On failure li is -1 and
    /// state is null, so callers must return on false; the warning is logged once per label.
    /// </summary>
    bool FindState(int hash, int layer, string? name, out int li, out AnimatorState state)
    {
        for (li = 0; li < playback.Length; li++)
        {
            if (layer >= 0 && li != layer) continue;
            if (playback[li].layer.stateMachine.Find(hash) is { } s) { state = s; return true; }
        }
        li = -1; state = null!;
        var label = name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (warned.Add("s:" + label)) Log.Warning($"Animator has no state \"{label}\".", this);
        return false;
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> × <see cref="speed"/>, fires events and writes the clips' values.</summary>
    public void Update(float deltaTime)
    {
        if (!isInitialized) return;
        var dt = (double)deltaTime * speed;
        // Time never runs backwards here, but a step of zero still enters a waiting state and
        // takes transitions whose conditions hold.
        if (dt < 0) dt = 0;
        // Tells Restart that a step is running, so that it makes new playbacks. A counter rather
        // than a flag keeps this right for a nested Update, and the finally restores it if a
        // callback throws.
        stepping++;
        try { for (var i = 0; i < playback.Length; i++) StepLayer(i, dt); }
        finally { stepping--; }
        if (!this || !gameObject) return;
        ApplyPose();
    }

    void StepLayer(int li, double dt)
    {
        var p = playback[li];
        if (p.current is null) return;
        if (!p.entered) Enter(li, p.current, p.currentTime, asNext: false);
        if (!this) return;
        var remaining = dt;
        var anyTaken = false;      // an any-state transition is taken at most once per step
        // Each hop spends part of the step. With 0.5 s to spend, an exit point 0.1 s ahead and a
        // fade of 0.2 s, the first hop plays 0.1 s and begins the fade, the second finishes it,
        // and the third plays the new state for the last 0.2 s.
        for (var hop = 0; hop < MaxHopsPerStep; hop++)
        {
            if (p.inTransition)
            {
                // Both states advance together, no further than the end of the fade. The
                // controller's own transitions are not looked at until it is over.
                var step = Math.Min(remaining, Math.Max(0, p.transitionDuration - p.transitionElapsed));
                Advance(li, p.current!, ref p.currentTime, step);
                Advance(li, p.next!, ref p.nextTime, step);
                p.transitionElapsed += step;
                remaining -= step;
                if (p.transitionElapsed < p.transitionDuration) break;
                Leave(li, p.current!, p.currentTime);
                p.current = p.next; p.currentTime = p.nextTime;
                ClearTransition(p);
                continue;
            }

            // Tested before any time is spent, so a parameter set earlier in the frame acts at the
            // start of the step, even one of zero length.
            var now = FindTransition(p, !anyTaken);
            if (now is not null)
            {
                anyTaken |= p.layer.stateMachine.anyStateTransitions.Contains(now);
                Begin(li, now);
                continue;
            }
            if (remaining <= 0) break;

            var state = p.current!;
            var rate = Math.Abs(StateSpeed(state));
            var until = remaining;
            AnimatorStateTransition? atExit = null;
            // At rate 0 no exit point is ever reached, and the division below would fail to give a
            // time.
            if (rate > 0)
            {
                var norm = p.currentTime / state.length;
                foreach (var t in Candidates(p, !anyTaken))
                {
                    if (!t.hasExitTime || !ConditionsHold(t)) continue;
                    var point = NextExitPoint(t.exitTime, norm);
                    // Turns normalised distance into frame time: from 0.25 to 0.75 in a 2 s state
                    // at rate 2 takes 0.5 s.
                    var seconds = (point - norm) * state.length / rate;
                    // Keeps the nearest exit point within the remaining time; on a tie the later
                    // candidate replaces the earlier.
                    if (seconds <= until) { until = Math.Max(0, seconds); atExit = t; }
                }
            }
            // Plays up to the exit point before the transition begins, so events lying before it
            // still fire.
            Advance(li, state, ref p.currentTime, until);
            if (!this) return;
            remaining -= until;
            if (atExit is null) { if (remaining <= 1e-12) break; continue; }
            Begin(li, atExit);
        }
        var cur = p.current!.behaviours;
        for (var i = 0; i < cur.Count; i++) cur[i].OnStateUpdate(this, Info(p, p.current, p.currentTime), li);
        if (p.next is { } n) for (var i = 0; i < n.behaviours.Count; i++) n.behaviours[i].OnStateUpdate(this, Info(p, n, p.nextTime), li);
    }

    /// <summary>The first normalised time from <paramref name="norm"/> on at which an exit time is met.</summary>
    static double NextExitPoint(float exitTime, double norm)
    {
        // From 1 up, an exit time is a single point, met at once when already passed. Below 1 it
        // recurs in every pass: 0.75 seen from 1.8 gives floor(1.05) + 1 = 2, so 2.75. Standing
        // exactly on 0.75 gives 1.75, the next pass.
        if (exitTime >= 1) return Math.Max(exitTime, norm);
        var k = Math.Floor(norm - exitTime) + 1;
        return Math.Max(0, k) + exitTime;
    }

    /// <summary>The transitions that may leave the current state now, any-state ones first (in a list reused every step: stepping allocates nothing).</summary>
    List<AnimatorStateTransition> Candidates(AnimatorLayerPlayback p, bool withAny)
    {
        // The list is shared, so a result holds only until the next call; finish walking it before
        // anything can call this again.
        candidates.Clear();
        if (withAny)
        {
            var any = p.layer.stateMachine.anyStateTransitions;
            for (var i = 0; i < any.Count; i++)
                if (any[i].canTransitionToSelf || any[i].destinationState != p.current) candidates.Add(any[i]);
        }
        var own = p.current!.transitions;
        for (var i = 0; i < own.Count; i++) candidates.Add(own[i]);
        return candidates;
    }

    /// <summary>A transition whose conditions hold now without waiting for an exit time (or whose late exit time has passed).</summary>
    AnimatorStateTransition? FindTransition(AnimatorLayerPlayback p, bool withAny)
    {
        var norm = p.currentTime / p.current!.length;
        foreach (var t in Candidates(p, withAny))
        {
            // Exit times below 1 are left to StepLayer, which finds their next point. One of 1 or
            // more that has passed is taken here as soon as its conditions hold.
            if (t.hasExitTime && !(t.exitTime >= 1 && norm >= t.exitTime)) continue;
            // With neither conditions nor an exit time, nothing would ever hold the transition
            // back, so it is not taken.
            if (t.conditions.Count == 0 && !t.hasExitTime) continue;
            if (ConditionsHold(t)) return t;
        }
        return null;
    }

    bool ConditionsHold(AnimatorStateTransition t)
    {
        var all = t.conditions;
        for (var i = 0; i < all.Count; i++) if (!Holds(all[i])) return false;
        return true;
    }

    void Begin(int li, AnimatorStateTransition t)
    {
        var p = playback[li];
        var conditions = t.conditions;
        // Consumes the triggers the transition tests; ordinary bools keep their value.
        for (var i = 0; i < conditions.Count; i++)   // by index: a foreach would box the list's enumerator at every transition
        {
            var id = StringToHash(conditions[i].parameter);
            if (kinds.TryGetValue(id, out var k) && k == AnimatorControllerParameterType.Trigger) bools[id] = false;
        }
        var dest = t.destinationState ?? p.layer.stateMachine.defaultState;
        if (dest is null) return;
        if (p.inTransition)
        {
            // A new transition while one runs: the state being faded to becomes the source.
            Leave(li, p.current!, p.currentTime);
            p.current = p.next; p.currentTime = p.nextTime;
            ClearTransition(p);
        }
        // A relative duration is a fraction of the source's length, read after the block above may
        // have changed the source.
        var seconds = t.hasFixedDuration ? t.duration : t.duration * p.current!.length;
        // An instant change leaves the old state before entering the new. With a fade the new one
        // is entered now and the old left when the fade ends.
        if (seconds <= 0)
        {
            Leave(li, p.current!, p.currentTime);
            Enter(li, dest, t.offset * dest.length, asNext: false);
            return;
        }
        p.transition = t;
        p.transitionElapsed = 0;
        p.transitionDuration = seconds;
        Enter(li, dest, t.offset * dest.length, asNext: true);
    }

    /// <summary>
    /// Wipes the destination and its time, so callers copy them to current first.
    /// </summary>
    static void ClearTransition(AnimatorLayerPlayback p)
    {
        p.next = null; p.nextTime = 0; p.transition = null; p.transitionElapsed = p.transitionDuration = 0;
    }

    /// <summary>
    /// The fields are set before the callbacks, which therefore see the new state. Events at time 0
    /// must fire here because Advance excludes the start of its interval; a state entered at an
    /// offset skips them.
    /// </summary>
    void Enter(int li, AnimatorState s, double time, bool asNext)
    {
        var p = playback[li];
        if (asNext) { p.next = s; p.nextTime = time; }
        else { p.current = s; p.currentTime = time; p.entered = true; }
        for (var i = 0; i < s.behaviours.Count; i++) s.behaviours[i].OnStateEnter(this, Info(p, s, time), li);
        // by index: a foreach over the read-only list would box its enumerator every frame an animation plays
        if (time == 0 && s.motion is { } clip)
            for (var i = 0; i < clip.events.Count; i++)
                if (clip.events[i] is { time: <= 0 } e) Fire(e, clip);
    }

    void Leave(int li, AnimatorState s, double time)
    {
        for (var i = 0; i < s.behaviours.Count; i++) s.behaviours[i].OnStateExit(this, Info(playback[li], s, time), li);
    }

    /// <summary>Moves a state's time on by <paramref name="seconds"/> of frame time and fires the events passed.</summary>
    void Advance(int li, AnimatorState s, ref double time, double seconds)
    {
        if (seconds <= 0) return;
        var t0 = time;
        var t1 = t0 + seconds * StateSpeed(s);
        // Stored before events fire, so receivers read the new time. It is not wrapped: it grows
        // over the passes, which exit times and FireBetween count on.
        time = t1;
        if (s.motion is { } clip && clip.events.Count > 0 && t1 > t0) FireBetween(clip, t0, t1);
    }

    void FireBetween(AnimationClip clip, double t0, double t1)
    {
        var len = clip.length;
        if (len <= 0) return;
        if (!clip.isLooping)
        {
            for (var i = 0; i < clip.events.Count; i++)
                if (clip.events[i] is var e && e.time > t0 && e.time <= t1) { Fire(e, clip); if (!this) return; }
            return;
        }
        var first = (long)Math.Floor(t0 / len);
        // Caps the passes walked when a long step meets a very short clip; events of passes beyond
        // the cap do not fire.
        var last = Math.Min((long)Math.Floor(t1 / len), first + 10_000);
        for (var k = first; k <= last; k++)
        {
            // Odd ping-pong passes run backwards: in a 2 s clip an event at 0.5 is met at 2 + (2 -
            // 0.5) = 3.5. Walking the events from the last keeps them in order of time.
            var backwards = clip.wrapMode == WrapMode.PingPong && (k & 1) == 1;
            if (!backwards)
            {
                for (var i = 0; i < clip.events.Count; i++)
                {
                    var e = clip.events[i];
                    var at = k * len + e.time;
                    if (at > t0 && at <= t1) { Fire(e, clip); if (!this) return; }
                }
            }
            else
            {
                for (var i = clip.events.Count - 1; i >= 0; i--)
                {
                    var e = clip.events[i];
                    var at = k * len + (len - e.time);
                    if (at > t0 && at <= t1) { Fire(e, clip); if (!this) return; }
                }
            }
        }
    }

    void Fire(AnimationEvent e, AnimationClip clip)
    {
        if (!this || !gameObject) return;
        // The frame's pose is written after the step: the receiver first sees the firing clip at the event's own
        // time, not the pose of the frame before (far off on a long frame).
        // through this animator's bound tracks: binding them anew at every event allocated each time a pop-up opened
        if (clip.tracks.Count > 0) SampleClip(clip, clip.LocalTime(e.time), 1);
        if (!MethodCache.Deliver(gameObject, e.functionName, e.argument) && warned.Add("e:" + e.functionName))
            Log.Warning($"Animation event \"{e.functionName}\" of clip \"{clip.name}\" has no receiver.", this);
    }

    // ---- writing the pose ----

    void ApplyPose()
    {
        for (var i = 0; i < playback.Length; i++)
        {
            var p = playback[i];
            // The first layer ignores its set weight. Later layers blend over what earlier ones
            // wrote, so their order counts.
            var w = i == 0 ? 1f : p.weight;
            if (w <= 0 || p.current is null) continue;
            Sample(p.current, p.currentTime, w);
            // The source is written first at the layer's weight, and the destination is then
            // blended over it by the progress of the fade.
            if (p.next is { } n)
                Sample(n, p.nextTime, w * (float)(p.transitionDuration > 0 ? Math.Clamp(p.transitionElapsed / p.transitionDuration, 0, 1) : 1));
        }
    }

    void Sample(AnimatorState s, double time, float weight)
    {
        if (s.motion is not { } clip || clip.tracks.Count == 0) return;
        // A time parameter replaces the state's clock for the pose alone: 0.25 shows a 2 s clip at
        // 0.5 s, while exit times and events still follow the clock.
        var local = s.timeParameter is { } placed ? clip.LocalTime(Math.Clamp(GetFloat(placed), 0f, 1f) * clip.length) : clip.LocalTime(time);
        SampleClip(clip, local, weight);
    }

    /// <summary>Writes the clip's tracks at its own time <paramref name="local"/>, each bound to its target once.</summary>
    void SampleClip(AnimationClip clip, float local, float weight)
    {
        var tracks = clip.tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // A missing target is remembered as null and not searched for again until Rebind
            // clears the table; a target that has died is looked up anew.
            if (!bindings.TryGetValue(track, out var bound) || bound is not null && !bound.alive)
            {
                bound = track.Bind(gameObject);
                bindings[track] = bound;
                if (bound is null && warned.Add("t:" + track)) Log.Warning($"Animation track {track} of clip \"{clip.name}\" finds no target.", this);
            }
            bound?.Apply(local, weight);
        }
    }
}
