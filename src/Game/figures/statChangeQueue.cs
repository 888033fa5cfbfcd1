using System.Collections;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The queue shared by the stat-change effects: one change plays for <see cref="animationDuration"/> seconds, the
/// changes arriving meanwhile wait in order; a change for an inactive effect is dropped, and switching the effect off
/// empties the queue. The animator's object is shown only while a change plays.
/// </summary>
public abstract class statChangeQueue<TChange> : Behaviour
{
    public Animator? ani;
    public float animationDuration = 3.2f;
    [NotCopied] public Queue<TChange> queue = new();
    public bool running;
    Routine? wait;

    protected override void OnEnable() => showAnimator(false);

    protected override void OnDisable()
    {
        queue.Clear();
        running = false;
        showAnimator(false);
        StopRoutine(wait);
        wait = null;
    }

    protected void request(TChange _change)
    {
        if (!gameObject.activeInHierarchy) return;
        if (running) queue.Enqueue(_change);
        else play(_change);
    }

    /// <summary>Shows one change now.</summary>
    protected abstract void play(TChange _change);

    /// <summary>Marks a change playing until the wait ends, then plays the next waiting one or goes idle.</summary>
    protected void beginWait()
    {
        running = true;
        wait = StartRoutine(waitForEnd());
    }

    IEnumerator waitForEnd()
    {
        yield return new WaitSeconds(animationDuration);
        wait = null;
        if (queue.Count > 0) play(queue.Dequeue());
        else
        {
            running = false;
            showAnimator(false);
        }
    }

    protected void showAnimator(bool _on)
    {
        if (ani && ani!.gameObject != gameObject) ani.gameObject.SetActive(_on);
    }
}
