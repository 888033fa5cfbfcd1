/*
 * Plays rolls on the fixture's diceGround and checks what surrounds the dice: scale, prompt,
 * potions, reroll, weapon rule and tutorials. A test starts a roll, may use lay to set the faces,
 * and steps the host until a given state. A hero's roll waits in readyToGrab for a touch and in
 * abilities for the OK press, after which the table works through the dice and potions and ends in
 * none. The amounts handed over collect in f.added as pairs of side and amount.
 */
using Heartland.Engine;
using S = Heartland.diceGround.states;

namespace Heartland.Tests.Battle;

/// <summary>The dice table's flow around a roll: die scale, the prompt, the potions after the dice, the reroll.</summary>
public sealed class DiceFlowTests : IDisposable
{
    readonly DiceTableFixture f = new();
    public void Dispose() => f.Dispose();
    diceGround t => f.table;

    [Theory]
    [InlineData(1, 0.85f)]
    [InlineData(5, 0.516f)]
    public void The_die_scale_fits_the_dice_panel_up_to_0_85(int count, float scale)
    {
        // The expected scales fit the panel width divided by 200 per die: 516 / 1000 is 0.516 for
        // five dice, while a single die would get 2.58 and is held at 0.85.
        t.dicePanelWidth = 516;
        f.roll(count, diceGround.weapons.none);
        Assert.Equal(scale, t.diceScale, 3);
        Assert.Equal(scale * 0.5f, t.diceSpace, 3);
        Assert.Equal(scale * 0.4f, t.diceSpaceDoublets, 3);
    }

    [Fact]
    public void The_heros_prompt_fades_between_1_25_and_1_75_seconds_of_waiting()
    {
        f.roll(2, diceGround.weapons.none, _hero: true);
        f.host.StepUntil(() => t.state == S.readyToGrab, 100);
        f.host.RunSeconds(1.5f);
        // At 1.5 s the fade is halfway, (1.75 - 1.5) / 0.5 = 0.5. One decimal leaves room for a
        // frame more or less.
        Assert.Equal(0.5f, t.promptAlpha, 1);
        f.host.RunSeconds(0.3f);
        Assert.Equal(0f, t.promptAlpha);
        Assert.Equal(S.readyToGrab, t.state);   // the hero has not touched yet
    }

    [Fact]
    public void Each_potion_toggled_on_follows_the_dice_by_half_a_second_and_a_pause()
    {
        t.potionValues.AddRange(new[] { 2, 3, 4 });
        t.potionOn.AddRange(new[] { true, false, true });
        f.roll(1, diceGround.weapons.none, _hero: true);
        // Laid faces count from 0, so 3 is a die that shows four and adds 4.
        f.lay(new[] { 3 });
        f.host.StepUntil(() => t.state == S.abilities, 200);
        t.btn_OKPress();
        var start = f.host.elapsed;
        var times = new List<(S, double)>();
        var last = t.state;
        f.host.StepUntil(() =>
        {
            // Notes a state only when it changes, with the time since OK was pressed.
            if (t.state != last) { times.Add((t.state, f.host.elapsed - start)); last = t.state; }
            return t.state == S.none;
        }, 600);
        Assert.Equal(new[] { S.applyPlus, S.applyItem, S.applyPlus, S.applyItem, S.applyPlus, S.none }, times.Select(x => x.Item1));
        Assert.InRange(times[^1].Item2, 3.9, 3.96);   // 0.5 + 0.8, then twice 0.5 + 0.8
        // The die's 4 comes first, then the potions of 2 and 4; the 3 was toggled off and adds
        // nothing.
        Assert.Equal(new[] { (0, 4), (0, 2), (0, 4) }, f.added);
        // A used potion is switched off but not taken out of the list, so the positions of the
        // others stay the same.
        Assert.False(t.potionOn[0]);
        Assert.False(t.potionOn[1]);   // toggled off: skipped, still there
        Assert.Equal(3, t.potionValues.Count);
    }

    [Fact]
    public void A_reroll_while_idle_does_nothing_and_during_a_roll_starts_it_again()
    {
        t.disposeDiceGround();
        // After the table is disposed there is no roll to repeat, so the call must leave the state
        // at none.
        diceGround.rerollCheat();
        Assert.Equal(S.none, t.state);
        f.roll(2, diceGround.weapons.none, _hero: true);
        f.host.StepUntil(() => t.state == S.readyToGrab, 100);
        diceGround.rerollCheat();
        // The roll begins again from the fade with the same number of dice and a full prompt.
        Assert.Equal(S.fadeIn, t.state);
        Assert.Equal(2, t.dices!.Count);
        Assert.Equal(1f, t.promptAlpha);
    }

    [Fact]
    public void Pressing_OK_with_no_die_chosen_adds_nothing()
    {
        f.roll(3, diceGround.weapons.none, _hero: true);
        // With several dice and no weapon rule nothing is chosen in advance, unlike a single die,
        // so OK has nothing to add.
        f.lay(new[] { 1, 2, 3 });
        f.host.StepUntil(() => t.state == S.abilities, 200);
        t.btn_OKPress();
        f.host.StepUntil(() => t.state == S.none, 200);
        Assert.Empty(f.added);
    }

    [Theory]
    [InlineData(false, false, diceGround.weapons.none)]
    [InlineData(true, false, diceGround.weapons.helmet)]
    [InlineData(true, true, diceGround.weapons.bow)]   // the bow is tested first
    public void A_heros_roll_takes_its_dice_and_its_weapon_rule(bool helmet, bool ranged, diceGround.weapons weapon)
    {
        var h = new SceneObject("dwarf").AddComponent<hero>();
        h.type = hero.heroType.dwarf;
        h.willpower = 9;
        if (helmet) h.helmItem = new SceneObject("helmet").AddComponent<item>();
        t.initDiceGround(h, ranged);
        Assert.Equal(weapon, t.weapon);
        // The count is asked of the hero himself, so the test follows the class's own dice rule.
        Assert.Equal(h.getDiceAmount(), t.diceCount);
        Assert.Equal(t.diceCount, t.dices!.Count);
        Assert.Equal(0, t.charType);
        Assert.All(t.dices, d => Assert.Equal(ranged, d.hiddenEye));
        Assert.Same(h, t.getHeroDicing());
    }

    [Fact]
    public void A_heros_roll_starts_tutorial_22_when_nothing_was_chosen_for_it_21_on_a_choice_and_19_on_taking_it_back()
    {
        var calls = new List<string>();
        // The manager must exist before the roll, since the tutorial calls are caught through its
        // event.
        new SceneObject("uiManager").AddComponent<manager>().handedOff += c => { if (c.Contains("Tutorial")) calls.Add(c); };
        f.roll(2, diceGround.weapons.none, _hero: true);
        f.lay(new[] { 1, 4 });
        f.host.StepUntil(() => t.state == S.abilities, 100);
        Assert.Equal(new[] { "startTutorial 22" }, calls);
        calls.Clear();
        t.clickOnDice(t.dices![1]);
        // The second click takes the choice back. Both clicks stop the running tutorial before
        // starting their own, which makes four calls.
        t.clickOnDice(t.dices![1]);
        Assert.Equal(new[] { "stopTutorial -1", "startTutorial 21", "stopTutorial -1", "startTutorial 19" }, calls);
    }

    [Fact]
    public void A_single_die_is_chosen_for_the_hero_and_starts_no_tutorial_22()
    {
        var calls = new List<string>();
        // Only number 22 is listened for; other tutorials may start without failing this test.
        new SceneObject("uiManager").AddComponent<manager>().handedOff += c => { if (c.Contains("Tutorial 22")) calls.Add(c); };
        f.roll(1, diceGround.weapons.none, _hero: true);
        f.lay(new[] { 3 });
        f.host.StepUntil(() => t.state == S.abilities, 100);
        Assert.True(t.dices![0].selected);
        Assert.Empty(calls);
    }
}
