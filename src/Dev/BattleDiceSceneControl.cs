/*
 * Runs an endless exchange of rolls on one dice table. Update starts the first roll when it finds
 * the table idle, and later rolls come from the table's fadeOutEnter callback or from the same
 * idle check. Both go through rollNext, which swaps sides and loads the next request. Keys either
 * change settings that rollNext reads later or act on the running roll, and OnGUI prints the
 * table's state.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Drives the dice scene: alternates the creature's and a hero's rolls, answers the keys and shows the roll.</summary>
public sealed class BattleDiceSceneControl : Behaviour
{
    public diceGround? table;
    public int heroStrength, creatureStrength;
    public int diceAmount = 3;
    public diceGround.weapons heroWeapon = diceGround.weapons.none;
    /// <summary>
    /// Side of the next roll. It starts as false, so the creature begins.
    /// </summary>
    public bool heroNext;
    bool started;
    static readonly GUIStyle title = new() { fontSize = 22 };
    static readonly GUIStyle help = new() { fontSize = 16 };

    static readonly string[] keys =
    {
        "Hero: press on the table to grab the dice, fling and let go; click a die to choose it",
        "1-5 dice · N normal · H helmet · B bow · M the wizard's magic · P a potion (+2) · Enter OK",
        "D +1 to the heroes (stands in for the dwarf's trade until the battle screen is here) · R reroll · F fast",
    };

    protected override void Start()
    {
        // Side 0 is the heroes and any other value counts for the creature. The sums are never
        // reset, so they grow from roll to roll.
        table!.strengthAdded += (side, amount) => { if (side == 0) heroStrength += amount; else creatureStrength += amount; };
        table.fadeOutEnter = () => { rollNext(); return true; };
        started = true;
    }

    void rollNext()
    {
        var hero = heroNext;
        heroNext = !heroNext;
        // potionValues and potionOn are parallel lists and must be cleared and filled together. A
        // creature's roll leaves them empty, which is why the P key and the title check the count
        // first.
        table!.potionValues.Clear();
        table.potionOn.Clear();
        if (hero)
        {
            table.potionValues.Add(2);
            table.potionOn.Add(false);
            table.mageSkillState = 1;
        }
        // Dice count and weapon are read here, so keys 1-5, N, H and B affect the next roll, not
        // the one on the table. The creature takes the helmet whatever the hero has chosen.
        table.initDiceGround(hero, new rollRequest { diceCount = diceAmount, weapon = hero ? heroWeapon : diceGround.weapons.helmet, charType = hero ? 1 : -1 });
    }

    protected override void Update()
    {
        if (!started || table is null) return;
        if (table.state == diceGround.states.none) rollNext();
        for (var k = 1; k <= 5; k++) if (Input.GetKeyDown(KeyCode.Alpha0 + k)) diceAmount = k;
        if (Input.GetKeyDown(KeyCode.N)) heroWeapon = diceGround.weapons.none;
        if (Input.GetKeyDown(KeyCode.H)) heroWeapon = diceGround.weapons.helmet;
        if (Input.GetKeyDown(KeyCode.B)) heroWeapon = diceGround.weapons.bow;
        if (Input.GetKeyDown(KeyCode.M)) table.mageSkillToggle(!table.mageSkillEnabled);
        if (Input.GetKeyDown(KeyCode.P) && table.potionOn.Count > 0) table.potionOn[0] = !table.potionOn[0];
        if (Input.GetKeyDown(KeyCode.D) && table.isInAbilities() && table.isHeroDicing) heroStrength += 1;
        if (Input.GetKeyDown(KeyCode.Return) && table.isInAbilities() && table.okInteractable) table.btn_OKPress();
        if (Input.GetKeyDown(KeyCode.R)) diceGround.rerollCheat();
        if (Input.GetKeyDown(KeyCode.F)) scr_combat.toggleFast();
    }

    protected override void OnGUI()
    {
        if (table is null) return;
        GUI.Box(new Rect(12, 12, 860, 44 + 22 * (keys.Length + 1)), "");
        var who = table.isHeroDicing ? "Hero" : "Creature";
        // Eyes are listed once the first die has a value of 0 or more; a die with a hidden eye
        // shows as "?".
        var eyes = table.dices is { Count: > 0 } d && d[0].eye >= 0 ? string.Join(" ", d.Select(x => x.hiddenEye ? "?" : x.getEyeNumber().ToString())) : "";
        GUI.Label(new Rect(24, 18, 840, 28), $"{who} rolls · {table.state} · dice {eyes} · chosen {table.selectedSum()} · heroes {heroStrength} · creature {creatureStrength}" +
                                             (table.mageSkillEnabled ? " · magic on" : "") + (table.potionOn.Count > 0 && table.potionOn[0] ? " · potion on" : ""), title);
        for (var i = 0; i < keys.Length; i++) GUI.Label(new Rect(24, 48 + 22 * i, 840, 22), keys[i], help);
        if (table.glowOn)
            GUI.Box(new Rect(table.glowPosition.X - table.glowWidth * 0.5f * table.diceScale, table.glowPosition.Y + 40, table.glowWidth * table.diceScale, 8), "");
    }
}
