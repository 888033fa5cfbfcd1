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
    /// <summary>When the playing change ends (game time); counted in Update, so a change starts no routine (a gold
    /// change's bubbles play often and allocate nothing).</summary>
    [NotCopied] double waitEnds;
    [NotCopied] bool waiting;

    protected override void OnEnable() => showAnimator(false);

    protected override void OnDisable()
    {
        queue.Clear();
        running = false;
        showAnimator(false);
        waiting = false;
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
        waiting = true;
        waitEnds = Time.timeAsDouble + animationDuration;
    }

    /// <summary>The wait's end: the next waiting change plays, or the effect goes idle.</summary>
    protected override void Update()
    {
        if (!waiting || Time.timeAsDouble < waitEnds) return;
        waiting = false;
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
