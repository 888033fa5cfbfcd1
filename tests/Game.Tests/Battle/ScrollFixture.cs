/*
 * Sets up a battle about to begin, so that tests can drive the battle scroll frame by frame. It
 * builds on BoardFixture, which owns the host and records the calls; the constructor adds music,
 * fighters and scroll in that order, then runs one frame. Tests tap or step the host and read the
 * outcome from the animator's integer, the playing clip and the recorded calls.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.Audio;
using Heartland.Tests.Board;
using Heartland.Tests.Core;

namespace Heartland.Tests.Battle;

/// <summary>A two-tile board with a warrior and a creature on tile 0, the battle scroll with its animator, and a sound
/// manager holding silent battle and board music.</summary>
public sealed class ScrollFixture : IDisposable
{
    /// <summary>
    /// Made by a field initializer, thus before the constructor body, which needs the host for its
    /// scene objects.
    /// </summary>
    public readonly BoardFixture b = new(2, 1);
    public readonly battleScroll scroll;
    public readonly hero warrior;
    public readonly enemy creature;
    public readonly soundManager sound;

    public static readonly string[] music = { MusicNames.regularCombat, MusicNames.minibossCombat, MusicNames.bossCombat, MusicNames.heartlandBoard };

    public ScrollFixture(bool _battleScreen = true)
    {
        scr_combat.speed = 1;
        var root = new SceneObject("soundManager");
        sound = root.AddComponent<soundManager>();
        sound.autoPlayMusic = false;
        var holder = new SceneObject("music");
        holder.transform.SetParent(root.transform, false);
        sound.musicIntro = SoundTable.AddSource(holder, null, false);
        sound.musicLoop = SoundTable.AddSource(holder, null, true);
        sound.addMusic(music.Select(m => new soundManager.musicData { loop = SoundFixture.Silent(m, 4) }));

        warrior = b.Hero(b[0]);
        b.controller.currentHero = warrior;
        creature = b.Figure<enemy>("brute", b[0], true);
        creature.m_Willpower = 4;
        b.controller.allEnemies.Add(creature);
        b.controller.enemyToFight = creature;

        // Registered but left closed; with false, the scroll runs in a scene where this fixture
        // registers no battle screen.
        if (_battleScreen) b.Screen(screenNames.scrCombat, false);
        var o = new SceneObject("battleScroll");
        var ani = o.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddParameter(battleScroll.S_ANIMATIONSTATE, AnimatorControllerParameterType.Int);
        c.AddParameter(battleScroll.S_ISBOSSFIGHT, AnimatorControllerParameterType.Bool);
        c.AddParameter(battleScroll.S_CHARACTERTYPE, AnimatorControllerParameterType.Float);
        c.AddLayer("Base").stateMachine.AddState("idle");
        ani.runtimeAnimatorController = c;
        scroll = o.AddComponent<battleScroll>();
        scroll.animator = ani;
        b.host.Step();
    }

    public HeadlessHost host => b.host;
    public int state => scroll.animator!.GetInteger(battleScroll.S_ANIMATIONSTATE);
    /// <summary>
    /// Null while the loop source has no clip; a missing soundManager instance throws instead, as
    /// the ! checks nothing at run time.
    /// </summary>
    public string? playingMusic => soundManager.instance!.musicLoop?.clip?.name;
    public int count(string call) => b.calls.Count(c => c == call);
    /// <summary>
    /// The middle of the 1280 by 720 host.
    /// </summary>
    public void Tap() => host.Tap(new Vector2(640, 360));

    public void Dispose() => b.Dispose();
}
