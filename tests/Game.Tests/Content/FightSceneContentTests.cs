/*
 * Loads the first legend's scene at 1280 by 720 and inspects what was authored into it, without
 * playing a battle. The tests reach the objects through the static instances that the loaded scene
 * provides, such as `battleGround.instance` and `battleScroll.instance`, so the scene has to be
 * running before any of them is read. Log capture starts ahead of the scene, which lets a test
 * also demand that loading raised no error. The two text tests switch the game's shared language
 * and must put English back when they end.
 */
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland.Tests.Content;

/// <summary>A legend scene holds the fight scene, the dice table, the battle scroll under the board camera and the
/// seven battle backgrounds, with the parts the battle's code reaches for.</summary>
public sealed class FightSceneContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the capture is already open while the next
    /// field loads the scene. Swapping the two would lose the errors logged during loading.
    /// </summary>
    readonly LogCapture log = Log.Capture();
    readonly SceneAtSize run = new(LegendScene.firstLegend, 1280, 720, 0.5f);
    HeadlessHost host => run.host;

    public void Dispose()
    {
        log.Dispose();
        run.Dispose();
    }

    /// <summary>
    /// Name and type must both match: a trigger called "HasShield" does not count as the bool the
    /// battle sets. The answer comes from the controller's parameter list, so the animator need not
    /// be playing.
    /// </summary>
    static bool has(Animator a, string name, AnimatorControllerParameterType type)
        => a.runtimeAnimatorController!.parameters.Any(p => p.name == name && p.type == type);

    [Fact]
    public void The_fight_scene_has_every_part_the_battle_reaches_for()
    {
        var g = battleGround.instance!;
        Assert.False(g.gameObject.activeSelf);   // hidden until a battle opens
        Assert.False(g.cam!.orthographic);
        // The battle camera draws its own layer and nothing else. A mask has one bit per layer, so
        // layer 8, for example, would need the mask 256.
        Assert.Equal(1 << g.gameObject.layer, g.cam.cullingMask);
        // The board camera's mask shares no bit with it, so battle objects do not show up in the
        // board's picture as well.
        Assert.Equal(0, g.cam.cullingMask & main.instance!.cam!.cam!.cullingMask);
        Assert.True(g.backgroundCollider && g.backgroundImage && g.pool && g.dwarfRage && g.wolfRage && g.shieldSlowMoFX);
        // `Count(t => t)` counts filled slots, not array length: five hero attacks with one slot
        // left empty give 4 and fail. The numbers follow the order of the arrays beside them.
        Assert.Equal(new[] { 5, 4, 4, 5, 4, 2 }, new[] { g.heroAttacks, g.enemyAttacks, g.bowAttacks, g.impactsHero, g.bowImpacts, g.impactStrongs }.Select(a => a.Count(t => t)).ToArray());
        // Hero impacts and bow impacts must hang under one common parent; a second parent, or none
        // at all, makes `Single` fail.
        Assert.Single(g.impactsHero.Concat(g.bowImpacts).Select(t => t.parent).Distinct());
        // Each attack effect needs a material with the second colour property, or setting that
        // colour would have nothing to act on. The argument `true` extends the search to inactive
        // children, which matters because the whole scene is hidden here.
        Assert.All(g.heroAttacks.Concat(g.bowAttacks), t => Assert.True(t.GetComponentInChildren<MeshRenderer>(true)!.sharedMaterial!.HasProperty(heroPlacementBattle.S_COLOR2)));
        Assert.Equal(4, g.shieldAnimators.Length);
        Assert.All(g.shieldAnimators, a => Assert.True(has(a, "HasShield", AnimatorControllerParameterType.Bool) && has(a, "Impact", AnimatorControllerParameterType.Trigger) && a.GetComponentInChildren<BoxCollider>(true)));
        Assert.Equal(4, g.shieldRenderers.Count(r => r));
        Assert.Equal(3, g.shieldTextures.Length);
        Assert.True(has(g.shieldSlowMoFXAnimator!, battleGround.S_SPEEDMULT, AnimatorControllerParameterType.Float));
        Assert.True(has(g.dwarfRage!.GetComponent<Animator>()!, "Dwarf_rage", AnimatorControllerParameterType.Bool));
        var area = g.heroPlacement!;
        Assert.Equal((0.6f, 0.3f), (area.tokenFlyHeight, area.tokenHoverOverHeroes));
        Assert.True(area.materialDropArea!.HasProperty(heroPlacementBattle.S_COLOR) && area.materialDropArea.HasProperty(heroPlacementBattle.S_COLOR2));
        Assert.True(area.materialDropAreaAdd && area.materialDropAreaMesh);
        Assert.True(g.enemyPlacement && diceGround.instance);
        Assert.Equal(7, map.instance!.combatBackgrounds.Length);
        // Checked last, so it covers both the loading of the scene and all the lookups above.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_scroll_lies_under_the_board_camera_rolled_up_with_its_picture_and_parameters()
    {
        var s = battleScroll.instance!;
        Assert.Same(main.instance!.cam!.cam!.transform, s.transform.parent);
        // State 0 together with the zero height scale checked below is the rolled-up scroll: it is
        // present under the camera but has no visible height.
        Assert.Equal(0, s.animator!.GetInteger(battleScroll.S_ANIMATIONSTATE));
        Assert.True(has(s.animator, battleScroll.S_ISBOSSFIGHT, AnimatorControllerParameterType.Bool));
        Assert.True(has(s.animator, battleScroll.S_CHARACTERTYPE, AnimatorControllerParameterType.Float));
        Assert.True(s.backgroundImage && s.transitionRT is not null);
        Assert.Equal(0, s.animator.transform.Find(fightAnimators.look)!.localScale.Y);
        Assert.True(manager.instance!.getReferenceScreen(screenNames.scrReward, false) is scr_reward);
    }

    /// <summary>The dwarf's trade: its minus and plus are characters every font atlas draws, and in both languages its
    /// message and its battle hint speak of the trade the control makes, willpower for strength.</summary>
    [Fact]
    public void The_dwarfs_trade_draws_its_minus_and_plus_and_its_texts_name_the_trade()
    {
        // `Single` fails on a missing message as well as on a second copy, and `true` finds it
        // while it is closed.
        var msg = EngineObject.FindObjectsOfType<msg_dwarfSkill>(true).Single();
        var drawable = new HashSet<int>(Heartland.Engine.UI.Drawing.UiRenderer.AtlasCodepoints());
        foreach (var b in new[] { msg.btnMinus!, msg.btnPlus! })
        {
            var caption = b.GetComponentInChildren<Heartland.Engine.UI.Text>(true)!.text;
            // `Assert.All` passes on an empty caption, so emptiness has to be ruled out first.
            Assert.NotEmpty(caption);
            Assert.All(caption, ch => Assert.Contains((int)ch, drawable));
        }
        // The loaded language is shared by the whole game. The `finally` restores English even
        // when an assertion fails halfway, so a test that runs later does not meet German texts.
        try
        {
            foreach (var language in new[] { "German", "English" })
            {
                localization.loadLanguage(language);
                foreach (var key in new[] { "msg_dwarfSkill_text", "hint_text_heroAbilityDwarf_0" })
                {
                    var text = localization.getLocalizedString(key);
                    // The expected words come from the same language as the text, so German is
                    // held against German. Case is ignored because a word may be capitalised
                    // differently inside a sentence.
                    Assert.Contains(localization.getLocalizedString("reward_willpower"), text, StringComparison.OrdinalIgnoreCase);
                    Assert.Contains(localization.getLocalizedString("reward_strength"), text, StringComparison.OrdinalIgnoreCase);
                }
            }
        }
        finally { localization.loadLanguage("English"); }
    }

    /// <summary>The word between the two sides' strengths is whole in both languages.</summary>
    [Fact]
    public void The_word_between_the_strengths_fits_its_place_in_both_languages()
    {
        var combat = scr_combat.instance!;
        var versus = combat.combatStrengthsAnimator!.transform.Find("swords")!.GetComponentInChildren<Heartland.Engine.UI.Text>(true)!;
        try
        {
            foreach (var language in new[] { "German", "English" })
            {
                localization.loadLanguage(language);
                versus.text = localization.getLocalizedString("battle_versus");
                // Best fit would shrink the font until the word fits and so hide an overflow. It
                // is switched off while measuring, which makes `preferredWidth` the width at the
                // authored font size: a word 110 wide in a place 100 wide then fails.
                var saved = versus.resizeTextForBestFit;
                versus.resizeTextForBestFit = false;
                Assert.True(versus.preferredWidth <= versus.rectTransform.rect.width, $"\"{versus.text}\" is cut in {language}");
                versus.resizeTextForBestFit = saved;
            }
        }
        finally { localization.loadLanguage("English"); }
    }
}
