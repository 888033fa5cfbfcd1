/*
 * Checks the timed widgets of the battle screen one at a time, without starting a battle. The
 * constructor wires two strength numbers and two change widgets into an inactive screen, switches
 * it on, sets both numbers to 0 and turns the delayed display on. Tests then change strength,
 * skills, glows or delays and run the clock to just before and just after the moment an effect is
 * due. With frames of 0.01 s, those moments can be told apart closely.
 */
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using T = Heartland.scr_combat.strengthTypes;

namespace Heartland.Tests.Battle;

/// <summary>The battle screen's widgets on a 100 frames a second clock: the strength numbers' delayed queue, the
/// skill looks and their dissolve, the selection glows, the banner and the delayed calls.</summary>
public sealed class BattleScreenTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 100f });
    readonly scr_combat combat;
    /// <summary>
    /// One number for each side: 0 for the heroes, 1 for the creature.
    /// </summary>
    readonly Text[] numbers = new Text[2];
    /// <summary>
    /// Both widgets belong to the heroes' side and take its changes in turn.
    /// </summary>
    readonly uiStatChange[] heroWidgets = new uiStatChange[2];

    public BattleScreenTests()
    {
        scr_combat.speed = 1;
        var obj = new SceneObject("battle screen");
        obj.SetActive(false);
        combat = obj.AddComponent<scr_combat>();
        for (var i = 0; i < 2; i++)
        {
            numbers[i] = new SceneObject("number " + i, typeof(RectTransform)).AddComponent<Text>();
            combat.strengthNumber[i] = numbers[i];
            var w = new SceneObject("plus " + i, typeof(RectTransform)).AddComponent<uiStatChange>();
            w.useQueue = false;
            w.txtAmount = new SceneObject("amount", typeof(RectTransform)).AddComponent<Text>();
            heroWidgets[i] = w;
        }
        combat.statChangeHeroes = heroWidgets;
        obj.SetActive(true);
        host.Step();
        // Also gives both texts a number to hold, which shown needs, since int.Parse throws on
        // text that is none. showIncrement comes last, so later changes go through the delays.
        combat.resetStrengthNumberDisplay(0, 0);
        combat.resetStrengthNumberDisplay(1, 0);
        combat.showIncrement = true;
    }

    public void Dispose() => host.Dispose();

    int shown(int _side) => int.Parse(numbers[_side].text);

    [Fact]
    public void Without_the_queue_a_change_shows_at_once_and_a_blocked_number_does_not_change()
    {
        combat.showIncrement = false;
        combat.addStrength(0, 4);
        Assert.Equal(4, shown(0));
        // Blocks the display alone: the total still goes from 4 to 6. The 3 s wait is longer than
        // the 1 s a gain takes, so a late update would be noticed.
        combat.blockStrengthIncrement = true;
        combat.addStrength(0, 2);
        host.RunSeconds(3);
        Assert.Equal(6, combat.strength[0]);
        Assert.Equal(4, shown(0));
        Assert.Equal(4, combat.strengthDisplay[0]);
    }

    [Fact]
    public void A_loss_reaches_the_number_after_015_s_and_a_gain_after_1_s_both_effects_on_the_next_frame_widgets_in_turn()
    {
        combat.resetStrengthNumberDisplay(0, 10);
        combat.addStrength(0, 3);
        // The total is back at 10 + 3 - 3 = 10 at once, while the display takes each change when
        // it is due: 10 at 0.14 s, 7 at 0.18 s and still at 0.98 s, then 10 at 1.03 s.
        combat.addStrength(0, -3);
        Assert.Equal(10, combat.strength[0]);
        Assert.Equal(10, shown(0));
        host.Step();
        Assert.Equal("-3", heroWidgets[0].txtAmount!.text);   // the newest of equal times goes first
        Assert.Equal("+3", heroWidgets[1].txtAmount!.text);
        host.RunSeconds(0.13f);
        Assert.Equal(10, shown(0));
        host.RunSeconds(0.04f);
        Assert.Equal(7, shown(0));
        host.RunSeconds(0.80f);
        Assert.Equal(7, shown(0));
        host.RunSeconds(0.05f);
        Assert.Equal(10, shown(0));
        combat.addStrength(0, 1);   // a third effect takes the first widget again
        host.Step();
        Assert.Equal("+1", heroWidgets[0].txtAmount!.text);
    }

    [Fact]
    public void A_troll_slayer_gain_shows_its_icon_and_reaches_the_number_after_2_s()
    {
        combat.addStrength(0, 5, Color.white, T.trollSlayer, false);
        host.Step();
        Assert.Equal("+5", heroWidgets[0].txtAmount!.text);
        // With the step before, 1.91 s have passed and the gain is still held back; at 2.06 s it
        // has arrived.
        host.RunSeconds(1.9f);
        Assert.Equal(0, shown(0));
        host.RunSeconds(0.15f);
        Assert.Equal(5, shown(0));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0f)]
    public void A_skill_dissolves_out_when_hidden_and_in_otherwise_over_1_s(int state, float target)
    {
        var material = new Material(Shader.Find("Heartland/Unlit")!);
        var image = new SceneObject("skill", typeof(RectTransform)).AddComponent<Image>();
        image.material = material;
        var s = new skillButton { image = image };
        // Starts at the end opposite the target, so the full way has to be covered: for target 1
        // from 0, for target 0 from 1.
        s.dissolve = 1 - target;
        s.State = state;
        Assert.Equal(target, s.dissolveTarget);
        // Half a second is half the way in either direction, and the material's value has to keep
        // up with the field.
        for (var i = 0; i < 50; i++) s.stepDissolve(0.01f);
        Assert.Equal(0.5f, s.dissolve, 3);
        Assert.Equal(0.5f, material.GetFloat(skillButton.S_DISSOLVE), 3);
        // Makes 1.1 s in all, past the end, so the value must stop exactly on the target and not
        // run over it.
        for (var i = 0; i < 60; i++) s.stepDissolve(0.01f);
        Assert.Equal(target, s.dissolve);
    }

    /// <summary>
    /// State 1 looks disabled and state 3 normal whatever interactable says; only state 2 depends
    /// on it. The unlock flag holds in states 1 and 2, and just one of the two triggers is set in
    /// each row.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, true, false)]
    [InlineData(2, false, true, true, false)]
    [InlineData(3, false, false, false, true)]
    [InlineData(1, true, true, true, false)]
    [InlineData(2, true, true, false, true)]
    [InlineData(3, true, false, false, true)]
    public void A_skill_look_follows_its_state_and_whether_it_may_be_used(int state, bool interactable, bool unlock, bool disabled, bool normal)
    {
        // The animator needs a controller that declares these three parameters, as the checks read
        // them back from it.
        var controller = new AnimatorController("skill");
        controller.AddLayer("Base");
        controller.AddParameter(skillButton.S_UNLOCK, AnimatorControllerParameterType.Bool);
        controller.AddParameter(skillButton.S_DISABLED, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(skillButton.S_NORMAL, AnimatorControllerParameterType.Trigger);
        var animator = new SceneObject("toggle").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var fall = new SceneObject("falloff", typeof(RectTransform)).AddComponent<Image>();
        var s = new skillButton { animator = animator, imageFalloff = fall };
        s.State = state;
        s.updateState(interactable);
        Assert.Equal(unlock, animator.GetBool(skillButton.S_UNLOCK));
        Assert.Equal(disabled, animator.GetTrigger(skillButton.S_DISABLED));
        Assert.Equal(normal, animator.GetTrigger(skillButton.S_NORMAL));
        // The falloff image is lit exactly when the look is not the disabled one.
        Assert.Equal(!disabled, fall.enabled);
    }

    [Fact]
    public void The_lit_glow_fades_in_over_02_s_and_the_one_before_fades_out_over_015_s()
    {
        var glows = new RectTransform[3];
        for (var i = 0; i < 3; i++) glows[i] = new SceneObject("glow " + i, typeof(RectTransform)).AddComponent<Image>().rectTransform;
        combat.selectGlows = glows;
        combat.selectGlowImages = glows.Select(g => g.GetComponent<Image>()!).ToArray();
        combat.state = scr_combat.states.dice;
        combat.setGlowColorAndInitScale(new Color(0, 1, 0), 0.85f);
        combat.startGlow(new System.Numerics.Vector3(100, 200, 0), 426);
        // startGlow moves on to the next glow before lighting it, so the first call lights glow 1
        // and not 0.
        Assert.Equal(1, combat.glowIndex);
        Assert.Equal(426, glows[1].sizeDelta.X);
        // 0.1 s of the 0.2 s fade gives an alpha near 0.5; the 0.11 s after it pass the end, where
        // alpha has to stay at 1.
        host.RunSeconds(0.1f);
        Assert.InRange(combat.selectGlowImages[1].color.a, 0.45f, 0.55f);
        host.RunSeconds(0.11f);
        Assert.Equal(1, combat.selectGlowImages[1].color.a);
        combat.startGlow(new System.Numerics.Vector3(300, 200, 0), 256);
        // Half of the 0.15 s fade-out, so the glow lit before is near 0.5 again while the new one
        // comes in.
        host.RunSeconds(0.075f);
        Assert.InRange(combat.selectGlowImages[1].color.a, 0.45f, 0.55f);
        combat.glowOn = false;
        host.RunSeconds(0.2f);
        Assert.All(combat.selectGlowImages, i => Assert.Equal(0, i.color.a));
        // Glow 0 was never lit, yet has the colour: it is given to the glows up front, with alpha
        // 0.
        Assert.Equal(new Color(0, 1, 0, 0), combat.selectGlowImages[0].color);
    }

    [Fact]
    public void Two_close_events_of_the_banner_put_it_away_only_at_the_second()
    {
        var banner = new SceneObject("banner").AddComponent<combatNotification>();
        banner.aeCloseFinished();
        Assert.True(banner.gameObject.activeSelf);
        banner.aeCloseFinished();
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void A_stopped_delay_never_runs_and_stopping_all_stops_the_rest()
    {
        var ran = new List<string>();
        var a = combat.delay(0.2f, () => ran.Add("a"));
        combat.delay(0.3f, () => ran.Add("b"));
        combat.delay(0.5f, () => ran.Add("c"));
        // Stopped before its 0.2 s are up. At 0.35 s only b, due at 0.3 s, has run, and c, due at
        // 0.5 s, is still waiting for stopDelays to drop it.
        a.stop();
        host.RunSeconds(0.35f);
        Assert.Equal(new[] { "b" }, ran);
        Assert.False(a.pending);
        combat.stopDelays();
        host.RunSeconds(1);
        Assert.Equal(new[] { "b" }, ran);
    }

    [Fact]
    public void Without_a_screen_manager_a_message_answers_none_and_a_notification_counts_as_closed()
    {
        var answers = new List<btnMessage.buttonTypes>();
        // The constructor adds no manager, so the answer has to come at once, without a frame
        // being stepped; a caller waiting for it is not left hanging.
        battleDialogs.ask(messageNames.overtime, answers.Add);
        var closed = 0;
        // The two callbacks add 1 and 10, so a sum of 11 shows that each ran exactly once.
        battleDialogs.notify(notificationNames.combatInfo, "", () => closed++, () => closed += 10);
        Assert.Equal(new[] { btnMessage.buttonTypes.none }, answers);
        Assert.Equal(11, closed);
    }
}
