using System.Globalization;
using System.Text;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The Broodmother flees from perch to perch (her <see cref="enemy.movement"/> lists the perches), leaving a nest on
/// the perch she leaves and spawning two hatchlings at each perch she reaches. A destroyed nest closes its perch;
/// with one nest left standing she stops fleeing and fights, with none she no longer moves. Her nests and hatchlings
/// are saved in her own record.
/// </summary>
public class enemyFlyingBruteBroodmother : enemy
{
    public SceneObject? nestPrefab;
    public SceneObject? hatchlingPrefab;
    public hatchlingSpawn[] hatchlingSpawns = Array.Empty<hatchlingSpawn>();
    /// <summary>Per perch: its nest has been destroyed. None until the first frame or a loaded save.</summary>
    public bool[]? nestsDestroyed;
    public int destroyedCounter;
    /// <summary>Per perch: the nest standing there, or none.</summary>
    public List<enemyNest?> nests = new();
    /// <summary>Every hatchling she has spawned; removed ones stay listed and count as absent.</summary>
    public List<enemy?> spawnedHatchlings = new();

    int perches => movement.Length;

    protected override void Start()
    {
        base.Start();
        if (nestsDestroyed is not null) return;
        nestsDestroyed = new bool[perches];
        nests = Enumerable.Repeat<enemyNest?>(null, perches).ToList();
    }

    bool perchClosed(int _i) => nestsDestroyed is not null && _i < nestsDestroyed.Length && nestsDestroyed[_i];

    /// <summary>The next perch whose nest stands; on the way there two hatchlings are spawned and her own nest on the
    /// target perch is removed (it does not count as destroyed).</summary>
    public override mapTile? getNextTile(mapTile? _origin)
    {
        if (!_origin || movementIndex < 0 || movementIndex >= perches || destroyedCounter >= nests.Count) return null;
        var looked = 0;
        while (perchClosed(movementIndex))
        {
            if (++looked >= perches) return null;
            movementIndex = (movementIndex + 1) % perches;
        }
        var target = map.instance ? map.instance!.getTile(movement[movementIndex]) : null;
        var spawns = movementIndex < hatchlingSpawns.Length ? hatchlingSpawns[movementIndex] : null;
        if (spawns is not null)
            for (var i = 0; i < 2 && i < spawns.tiles.Length; i++)
                spawnedHatchlings.Add(spawnHatchling(spawns.tiles[i]));
        movementIndex = (movementIndex + 1) % perches;
        if (target && target!.enemies.Count > 0 && target.enemies[0] && target.enemies[0].type == enemyType.nest)
            target.enemies[0].despawn(0f);
        var lg = legend.instance;
        if (lg) lg!.updateLegend();
        return target;
    }

    enemy? spawnHatchling(int _tileNumber)
        => main.instance ? main.instance!.spawnEntity(hatchlingPrefab, _tileNumber) as enemy : null;

    /// <summary>A hero came to fight her: she flies to the next open perch and leaves a nest on the one she left.</summary>
    public override void flee()
    {
        var from = tile;
        var perch = 0;
        if (from)
            for (var i = 0; i < perches; i++)
                if (movement[i] == from!.tileNumber) perch = i;
        move(false);
        var lg = legend.instance;
        if (lg) lg!.updateLegend();
        var m = main.instance;
        if (m && m!.cam && tile) m.cam!.focusCamera(tile!.transform.position, m.cam.currentZoom);
        // a flight that found no open perch leaves her where she is, and there she lays no nest
        if (!from || tile == from || !m) return;
        if (m!.spawnEntity(nestPrefab, from!.tileNumber) is enemyNest nest)
        {
            while (nests.Count <= perch) nests.Add(null);
            nests[perch] = nest;
            nest.bruteBroodmother = this;
        }
    }

    /// <summary>Runs <see cref="flee"/>.</summary>
    public void fleeeeee() => flee();

    /// <summary>One of her nests was destroyed: its perch closes; with one standing nest left she stops fleeing.</summary>
    public void registerDestroyedNest(enemyNest _nest)
    {
        var i = nests.IndexOf(_nest);
        if (i >= 0)
        {
            nestsDestroyed ??= new bool[perches];
            if (i < nestsDestroyed.Length) nestsDestroyed[i] = true;
            nests[i] = null;
        }
        else
        {
            nestsDestroyed = new bool[perches];
            nests.AddRange(Enumerable.Repeat<enemyNest?>(null, perches));
        }
        destroyedCounter++;
        if (nests.Count == destroyedCounter + 1) fleesOnSight = false;
    }

    /// <summary>Her own text: whether she flees, the closed perches, her nests' tiles (−1 for none) and her living
    /// hatchlings' tiles and route positions, each number followed by ";". Empty before her first frame.</summary>
    public override string? getSave()
    {
        if (nestsDestroyed is null) return "";
        var s = new StringBuilder();
        void put(int _v) => s.Append(_v.ToString(CultureInfo.InvariantCulture)).Append(';');
        put(fleesOnSight ? 1 : 0);
        foreach (var d in nestsDestroyed) put(d ? 1 : 0);
        put(nests.Count);
        foreach (var n in nests) put(n && !n!.destroyed && n.tile ? n.tile!.tileNumber : -1);
        var living = spawnedHatchlings.Where(h => h && !h!.destroyed).ToList();
        put(living.Count);
        foreach (var h in living)
        {
            put(h!.tile ? h.tile!.tileNumber : -1);
            put(h.movementIndex);
        }
        return s.ToString();
    }

    /// <summary>Restores her record; fields past the end, entries beyond her perches and numbers that do not parse are
    /// passed over, so no text can break the restore.</summary>
    public override void loadSave(string _save)
    {
        var f = readSaveHead(_save);
        if (f.Length < 4) return;
        var l = perches;
        fleesOnSight = f[3] == "1";
        destroyedCounter = 0;
        nestsDestroyed = new bool[l];
        for (var i = 0; i < l; i++)
        {
            nestsDestroyed[i] = 4 + i < f.Length && f[4 + i] == "1";
            if (nestsDestroyed[i]) destroyedCounter++;
        }
        nests = Enumerable.Repeat<enemyNest?>(null, l).ToList();
        var m = main.instance;
        if (!tryField(f, 4L + l, out var n) || n < 0) n = 0;
        // a count can promise more entries than the text holds, or more than she has perches: read only what is there
        var listed = Math.Min(Math.Min(n, l), Math.Max(0L, f.Length - (5L + l)));
        for (var k = 0; k < listed; k++)
        {
            if (!tryField(f, 5L + l + k, out var at) || at == -1 || !m) continue;
            if (m!.spawnEntity(nestPrefab, at) is not enemyNest nest) continue;
            nests[k] = nest;
            nest.bruteBroodmother = this;
        }
        if (!tryField(f, 5L + l + n, out var h) || h <= 0) return;
        var pairs = Math.Min(h, Math.Max(0L, (f.Length - (6L + l + n)) / 2));
        for (var i = 0; i < pairs; i++)
        {
            if (!tryField(f, 6L + l + n + 2L * i, out var at) || !tryField(f, 7L + l + n + 2L * i, out var index) || !m) continue;
            var hatchling = spawnHatchling(at);
            if (hatchling) hatchling!.movementIndex = index;
            spawnedHatchlings.Add(hatchling);
        }
    }
}
