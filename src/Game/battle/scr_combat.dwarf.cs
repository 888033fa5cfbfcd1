using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The dwarf's trade as the battle applies it: the willpower goes at once, 0.4 s later a streak carries the
/// strength to the heroes, 1.2 s after that the dwarf's figure shows the loss and glows with rage.</summary>
public partial class scr_combat
{
    /// <summary>The dwarf's skill: 1 not usable now, 2 usable, 3 spent this round.</summary>
    public int dwarfSkillState;

    /// <summary>The dwarf glowing with rage this round (cleared when the fight ends).</summary>
    public hero? dwarfInRage;

    /// <summary>Strength a trade already added to this roll.</summary>
    public int addedDwarfStrengthPreviously;

    readonly List<delayHandle> delayed = new();
    float clock;

    /// <summary>Runs <paramref name="_action"/> once after <paramref name="_seconds"/> on the engine's clock (not the
    /// battle speed). The handle stops it; closing the battle screen stops every pending call.</summary>
    public delayHandle delay(float _seconds, Action _action)
    {
        var h = new delayHandle { at = clock + _seconds, run = _action };
        delayed.Add(h);
        return h;
    }

    /// <summary>Stops every pending delayed call.</summary>
    public void stopDelays()
    {
        foreach (var h in delayed) h.stop();
        delayed.Clear();
    }

    void runDelayed()
    {
        clock += Time.deltaTime;
        for (var i = 0; i < delayed.Count; i++)
        {
            var h = delayed[i];
            if (h.run is not null && h.at > clock) continue;
            delayed.RemoveAt(i--);
            var run = h.run;
            h.run = null;
            run?.Invoke();
        }
    }

    /// <summary>Where the dwarf's streak starts: the screen point of its toggle's middle; the screen's middle without
    /// a toggle.</summary>
    Vector3 dwarfTogglePoint()
    {
        var t = skillButtons.Length > 1 && skillButtons[1] ? skillButtons[1].transform as RectTransform : null;
        if (t is null) return new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0);
        var c = t.rect.center;
        var w = t.TransformPoint(new Vector3(c.X, c.Y, 0));
        return new Vector3(w.X, Screen.height - w.Y, 0);
    }

    /// <summary>The trade message's answer: input free again, and for okay or yes the trade is applied.</summary>
    public void dwarfSkillCallback(btnMessage.buttonTypes _btnType)
    {
        blockInput = false;
        if (skillButtons.Length > 1 && skillButtons[1]) skillButtons[1].isOn = false;
        if (_btnType is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes) applyDwarfSkill();
    }

    public void applyDwarfSkill()
    {
        var dwarf = diceGround.instance ? diceGround.instance!.getHeroDicing() : null;
        var amount = PemkoPlayerPrefs.GetIntTemp(msg_dwarfSkill.S_DWARFSKILL);
        if (!dwarf || amount == 0) return;
        var damage = amount * dwarf!.willpowerStrengthTradeoff;
        dwarf.willpower -= damage;
        if (dwarf.willpowerStrengthTradeoff >= dwarf.willpower)
        {
            setSkillState(1, 1);
            if (skills.Length > 1) updateSkillButton(1, false);
        }
        addedDwarfStrengthPreviously += amount;
        delay(0.4f, () =>
        {
            var table = diceGround.instance;
            var swoosh = table ? table!.getNewSwoosh(dwarfTogglePoint(), true) : null;
            var streak = swoosh ? swoosh!.GetComponent<ui_FlyToTarget>() : new SceneObject("dwarf streak").AddComponent<ui_FlyToTarget>();
            if (streak)
            {
                streak!.target = this;
                if (table) table!.initSwooshHero(streak, amount, dwarf, strengthTypes.normal);
                else streak.initialize(dwarf.heroColor, dwarf.heroColor, amount, dwarf.heroColor, strengthTypes.normal);
            }
            play("57-ability-dwarf");
            delay(1.2f, () =>
            {
                if (!diceGround.instance || !diceGround.instance!.getHeroDicing()) return;
                fight?.dwarfRage(dwarf, damage, true);
                dwarfInRage ??= dwarf;
            });
        });
    }
}
