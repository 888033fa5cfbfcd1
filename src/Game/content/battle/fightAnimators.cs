using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The state machines of the fight scene's authored parts, each animating a child "look" of the object it sits on:
/// a glow that grows while its bool is set, the slow-motion overlay, a shield that is held, raised and struck, and the
/// battle scroll's six states.
/// </summary>
public static class fightAnimators
{
    public const string look = "look";

    static AnimationClip scale(string _name, Vector3 _from, Vector3 _to, float _seconds, WrapMode _wrap = WrapMode.Once)
        => new AnimationClip(_name) { length = _seconds, wrapMode = _wrap }.SetLocalScale(look, _from, _to, _seconds);

    /// <summary>Off (the look shrunk to nothing) and on (grown in 0.25 s), following a bool.</summary>
    public static AnimatorController toggle(string _bool, params string[] _otherFloats)
    {
        var c = new AnimatorController(_bool);
        c.AddParameter(_bool, AnimatorControllerParameterType.Bool);
        foreach (var f in _otherFloats) c.AddParameter(f, AnimatorControllerParameterType.Float);
        var sm = c.stateMachine;
        var off = sm.AddState("off", scale("off", Vector3.Zero, Vector3.Zero, 0.05f));
        var on = sm.AddState("on", scale("on", Vector3.Zero, Vector3.One, 0.25f));
        sm.defaultState = off;
        off.AddTransition(on).When(_bool);
        on.AddTransition(off).When(_bool, false);
        return c;
    }

    /// <summary>The shield: hidden, held before the hero towards the camera ("HasShield"), raised towards the creature
    /// ("Blocking"), and a short shake on "Impact".</summary>
    public static AnimatorController shield()
    {
        var c = new AnimatorController("shield");
        c.AddParameter("HasShield", AnimatorControllerParameterType.Bool);
        c.AddParameter("Blocking", AnimatorControllerParameterType.Bool);
        c.AddParameter("Impact", AnimatorControllerParameterType.Trigger);
        var sm = c.stateMachine;
        Vector3 held = new(0.02f, 0.2f, -0.26f), raised = new(0.26f, 0.3f, -0.12f);
        AnimationClip at(string n, Vector3 from, Vector3 to, float s, Vector3 size)
            => new AnimationClip(n) { length = s }.SetLocalPosition(look, from, to, s).SetLocalScale(look, size, size, s);
        var hidden = sm.AddState("hidden", at("hidden", held, held, 0.05f, Vector3.Zero));
        var holding = sm.AddState("held", at("held", held, held, 0.2f, Vector3.One));
        var blocking = sm.AddState("blocking", at("blocking", held, raised, 0.2f, Vector3.One));
        var struck = sm.AddState("struck", at("struck", raised + new Vector3(-0.08f, 0, 0), raised, 0.25f, Vector3.One));
        sm.defaultState = hidden;
        hidden.AddTransition(holding).When("HasShield");
        holding.AddTransition(blocking).When("Blocking");
        blocking.AddTransition(holding).When("Blocking", false);
        blocking.AddTransition(struck).When("Impact");
        struck.AddTransition(blocking).AtExitTime(1);
        foreach (var s in new[] { holding, blocking, struck }) s.AddTransition(hidden).When("HasShield", false);
        return c;
    }

    /// <summary>The battle scroll: 0 rolled up at once, 1 unrolling over <paramref name="_openSeconds"/>, 2 open, 3 to 5
    /// rolling up over the closing times (after a flight, a win, a loss). The sheet is the look; it unrolls in height.</summary>
    public static AnimatorController scroll(float _openSeconds, float _abortSeconds, float _winSeconds, float _loseSeconds)
    {
        var c = new AnimatorController("battle scroll");
        c.AddParameter(battleScroll.S_ANIMATIONSTATE, AnimatorControllerParameterType.Int);
        c.AddParameter(battleScroll.S_ISBOSSFIGHT, AnimatorControllerParameterType.Bool);
        c.AddParameter(battleScroll.S_CHARACTERTYPE, AnimatorControllerParameterType.Float);
        var sm = c.stateMachine;
        Vector3 rolled = new(1, 0, 1), open = Vector3.One;
        var states = new AnimatorState[6];
        states[0] = sm.AddState("rolled up", scale("rolled up", rolled, rolled, 0.05f));
        states[1] = sm.AddState("opening", scale("opening", rolled, open, _openSeconds * 0.8f));
        states[2] = sm.AddState("open", scale("open", open, open, 0.05f));
        var seconds = new[] { _abortSeconds, _winSeconds, _loseSeconds };
        for (var i = 0; i < 3; i++)
        {
            // the picture of the fight stays a moment before the scroll rolls up
            var s = seconds[i];
            var clip = new AnimationClip("closing " + (3 + i)) { length = s };
            var height = new AnimationCurve(new Keyframe(0, 1), new Keyframe(s * 0.4f, 1), new Keyframe(s * 0.9f, 0));
            clip.Add(new Vector3Track(look, typeof(Transform), nameof(Transform.localScale), AnimationCurve.Constant(0, s, 1), height, AnimationCurve.Constant(0, s, 1)));
            states[3 + i] = sm.AddState(clip.name, clip);
        }
        sm.defaultState = states[0];
        for (var from = 0; from < 6; from++)
            for (var to = 0; to < 6; to++)
                if (from != to)
                    states[from].AddTransition(states[to]).AddCondition(AnimatorConditionMode.Equals, to, battleScroll.S_ANIMATIONSTATE);
        return c;
    }
}
