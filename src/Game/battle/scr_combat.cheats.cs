using Heartland.Engine;

namespace Heartland;

/// <summary>The battle's developer keys, answered only while <see cref="cheats"/> is on: F fast mode, Space flee,
/// Left / Right +10 to the heroes / the creature (+1 with Left Shift), K kill the creature; N held as a battle opens
/// lets two test allies join.</summary>
public partial class scr_combat
{
    void developerKeys()
    {
        if (!cheats) return;
        if (Input.GetKeyDown(KeyCode.F)) toggleFast();
        if (Input.GetKeyDown(KeyCode.Space)) { Log.Info("space: escaping battle", this); btn_CancelPress(); }
        var step = Input.GetKey(KeyCode.LeftShift) ? 1 : 10;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) addStrength(0, step);
        if (Input.GetKeyDown(KeyCode.RightArrow)) addStrength(1, step);
        if (Input.GetKeyDown(KeyCode.K) && state is not (states.none or states.fight or states.end)) killEnemy();
    }

    /// <summary>The developer kill: the creature's willpower goes to 0 and the battle is handed back as won.</summary>
    public void killEnemy()
    {
        var m = main.instance;
        if (m && m!.currentHero) m.currentHero!.doneAction = true;
        enemyWill = 0;
        fleeAnswer(btnMessage.buttonTypes.yes);
    }

    /// <summary>The test allies of the N key: a veteran of strength 5 and shield dwarfs of 3, made for this battle.</summary>
    void testAllies()
    {
        npcs = new List<npc>();
        foreach (var (type, strength) in new[] { (npc.npcType.veteran, 5), (npc.npcType.shielddwarf, 3) })
        {
            var n = new SceneObject("test ally " + type).AddComponent<npc>();
            n.type = type;
            n.combatStrength = strength;
            npcs.Add(n);
        }
    }
}
