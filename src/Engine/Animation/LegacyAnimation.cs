using Heartland.Engine;

namespace Heartland.Engine.Animation;

/// <summary>
/// Plays one clip on its object without a state machine: <see cref="Play"/> starts the default clip from its
/// beginning, it is sampled every frame on the frame time (events fire as the animator's do) until it ends (a clip that
/// loops goes on), <see cref="Stop"/> ends it where it is.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    public AnimationClip? clip;
    public bool playAutomatically;
    float time;
    bool playing;

    public bool isPlaying => playing;

    protected override void Start()
    {
        if (playAutomatically) Play();
    }

    public void Play()
    {
        if (clip is null) return;
        time = 0;
        playing = true;
        clip.SampleAnimation(gameObject, 0);
    }

    public void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing || clip is null) return;
        var before = time;
        time += Time.deltaTime;
        var end = clip.length;
        var over = !clip.isLooping && time >= end;
        var at = over ? end : time;
        clip.SampleAnimation(gameObject, at);
        foreach (var e in clip.events)
            if (e.time > before && e.time <= at || clip.isLooping && end > 0 && WrappedPast(e.time, before, time, end))
                SendMessage(e.functionName, e.argument, SendMessageOptions.DontRequireReceiver);
        if (over) playing = false;
    }

    static bool WrappedPast(float eventTime, float from, float to, float length)
        => Math.Floor(from / length) != Math.Floor(to / length) && eventTime <= to % length;
}
