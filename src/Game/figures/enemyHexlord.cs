using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// Hexlord and his three towers (0 strength, 1 willpower, 2 dice). A tower counts for him while a creature holds it
/// or its tile is missing, and all three count until a creature first stands on any of them; heroes holding a tower
/// without a creature gather its gift for the fight.
/// </summary>
public class enemyHexlord : enemy
{
    public SceneObject?[] towerEnemyFXPrefabs = Array.Empty<SceneObject?>();
    public SceneObject?[] towerHeroFXPrefabs = Array.Empty<SceneObject?>();
    /// <summary>His buff display: bools "Buff01" to "Buff03".</summary>
    public Animator? buffFX;
    public int[] towerTiles = Array.Empty<int>();
    public int towerEnemyStrength = 30;
    public int towerEnemyWillpower = 30;
    public int towerEnemyDice = 4;
    public float[] towerHeroWillpowerPercent = Array.Empty<float>();
    public float[] towerHeroStrengthPercent = Array.Empty<float>();
    public int[] towerHeroAdditionalDice = Array.Empty<int>();
    public float[] heroWillpowerPercent = Array.Empty<float>();
    public float[] heroStrengthPercent = Array.Empty<float>();
    public mapTile?[] towerMapTiles = new mapTile?[3];
    public SceneObject?[] towerEnemyFX = new SceneObject?[3];
    public SceneObject?[] towerHeroFX = new SceneObject?[3];
    /// <summary>All three towers count, until a creature first stands on one.</summary>
    public bool buffWithoutReason = true;
    public int hexlordBuffAmount = 3;
    public int heroBuffAmount;

    static readonly string[] buffNames = { "Buff01", "Buff02", "Buff03" };

    protected override void Start()
    {
        base.Start();
        var m = main.instance;
        placeEffects(towerEnemyFXPrefabs, towerEnemyFX, m);
        placeEffects(towerHeroFXPrefabs, towerHeroFX, m);
        for (var i = 0; i < towerTiles.Length && i < towerMapTiles.Length; i++)
            towerMapTiles[i] = map.instance ? map.instance!.getTile(towerTiles[i]) : null;
    }

    void placeEffects(SceneObject?[] _templates, SceneObject?[] _into, main? _m)
    {
        for (var i = 0; i < _templates.Length && i < _into.Length && i < towerTiles.Length; i++)
        {
            if (!_templates[i] || !_m) continue;
            var fx = _m!.spawnEntity(_templates[i], towerTiles[i]);
            if (!fx) continue;
            _into[i] = fx!.gameObject;
            fx.gameObject.SetActive(false);
        }
    }

    static bool shown(SceneObject? _o) => _o && _o!.activeSelf;

    mapTile? towerTile(int _i) => _i < towerMapTiles.Length ? towerMapTiles[_i] : null;

    /// <summary>The tower counts for Hexlord: its tile is missing, a creature holds it, or no creature has held any yet.</summary>
    public bool towerActive(int _i)
    {
        var t = towerTile(_i);
        return buffWithoutReason || !t || t!.enemies.Count > 0;
    }

    protected override void Update()
    {
        base.Update();
        for (var i = 0; i < 3; i++)
        {
            var fx = towerEnemyFX[i];
            var t = towerTile(i);
            if (fx && !fx!.activeSelf && t && t!.enemies.Count > 0)
            {
                fx.SetActive(true);
                buffWithoutReason = false;
            }
            else if (shown(fx) && t && t!.enemies.Count == 0) fx!.SetActive(false);
        }
        setHexlordBuffs(this);
        for (var i = 0; i < 3; i++)
        {
            var fx = towerHeroFX[i];
            var t = towerTile(i);
            if (!buffWithoutReason && fx && !fx!.activeSelf && t && t!.heroes.Count > 0 && t.enemies.Count == 0) fx.SetActive(true);
            else if (shown(fx) && t && (t!.heroes.Count == 0 || t.enemies.Count > 0)) fx!.SetActive(false);
        }
        var m = main.instance;
        if (tile && tile!.heroes.Count > 0 && m)
            foreach (var h in m!.allHeroes.ToArray())
                if (h) setHeroBuffs(h);
    }

    public void setBuff(int _buff, bool _on)
    {
        if (_buff < 0 || _buff > 2 || !buffFX) return;
        tokenAnimation.setBool(buffFX, buffNames[_buff], _on);
    }

    /// <summary>Shows on this Hexlord how many towers of <paramref name="_hexlord"/> count (only while a hero faces him).</summary>
    public void setHexlordBuffs(enemyHexlord _hexlord)
    {
        if (!tile || tile!.heroes.Count == 0) return;
        hexlordBuffAmount = 0;
        for (var i = 0; i < 3; i++)
            if (buffWithoutReason || (i < _hexlord.towerEnemyFX.Length && shown(_hexlord.towerEnemyFX[i]))) hexlordBuffAmount++;
        for (var i = 0; i < 3; i++) setBuff(i, i < hexlordBuffAmount);
    }

    /// <summary>Shows the hero-side tower buffs on a hero standing on Hexlord's tile (and clears them on any other).</summary>
    public void setHeroBuffs(hero _h)
    {
        if (!tile || tile!.heroes.Count == 0) return;
        heroBuffAmount = 0;
        if (_h.tile != tile)
        {
            for (var i = 0; i < 3; i++) showHeroBuff(_h, i, false);
            return;
        }
        for (var i = 0; i < 3; i++)
            if (shown(towerHeroFX[i])) heroBuffAmount++;
        for (var i = 0; i < 3; i++) showHeroBuff(_h, i, i < heroBuffAmount);
    }

    /// <summary>The hero's token shows a tower buff (its own display comes with the hero).</summary>
    static void showHeroBuff(hero _h, int _buff, bool _on)
    {
        if (_h.token && _h.token!.hexlordBuffFX) tokenAnimation.setBool(_h.token.hexlordBuffFX, buffNames[_buff], _on);
    }

    public override int getStrength() => m_Strength + (towerActive(0) ? towerEnemyStrength : 0);

    public override int getWillpower() => m_Willpower + (towerActive(1) ? towerEnemyWillpower : 0);

    public override int getDiceAmount(int _temporaryWillpower) => towerActive(2) ? towerEnemyDice : base.getDiceAmount(_temporaryWillpower);

    public override void kill()
    {
        foreach (var fx in towerEnemyFX)
            if (fx) Destroy(fx);
        despawn(0f);
    }

    public override string? getSave() => buffWithoutReason ? "1" : "0";

    public override void loadSave(string _save)
    {
        var f = readSaveHead(_save);
        buffWithoutReason = f.Length > 3 && f[3] == "1";
    }
}
