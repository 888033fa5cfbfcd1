using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Seats the battle demo's heroes and creature once the scene is awake, starts a fight on the button, puts a
/// new creature on the tile after a battle that removed it, and shows the keys.</summary>
public sealed class BattleDemoControl : Behaviour
{
    public Button? fightButton;
    public enemy? creature;
    static readonly GUIStyle help = new() { fontSize = 18, textColor = new Color(0.97f, 0.93f, 0.84f) };

    static readonly string[] keys =
    {
        "Fight: the scroll opens; drag the second hero's card onto the ground (or Join); OK; fling the dice and pick one; OK",
        "A shield is offered while the creature leaps: click it, then OK · Flee leaves the fight",
        "T puts a troll on the tile, W leaves the heroes 1 willpower (to lose), B a new brute · F fast battle",
    };

    protected override void Start()
    {
        var m = main.instance!;
        PemkoPlayerPrefs.SetIntTemp("hero0", (int)hero.heroType.warrior);
        PemkoPlayerPrefs.SetIntTemp("hero1", (int)hero.heroType.wizard | 1 << 8);
        var warrior = m.spawnHero(0, BattleDemo.fightTile, 7, 2, 10);
        m.spawnHero(1, BattleDemo.fightTile, 6, 2, 10);
        if (warrior && Resources.Load<SceneObject>(figureTemplates.itemPath + item.itemType.shield) is { } shieldTemplate
            && m.spawnEntity(shieldTemplate, BattleDemo.fightTile) is item shield)
        {
            shield.inventoryOfHero = warrior!.index;
            warrior.items[0] = shield;
            if (warrior.tile) warrior.tile!.removeItem(shield);
            shield.gameObject.SetActive(false);
        }
        m.currentHero = warrior;
        place(enemy.enemyType.brute);
        if (manager.instance) manager.instance!.openScreen(screenNames.scrActionbar);
        m.startMusic();
    }

    void place(enemy.enemyType _kind)
    {
        var m = main.instance!;
        if (creature && m.allEnemies.Contains(creature!)) creature!.despawn(0);
        creature = m.spawnEntity(Resources.Load<SceneObject>(CreatureTable.enemyPath + _kind), BattleDemo.fightTile) as enemy;
    }

    /// <summary>The fight button: the creature on the heroes' tile is fought.</summary>
    public void fight()
    {
        var m = main.instance;
        if (!m || battleScroll.isOpen() || !creature) return;
        m!.enemyToFight = creature;
        m.beginFight();
    }

    /// <summary>The next hero of the hand joins the fight as a card dropped on the ground would make it.</summary>
    public static void join()
    {
        var combat = scr_combat.instance;
        var ground = battleGround.instance;
        var placement = ground ? ground!.heroPlacement : null;
        if (!combat || !placement || combat!.state != scr_combat.states.heroSelect || placement!.getHeroDragged() is not null || !combat.cardsContent) return;
        var card = combat.cardsContent!.GetComponentsInChildren<characterCard>().FirstOrDefault(c => c.isInHand() && c.getHero());
        if (!card) return;
        card!.grabFromHand();
        card.jumpToDropAreaCenter();
        card.setHeroBattle(ground!.drawHero(card, false));
        card.setPlacedAnimation(true);
        card.beingDragged = false;
        placement.releaseHeroDraggedBattleBegin(false);
        if (card.myHeroBattle is { } figure) figure.scale = 1;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.J)) join();
        var busy = battleScroll.isOpen();
        if (fightButton && fightButton!.gameObject.activeSelf == busy) fightButton.gameObject.SetActive(!busy);
        // the board's action bar keeps out of the battle's way (the scroll asks it to fade, it has no fade of its own yet)
        var ui = manager.instance;
        if (busy && ui && !ui!.actionbarShown && ui.isOpenScreen(screenNames.scrActionbar)) ui.closeScreen(screenNames.scrActionbar);
        if (busy) return;
        if (Input.GetKeyDown(KeyCode.T)) place(enemy.enemyType.troll);
        if (Input.GetKeyDown(KeyCode.W))
            foreach (var h in main.instance!.allHeroes) if (h) h.willpower = 1;
        if (Input.GetKeyDown(KeyCode.B)) place(enemy.enemyType.brute);
        if (Input.GetKeyDown(KeyCode.F)) scr_combat.toggleFast();
    }

    protected override void OnGUI()
    {
        if (battleScroll.isOpen()) return;
        for (var i = 0; i < keys.Length; i++) GUI.Label(new Rect(24, 150 + 24 * i, 1200, 24), keys[i], help);
    }
}
