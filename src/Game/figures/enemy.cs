using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A creature on the board: what the board needs of it (kind, model, portrait, stepping onto a tile).</summary>
public class enemy : entity
{
    public enum enemyType
    {
        brute = 0, ravager = 1, troll = 2, marauder = 3, blackknight1 = 4, silverstag = 5, siegeTroll = 6, zombieBrute = 7,
        zombieRavager = 8, zombieTroll = 9, flyingBrute = 10, flyingBruteHatchling = 11, flyingBruteBroodmother = 12, nest = 13,
        crawler = 14, zombieCrawler = 15, trollSkeleton = 16, stinger = 17, stingerQueen = 18, eldertroll = 19, hexlord = 20,
        rubble = 21, zombieStinger = 22, blackknight2 = 23,
    }

    public enemyType type;
    public enemyType movementType;
    public bool wontMove;
    /// <summary>Base strength and willpower (the kinds' own rules come with the creatures).</summary>
    public int strength;
    public int willpower;
    /// <summary>Position in its own route; saved.</summary>
    public int movementIndex;
    /// <summary>The creature's model, hung under its token.</summary>
    public Animator? ani;
    public Sprite? enemyPortrait;
    /// <summary>True while its token hops to the next tile.</summary>
    public bool moving;

    protected override bool walking => moving;

    /// <summary>The kind's own save text; none for the common kinds, whose record the legend writes itself.</summary>
    public virtual string? getSave() => null;

    /// <summary>Reads the kind's own record; the common kinds have none.</summary>
    public virtual void loadSave(string _save) { }

    /// <summary>Loads the creature's portrait and token graphics and shows them on its token.</summary>
    public virtual void loadEnemyGraphics() { }

    /// <summary>Moves the creature onto the tile and re-registers it there.</summary>
    public override void setTile(mapTile? _tile)
    {
        if (tile) tile!.removeEnemy(this);
        base.setTile(_tile);
        if (_tile) _tile!.addEnemy(this);
    }

    /// <summary>One step along the creature route (the night march comes with the creatures themselves).</summary>
    public virtual void move(bool _skipAni)
    {
        if (tile && tile!.nextEnemyTile) setTile(tile.nextEnemyTile);
    }
}
