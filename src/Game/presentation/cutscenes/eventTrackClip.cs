using Heartland.Engine;

namespace Heartland;

/// <summary>One message at an instant of a cut-scene: every component of the bound object with a method of that
/// name runs it; none need have one. Names come only from the shipped cut-scene files.</summary>
public class eventTrackClip : trackClip
{
    public string methodName = "";

    public override trackBehaviour CreateBehaviour(object? _resolver) => new eventTrackBehaviour { eventClip = this, resolver = _resolver };

    public virtual void Trigger(object? _resolver, Transform? _transform)
    {
        if (!Application.isPlaying || !_transform || methodName.Length == 0) return;
        _transform!.gameObject.SendMessage(methodName, null, SendMessageOptions.DontRequireReceiver);
    }
}
