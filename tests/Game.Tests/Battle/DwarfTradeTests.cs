/*
 * Follows the dwarf's trade from the message to the battle. The message works on a temporary
 * willpower and, on yes, stores the chosen strength as a temporary preference under S_DWARFSKILL;
 * scr_combat.dwarfSkillCallback then applies it. The table must be given the dwarf before that
 * callback. The dice fixture supplies the table and the frames that drive the timed part.
 */
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The dwarf's trade of willpower for strength: the message's limits, and the battle applying it in time.</summary>
public sealed class DwarfTradeTests : IDisposable
{
    readonly DiceTableFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void A_dwarf_with_5_willpower_and_trade_off_2_trades_at_most_2_at_0_then_0_4_then_1_6_seconds()
    {
        var dwarf = new SceneObject("dwarf").AddComponent<hero>();
        dwarf.type = hero.heroType.dwarf;
        dwarf.willpower = 5;
        dwarf.willpowerStrengthTradeoff = 2;
        var msg = new SceneObject("dwarf message").AddComponent<msg_dwarfSkill>();
        msg.setContent(dwarf);
        Assert.False(msg.canRemove);
        Assert.True(msg.canAdd);
        // Each point of strength costs 2 willpower and at least 1 must remain: 5 goes to 3, then
        // to 1. The third call below is therefore ignored, and the strength stays at 2.
        msg.editorChangeNumber(1);
        Assert.True(msg.canAdd);
        msg.editorChangeNumber(1);
        Assert.False(msg.canAdd);   // 1 willpower would remain
        msg.editorChangeNumber(1);
        Assert.Equal(2, msg.addStrength);
        Assert.Equal(1, msg.heroWillpowerTmp);
        msg.clickButton(btnMessage.buttonTypes.yes);
        Assert.Equal(2, PemkoPlayerPrefs.GetIntTemp(msg_dwarfSkill.S_DWARFSKILL));

        var fight = new FightDouble();
        var combat = new SceneObject("battle screen").AddComponent<scr_combat>();
        combat.fight = fight;
        f.table.initDiceGround(dwarf, false);
        f.host.Step();
        // Set by hand so that the callback can be seen to release it.
        combat.blockInput = true;
        combat.dwarfSkillCallback(btnMessage.buttonTypes.yes);
        Assert.False(combat.blockInput);
        Assert.Equal(1, dwarf.willpower);   // at once
        Assert.Equal(1, combat.dwarfSkillState);   // locked: trade-off 2 ≥ willpower 1
        // The clock runs on from the callback: 0.38 s has no streak yet, 0.43 s has one, 0.73 s
        // already shows the strength but no rage call, and 1.63 s has the call.
        f.host.RunSeconds(0.38f);
        Assert.Null(EngineObject.FindObjectOfType<ui_FlyToTarget>());
        f.host.RunSeconds(0.05f);
        Assert.NotNull(EngineObject.FindObjectOfType<ui_FlyToTarget>());
        f.host.RunSeconds(0.3f);
        Assert.Equal(2, combat.strength[0]);   // partway through the streak
        Assert.DoesNotContain(fight.calls, c => c.StartsWith("rage"));
        f.host.RunSeconds(0.9f);
        Assert.Equal("rage 4 True", fight.calls[^1]);
        Assert.Same(dwarf, combat.dwarfInRage);
    }

    [Fact]
    public void A_refusal_forgets_the_choice_and_a_trade_of_nothing_applies_nothing()
    {
        var dwarf = new SceneObject("dwarf").AddComponent<hero>();
        dwarf.willpower = 6;
        var msg = new SceneObject("dwarf message").AddComponent<msg_dwarfSkill>();
        msg.setContent(dwarf);
        // Adds one point first, so that the refusal has a choice to drop.
        msg.editorChangeNumber(1);
        msg.clickButton(btnMessage.buttonTypes.no);
        Assert.False(PemkoPlayerPrefs.HasKeyTemp(msg_dwarfSkill.S_DWARFSKILL));
        // The same message object is filled again, and the point added before the refusal must not
        // carry over into this confirmation.
        msg.setContent(dwarf);
        msg.clickButton(btnMessage.buttonTypes.okay);
        var combat = new SceneObject("battle screen").AddComponent<scr_combat>();
        f.table.initDiceGround(dwarf, false);
        combat.dwarfSkillCallback(btnMessage.buttonTypes.okay);
        Assert.Equal(6, dwarf.willpower);
    }
}
