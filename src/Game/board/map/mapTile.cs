using Heartland.Engine;

namespace Heartland;

/// <summary>
/// One numbered space of the board: its landscape, neighbours and the rules that gate entering it, the slots its tokens
/// stand in, and who stands on it. Every figure changes tile only through the add and remove operations here, and each
/// change lays the tile's tokens out again.
/// </summary>
public partial class mapTile : Behaviour
{
    [Flags]
    public enum tileLandscape
    {
        castle = 1, ancientTree = 2, forest = 4, mountain = 8, field = 16, mine = 32, snow = 64, snowyforest = 128,
        dwarfroad = 256, river = 512,
    }

    /// <summary>The willpower a hero needs to step from this tile to a neighbour.</summary>
    [Serializable]
    public class willpowerConnection
    {
        public mapTile? neighbouringTile;
        public int neededwillpower;
    }

    /// <summary>The item a hero needs to step from this tile to a neighbour (none: no item needed).</summary>
    [Serializable]
    public class itemConnection
    {
        public mapTile? neighbouringTile;
        public item? neededItem;
    }

    public int tileNumber;
    public tileLandscape landscape = tileLandscape.field;
    public mapTile[] adjacentTile = Array.Empty<mapTile>();
    public mapTile? nextEnemyTile;
    public List<mapTile> lockedConnections = new();
    public willpowerConnection[] willpowerConnections = Array.Empty<willpowerConnection>();
    public itemConnection[] itemConnections = Array.Empty<itemConnection>();
    public bool restricted;
    public item? itemRestriction;
    public Transform[] tokenPositions = Array.Empty<Transform>();
    public stackMarker? stackInfoMarker;
    public int positionsOccupied;
    public List<hero> heroes = new();
    public List<enemy> enemies = new();
    public List<npc> npcs = new();
    public List<farmer> farmers = new();
    public List<item> items = new();
    public List<entity> generic = new();
    public well? wellOnTile;
    public fog? fogOnTile;
    public merchant? merchantOnTile;
    public mapBuildings? building;
    public entity? mapMarker;
    public mapTile? pathOrigin;
    public List<mapTile> shortestPath = new();
    public float shortestDistance;
    /// <summary>Where the last search took this tile from: its predecessor's place in its step, and its index among the predecessor's neighbours.</summary>
    internal int searchParentRank, searchIndex;
    /// <summary>The tile's position, taken once at the start of each search.</summary>
    internal System.Numerics.Vector3 searchPosition;
    /// <summary>The last search's step count to this tile and the tile it came from.</summary>
    internal int searchSteps;
    internal mapTile? searchParent;

    protected override void Start()
    {
        if (!stackInfoMarker && map.instance && map.instance!.stackMarker)
        {
            var made = Instantiate(map.instance.stackMarker!, transform);
            stackInfoMarker = made.GetComponent<stackMarker>();
        }
        if (!stackInfoMarker) return;
        stackInfoMarker!.tile = this;
        stackInfoMarker.gameObject.SetActive(false);
        stackInfoMarker.transform.localPosition = markerPlace();
    }

    /// <summary>Where the stack marker stands: on the side of the tile away from its token places, clear of the well or
    /// merchant at the centre (under them it could not be held).</summary>
    System.Numerics.Vector3 markerPlace()
    {
        var mean = System.Numerics.Vector3.Zero;
        var n = 0;
        foreach (var s in tokenPositions)
            if (s) { mean += s.localPosition; n++; }
        if (n == 0 || mean.Length() / n < 0.01f) return System.Numerics.Vector3.Zero;
        return -System.Numerics.Vector3.Normalize(mean) * markerDistance;
    }

    /// <summary>How far the stack marker stands from the tile's centre.</summary>
    public const float markerDistance = 0.42f;

    /// <summary>True when the tile's landscape shares at least one flag with <paramref name="_type"/>.</summary>
    public bool hasLandscape(tileLandscape _type) => (landscape & _type) != 0;

    public void addHero(hero _hero) { addOnce(heroes, _hero); changed(); }
    public void removeHero(hero _hero) { heroes.Remove(_hero); changed(); }
    public void addEnemy(enemy _enemy) { addOnce(enemies, _enemy); changed(); }
    public void removeEnemy(enemy _enemy) { enemies.Remove(_enemy); changed(); }
    public void addNPC(npc _npc) { addOnce(npcs, _npc); changed(); }
    public void removeNPC(npc _npc) { npcs.Remove(_npc); changed(); }
    public void addFarmer(farmer _farmer) { addOnce(farmers, _farmer); changed(); }
    public void removeFarmer(farmer _farmer) { farmers.Remove(_farmer); changed(); }
    public void addItem(item _item) { addOnce(items, _item); changed(); }
    public void removeItem(item _item) { items.Remove(_item); changed(); }
    public void addGeneric(entity _entity) { addOnce(generic, _entity); changed(); }
    public void removeGeneric(entity _entity) { generic.Remove(_entity); changed(); }

    public void addWell(well _well) { wellOnTile = _well; changed(); }
    public void removeWell() { wellOnTile = null; changed(); }
    public void addMerchant(merchant _merchant) { merchantOnTile = _merchant; changed(); }
    public void removeMerchant() { merchantOnTile = null; changed(); }

    /// <summary>After the tile's fog token changed: a one-tile building reacts and the tokens are laid out again.</summary>
    public void checkFogOnTile() => changed();

    static void addOnce<T>(List<T> _list, T _figure)
    {
        if (!_list.Contains(_figure)) _list.Add(_figure);
    }

    /// <summary>The two steps after every change: a one-tile building turns see-through while anything stands here,
    /// and the tokens are laid out again.</summary>
    void changed()
    {
        if (building && building!.tiles.Length == 1) building.frizzleOut(checkOnTile());
        sortToken();
    }

    bool fogRevealed => fogOnTile && fogOnTile!.revealed;

    /// <summary>Anything stands on the tile (a revealed fog token too); raises or lowers the tile's tokens to match.</summary>
    public bool checkOnTile()
    {
        var on = heroes.Count > 0 || enemies.Count > 0 || npcs.Count > 0 || farmers.Count > 0 || items.Count > 0
                 || wellOnTile || merchantOnTile || fogRevealed;
        setTokensHigher(on);
        return on;
    }

    /// <summary>Tokens that take part in the layout: figures, a well, a merchant and a revealed fog token.</summary>
    public int countTokens()
        => heroes.Count + enemies.Count + npcs.Count + farmers.Count + items.Count
           + (wellOnTile ? 1 : 0) + (merchantOnTile ? 1 : 0) + (fogRevealed ? 1 : 0);
}
