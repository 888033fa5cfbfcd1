using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// A 3D building standing on one or more tiles. One on a single tile turns see-through while anything stands on the
/// tile or the planned route crosses it.
/// </summary>
public class mapBuildings : Behaviour
{
    public bool spawnAtStart = true;
    public Animator? ani;
    public int[] tiles = { 0 };
    public bool frizzable = true;
    public float frizzleStart = -1f;

    protected override void Start() => registerBuilding();

    void registerBuilding()
    {
        var m = map.instance;
        if (!m) return;
        if (!m!.allBuildings.Contains(this)) m.allBuildings.Add(this);
        foreach (var n in tiles)
        {
            var t = m.getTile(n);
            if (!t) continue;
            t!.building = this;
            if (tiles.Length == 1) frizzleOut(t.checkOnTile());
        }
    }

    /// <summary>The building rises onto the board.</summary>
    public void spawn()
    {
        tokenAnimation.setBool(ani, "Spawn", true);
        soundManager.play("22.1-spawn-on-map");
    }

    public void despawn() => tokenAnimation.setBool(ani, "Spawn", false);

    /// <summary>Sets the see-through state (buildings on one tile only).</summary>
    public void frizzleOut(bool _frizzleOut)
    {
        if (tiles.Length != 1) return;
        tokenAnimation.setBool(ani, "HeroOnAsset", _frizzleOut);
        frizzleStart = _frizzleOut ? Time.time : -1f;
    }

    /// <summary>Fully see-through: always for a building on several tiles, else 1.5 s after it turned see-through.</summary>
    public bool fullyFrizzledOut => tiles.Length > 1 || (frizzleStart >= 0f && Time.time - frizzleStart > 1.5f);
}
