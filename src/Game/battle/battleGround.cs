using Heartland.Engine;

namespace Heartland;

/// <summary>The fight scene behind the battle screen, reached through <see cref="instance"/>. The board only needs to
/// tell it when the creature's copy has appeared on it.</summary>
public class battleGround : Behaviour
{
    sealed class Single { public battleGround? instance; }
    static readonly PerRun<Single> single = new();

    public static battleGround? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>Raised when the creature copy's token has finished appearing in the fight scene.</summary>
    public event Action? enemySpawned;

    public void enemySpawnDone() => enemySpawned?.Invoke();

    protected override void Awake() { if (!instance) instance = this; }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }
}
