namespace Heartland.Engine.Animation;

/// <summary>
/// What a layer plays: the state's names and hashes, its normalised time (0 at the start, 1 at the end of the first
/// pass, growing past 1 on later passes or while a clip that plays once rests on its end), its length in seconds and speed.
/// The default value (hash 0) means "none".
/// </summary>
public readonly struct AnimatorStateInfo
{
    public readonly string name;
    public readonly int shortNameHash;
    public readonly int fullPathHash;
    public readonly float normalizedTime;
    public readonly float length;
    public readonly float speed;
    public readonly bool loop;

    public AnimatorStateInfo(string layer, AnimatorState state, float normalizedTime, float speed)
    {
        name = state.name;
        shortNameHash = state.nameHash;
        fullPathHash = state.PathHash(layer);
        this.normalizedTime = normalizedTime;
        length = state.length;
        this.speed = speed;
        loop = state.loop;
    }

    public int nameHash => fullPathHash;

    /// <summary>True for the state's short name or its "Layer.State" path.</summary>
    public bool IsName(string n)
    {
        var h = Animator.StringToHash(n);
        return shortNameHash != 0 && (h == shortNameHash || h == fullPathHash);
    }
}
