/*
 * Tests the two floating value effects, statChange3D over the board and uiStatChange on screens.
 * Both are built by hand: a root with the component and its text, and a child that holds the
 * animator and the icon. startAni plays a change at once if nothing runs, or else puts it in the
 * queue; the tests then run the host and watch the text, the queue, the running flag and the
 * child's active state. With useQueue off, a new change replaces the one before.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

/// <summary>The floating value changes over the board and on screens: order, queue, drops, sounds and scale.</summary>
public sealed class StatChangeTests
{
    static Animator effectAnimator(SceneObject on)
    {
        var ani = on.AddComponent<Animator>();
        var c = new AnimatorController();
        foreach (var t in new[] { "Increase", "Decrease", "DropQuestItem" }) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        // A single idle state is enough: the tests follow the timing of the effect, not of
        // animation clips.
        c.AddLayer("Base").stateMachine.AddState("idle");
        ani.runtimeAnimatorController = c;
        return ani;
    }

    static statChange3D board3D(BoardFixture b)
    {
        var o = new SceneObject("stat change");
        // The root stays inactive until the fields are wired, so the component wakes with its
        // animator and icon in place.
        o.SetActive(false);
        var fx = o.AddComponent<statChange3D>();
        fx.txtAmount = o.AddComponent<Heartland.Engine.TextMesh>();
        // The animator sits on a child that the effect switches off at rest; the root stays
        // active, because an inactive effect would take no changes.
        var shown = new SceneObject("shown");
        shown.transform.SetParent(o.transform, false);
        fx.ani = effectAnimator(shown);
        var icon = new SceneObject("icon");
        icon.transform.SetParent(shown.transform, false);
        fx.imgIcon = icon.AddComponent<MeshRenderer>();
        // Willpower is the one icon set here; gold and strength have none, which the icon test
        // relies on.
        fx.iconWillpower = Sprite.Create(new SpriteTexture(2, 2));
        o.SetActive(true);
        b.host.Step();
        return fx;
    }

    static uiStatChange onScreen(BoardFixture b, bool useQueue = true)
    {
        var o = new SceneObject("ui stat change", typeof(RectTransform));
        o.SetActive(false);
        var fx = o.AddComponent<uiStatChange>();
        fx.useQueue = useQueue;
        fx.txtAmount = o.AddComponent<Text>();
        var shown = new SceneObject("shown", typeof(RectTransform));
        shown.transform.SetParent(o.transform, false);
        fx.ani = effectAnimator(shown);
        var icon = new SceneObject("icon", typeof(RectTransform));
        icon.transform.SetParent(shown.transform, false);
        fx.imgIcon = icon.AddComponent<Image>();
        fx.iconGold = Sprite.Create(new SpriteTexture(2, 2));
        o.SetActive(true);
        b.host.Step();
        return fx;
    }

    [Fact]
    public void Three_changes_in_one_frame_play_one_after_the_other_3_2_s_apart()
    {
        using var b = new BoardFixture();
        var fx = board3D(b);
        Assert.False(fx.ani!.gameObject.activeSelf);
        fx.startAni(true, 1, statChange3D.statIcons.willpower);
        fx.startAni(false, 2, statChange3D.statIcons.strength);
        fx.startAni(true, 3, statChange3D.statIcons.gold);
        Assert.Equal("+1", fx.txtAmount!.text);
        Assert.True(fx.ani.gameObject.activeSelf);
        Assert.Equal(2, fx.queue.Count);
        // Each change lasts 3.2 s. The first still shows at 3.1 s, the second at 3.3 s, the third
        // at 6.5 s, and by 9.8 s all three are over (3 × 3.2 = 9.6).
        b.host.RunSeconds(3.1f);
        Assert.Equal("+1", fx.txtAmount.text);
        b.host.RunSeconds(0.2f);
        Assert.Equal("-2", fx.txtAmount.text);
        b.host.RunSeconds(3.2f);
        Assert.Equal("+3", fx.txtAmount.text);
        Assert.True(fx.running);
        b.host.RunSeconds(3.3f);
        Assert.False(fx.running);
        Assert.False(fx.ani.gameObject.activeSelf);
    }

    [Fact]
    public void A_change_for_an_inactive_effect_is_dropped_and_switching_off_empties_the_queue()
    {
        using var b = new BoardFixture();
        var fx = board3D(b);
        fx.gameObject.SetActive(false);
        fx.startAni(true, 1, statChange3D.statIcons.willpower);
        Assert.False(fx.running);
        Assert.Empty(fx.queue);
        fx.gameObject.SetActive(true);
        fx.startAni(true, 1, statChange3D.statIcons.willpower);
        fx.startAni(true, 2, statChange3D.statIcons.willpower);
        fx.gameObject.SetActive(false);
        Assert.Empty(fx.queue);
        Assert.False(fx.running);
        fx.gameObject.SetActive(true);
        // The +2 was lost with the queue, so after 4 s, longer than one change, the text is still
        // the old +1 and the child stays hidden.
        b.host.RunSeconds(4f);
        Assert.Equal("+1", fx.txtAmount!.text);
        Assert.False(fx.ani!.gameObject.activeSelf);
    }

    [Fact]
    public void A_quest_item_drops_without_a_sign_amount()
    {
        using var b = new BoardFixture();
        var fx = board3D(b);
        var h = b.Hero(b[0]);
        h.statChangeFX = fx;
        h.setStatChangeQuest(Sprite.Create(new SpriteTexture(2, 2)));
        // A quest drop runs as a loss of 0, which gives the text -0; it occupies the effect, so
        // the willpower change after it waits in the queue.
        Assert.Equal("-0", fx.txtAmount!.text);
        Assert.False(fx.imgIcon!.enabled);
        h.setStatChange(true, 2, statChange3D.statIcons.willpower);
        Assert.Single(fx.queue);
    }

    [Fact]
    public void Each_change_over_the_figure_shows_its_own_icon_after_a_quest_drop_and_after_a_stat_without_one()
    {
        using var b = new BoardFixture();
        var fx = board3D(b);
        var questIcon = new SceneObject("quest icon");
        questIcon.transform.SetParent(fx.imgIcon!.transform.parent, false);
        fx.imgIconQuest = questIcon.AddComponent<MeshRenderer>();
        // With 0.1 s per change, each 0.2 s wait ends one before the next starts; otherwise the
        // later ones would be queued and their icons not yet written.
        fx.animationDuration = 0.1f;
        var h = b.Hero(b[0]);
        h.statChangeFX = fx;
        var dropped = Sprite.Create(new SpriteTexture(2, 2));
        // Reads the texture from the renderer's property block, where the effect writes it, so
        // null means the block has none.
        Texture? shown(Renderer _r, string _name) { var block = new MaterialPropertyBlock(); _r.GetPropertyBlock(block); return block.GetTexture(_name); }

        h.setStatChange(false, 1, statChange3D.statIcons.willpower);
        var will = spriteTextures.of(fx.iconWillpower);
        Assert.Same(will, shown(fx.imgIcon!, "_MainTex3D"));
        b.host.RunSeconds(0.2f);
        h.setStatChangeQuest(dropped);
        Assert.Same(spriteTextures.of(dropped), shown(fx.imgIconQuest!, "_OverlayTex"));
        Assert.Same(will, shown(fx.imgIcon!, "_MainTex3D"));   // the hidden stat icon keeps what it had
        b.host.RunSeconds(0.2f);
        h.setStatChange(true, 2, statChange3D.statIcons.gold);   // no gold icon: the block starts empty, not with the last one
        Assert.Null(shown(fx.imgIcon!, "_MainTex3D"));
        Assert.Equal("+2", fx.txtAmount!.text);
        Assert.Same(spriteTextures.of(dropped), shown(fx.imgIconQuest!, "_OverlayTex"));
    }

    /// <summary>
    /// The scale is the start scale times 1.5 - zoom / 2: at zoom 0.5 that is 0.5 × 1.25 = 0.625.
    /// Zoom 0 is furthest out and gives half as much again.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0.75f)]
    [InlineData(0.5f, 0.625f)]
    public void The_board_effect_grows_as_the_camera_zooms_out(float zoom, float scale)
    {
        using var b = new BoardFixture();
        b.controller.cam = new SceneObject("camera").AddComponent<cameraMovementPers>();
        b.controller.cam.startZoom = b.controller.cam.currentZoom = zoom;
        var fx = board3D(b);
        fx.target = b.controller.cam.transform;
        fx.transform.localScale = new Vector3(0.5f);
        fx.startScale = 0.5f;
        b.host.Step();
        Assert.Equal(scale, fx.transform.localScale.X, 4);
        Assert.Equal(scale, fx.transform.localScale.Z, 4);
    }

    [Fact]
    public void Without_the_queue_every_change_restarts_at_once()
    {
        using var b = new BoardFixture();
        var fx = onScreen(b, useQueue: false);
        fx.startAni(true, 1, uiStatChange.statIcons.gold);
        fx.startAni(false, 4, uiStatChange.statIcons.none);
        Assert.Equal("-4", fx.txtAmount!.text);
        Assert.Empty(fx.queue);
        // The running flag belongs to the queue, so it stays false although the change is shown.
        Assert.False(fx.running);
        // A stat without an icon turns the image off; the next gold change has to turn it on
        // again.
        Assert.False(fx.imgIcon!.enabled);
        fx.startAni(true, 2, uiStatChange.statIcons.gold);
        Assert.True(fx.imgIcon.enabled);
        Assert.Same(fx.iconGold, fx.imgIcon.sprite);
    }

    /// <summary>
    /// Willpower and strength make a sound when the combat screen is open, chosen by gain or loss;
    /// a gold gain sounds either way.
    /// </summary>
    [Theory]
    [InlineData(false, false, uiStatChange.statIcons.willpower, null)]
    [InlineData(true, false, uiStatChange.statIcons.willpower, "32-value-down")]
    [InlineData(true, true, uiStatChange.statIcons.strength, "31-value-up")]
    [InlineData(false, true, uiStatChange.statIcons.strength, null)]
    [InlineData(false, true, uiStatChange.statIcons.gold, "43-gold-up")]
    [InlineData(true, true, uiStatChange.statIcons.gold, "43-gold-up")]
    public void Gains_and_losses_sound_only_in_battle_and_gold_always(bool battle, bool increase, uiStatChange.statIcons stat, string? sound)
    {
        using var b = new BoardFixture();
        if (battle) b.Screen(screenNames.scrCombat);
        var fx = onScreen(b);
        // Cleared, so that any sound from the set-up doesn't count.
        b.sounds.Clear();
        fx.startAni(increase, 1, stat);
        Assert.Equal(sound is null ? Array.Empty<string>() : new[] { sound }, b.sounds.ToArray());
    }

    [Fact]
    public void The_glow_colour_reaches_the_bubble()
    {
        using var b = new BoardFixture();
        var fx = onScreen(b);
        // The bubble is an image of its own, so a match shows that setGlowColor passes the colour
        // on to it.
        fx.glowImage = new SceneObject("glow", typeof(RectTransform)).AddComponent<Image>();
        fx.bubbleImage = new SceneObject("bubble", typeof(RectTransform)).AddComponent<Image>();
        fx.setGlowColor(new Color(1f, 0.5f, 0f));
        Assert.Equal(new Color(1f, 0.5f, 0f), fx.bubbleImage.color);
    }
}
