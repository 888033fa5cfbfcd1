/*
 * Builds the battle screen as a tree of scene objects and hands its parts to scr_combat by filling
 * that component's fields, which is how the running battle reaches them. build is the entry: it
 * creates the screen's root, then the helpers each hang one region under it and store what they
 * made. The animations are controllers made here too; their clips find children by name and their
 * events call methods by name, so those names tie the tree and the clips together. allyPanel and
 * dwarfTrade instead extend notices and messages that must already be in the scene, and skip the
 * ones already extended.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The battle screen drawn in code, on a stage of the screen manager: the strengths panel at the top (the two sides'
/// labels and numbers, three plus effects a side, crossed swords), the next-hero banner and roll prompt, the glows
/// under the chosen dice, and the lower panel with the hand of four hero cards and its drag manager, the flee and OK
/// buttons, the wizard's and the dwarf's skill toggles and the potion toggles; the ally icon; the dwarf's trade
/// controls; and the character info pop-up.
/// </summary>
public static class battleScreen
{
    static readonly Color ink = new(0.97f, 0.93f, 0.84f);
    static readonly Color wood = new(0.24f, 0.17f, 0.11f, 0.94f);
    /// <summary>
    /// Painted on first use and then shared by the glows under the dice, the plus bubbles and the
    /// skill toggles. It is plain white with only its alpha varying, so each Image gives it its own
    /// colour.
    /// </summary>
    static Sprite? soft;

    /// <summary>A soft halo, nine-sliced: clear in its middle, where the chosen dice lie (the battle screen is drawn over
    /// the dice, so a glow across them would hide their eyes), glowing in a ring just outside and fading outwards.</summary>
    static Sprite Soft => soft ??= Sprite.Create(SpriteTexture.Paint(96, 96, (x, y) =>
    {
        // The ring is measured outwards from the middle square, 40 to 56 on both axes: alpha
        // climbs over the first 8 pixels and fades over the next 32, which together make the 40
        // from the square to the edge. The slice borders below are also 40, so stretching widens
        // only the clear middle; change them together.
        const float inner = 40f, peak = 8f, fade = 32f;
        var px = x + 0.5f; var py = y + 0.5f;
        // Clamping the pixel to the middle square gives the nearest point of it, so d is 0 inside.
        // For pixel (20, 48), px is 20.5 and cx is 40, so d = 19.5, a = 1 − 11.5 / 32 ≈ 0.64, and
        // squaring leaves about 0.41. In the corners d passes 40 and the clamp holds the alpha at
        // 0.
        var cx = Math.Clamp(px, inner, 96 - inner); var cy = Math.Clamp(py, inner, 96 - inner);
        var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        var a = d <= 0 ? 0f : d < peak ? d / peak : Math.Clamp(1 - (d - peak) / fade, 0, 1);
        return new Color(1, 1, 1, a * a);
    }), new Vector4(40, 40, 40, 40), "battle glow");

    /// <summary>
    /// Builds the battle screen and the character info pop-up on _stage and returns the battle
    /// screen. The notices and messages that dwarfTrade and allyPanel look for have to exist before
    /// this call, because they are searched for once, here, and later ones stay without the added
    /// controls.
    /// </summary>
    public static scr_combat build(RectTransform _stage)
    {
        battlePictures.register();
        dwarfTrade();
        var combat = uiElementKit.Element<scr_combat>("scrCombat", _stage, s =>
        {
            s.screenName = screenNames.scrCombat;
            s.useBackground = backgroundNames.none;
            s.openTimer = s.closeTimer = 0.3f;
            s.handleRaycasts = 1;
        });
        var root = (RectTransform)combat.transform;
        // The dice picture is the first child of the root, ahead of every region built below. It
        // starts fully clear, so it shows nothing until its colour is changed.
        combat.diceRenderResult = Node("dice picture", root).gameObject.AddComponent<RawImage>();
        Stretch(combat.diceRenderResult.rectTransform);
        combat.diceRenderResult.color = new Color(1, 1, 1, 0);
        combat.diceRenderResult.raycastTarget = false;   // takes taps only while a throw runs
        strengths(combat, root);
        glows(combat, root);
        banner(combat, root);
        lowerPanel(combat, root);
        var icon = At("ally icon", root, 860, 300, 200, 200).gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        combat.npcIcon = icon;
        combat.flyToTargetPrefab = null;
        allyPanel();
        // The pop-up hangs on the stage beside the battle screen, not inside it, so it is a screen
        // of its own; the returned component is not needed here.
        charInfo(_stage);
        return combat;
    }

    // ---- the strengths panel ----

    static void strengths(scr_combat _c, RectTransform _root)
    {
        var panel = Node("strengths", _root);
        // With anchors and pivot all at the top centre, the panel stays centred at any width and
        // its offset is simply the distance down from the top edge.
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 1);
        panel.sizeDelta = new Vector2(760, 150);
        panel.anchoredPosition = new Vector2(0, -84);   // below the legend's day line
        Panel(panel, wood);
        // The Animator has to sit on the panel itself: its clips scale the child named "swords",
        // and their events name methods of combatStrengths, which is added to this same object.
        // Renaming that child or moving either component would cut the link.
        _c.combatStrengthsAnimator = panel.gameObject.AddComponent<Animator>();
        _c.combatStrengthsAnimator.runtimeAnimatorController = strengthsController();
        panel.gameObject.AddComponent<combatStrengths>();
        // the word between the two sides takes the whole gap between them: a longer language's word stays whole
        var swords = At("swords", panel, 280, 30, 200, 90);
        // it grows and shrinks about its middle, so it stays between the two sides
        swords.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot from the corner to the middle would shift the box, so half its size is
        // added back: 200 / 2 = 100 to the right and 90 / 2 = 45 down. The box still covers x 280
        // to 480.
        swords.anchoredPosition += new Vector2(100, -45);
        OneLine(Label(swords, localization.getLocalizedString("battle_versus"), 44, new Color(0.95f, 0.78f, 0.3f), TextAnchor.MiddleCenter)).fontStyle = FontStyle.Bold;
        var none = At("enemystrength_none", panel, 460, 40, 280, 90);
        Label(none, "–", 64, ink, TextAnchor.MiddleCenter);
        none.gameObject.SetActive(false);
        _c.statChangeHeroes = new uiStatChange[3];
        _c.statChangeEnemies = new uiStatChange[3];
        for (var side = 0; side < 2; side++)
        {
            // Index 0 is the heroes' side and 1 the creature's in all the arrays filled here. The
            // blocks cover x 20 to 300 and 460 to 740 of the 760 wide panel, which leaves a margin
            // of 20 on either side.
            var x = side == 0 ? 20 : 460f;
            var block = At(side == 0 ? "heroes" : "creature", panel, x, 10, 280, 130);
            var label = At("label", block, 0, 0, 280, 40);
            // Unlike the two statChange arrays, strengthText, strengthNumber and flyUpTargets are
            // not created here; scr_combat must bring them with room for two sides.
            _c.strengthText[side] = OneLine(Label(label, "", 28, ink, TextAnchor.MiddleCenter));
            var number = At("number", block, 0, 40, 280, 90);
            var t = Label(number, "0", 72, side == 0 ? new Color(0.55f, 0.85f, 1f) : new Color(1f, 0.55f, 0.45f), TextAnchor.MiddleCenter);
            t.fontStyle = FontStyle.Bold;
            _c.strengthNumber[side] = t;
            _c.flyUpTargets[side] = number;
            var widgets = side == 0 ? _c.statChangeHeroes : _c.statChangeEnemies;
            // The three effects start 40 apart but are 90 wide, so neighbours overlap: the heroes'
            // stand at x 170, 210 and 250. Their y of 150 is the panel's full height, which puts
            // them at its lower edge.
            for (var i = 0; i < 3; i++) widgets[i] = plusEffect(panel, x + 150 + 40 * i, 150);
        }
    }

    /// <summary>"spawn" steps the panel: shown → swords (their events at 0.35 s and 0.9 s) → result (at 0.8 s) → shown.</summary>
    static AnimatorController strengthsController()
    {
        var c = new AnimatorController("strengths");
        c.AddParameter("spawn", AnimatorControllerParameterType.Trigger);
        c.AddParameter("result", AnimatorControllerParameterType.Int);
        var sm = c.stateMachine;
        var shown = sm.AddState("shown", new AnimationClip("strengths shown") { length = 0.1f });
        // The last event of this clip lies exactly at its end, so a changed length needs the event
        // time changed with it. The swords end at scale 1.5, where the result clip begins, so
        // there is no jump between the two.
        var swords = sm.AddState("swords", new AnimationClip("strengths swords") { length = 0.9f }
            .SetLocalScale("swords", Vector3.One, new Vector3(1.5f), 0.9f)
            .AddEvent(new AnimationEvent(0.35f, nameof(combatStrengths.inVSible)))
            .AddEvent(new AnimationEvent(0.9f, nameof(combatStrengths.onSwordsSpawnEnd))));
        var result = sm.AddState("result", new AnimationClip("strengths result") { length = 0.8f }
            .SetLocalScale("swords", new Vector3(1.5f), Vector3.One, 0.8f)
            .AddEvent(new AnimationEvent(0.8f, nameof(combatStrengths.onSwordsAttackEnd))));
        sm.defaultState = shown;
        // One trigger drives all the steps, and the current state decides which step it means. A
        // trigger too many or too few therefore leaves the panel one step out from its caller.
        shown.AddTransition(swords).When("spawn");
        swords.AddTransition(result).When("spawn");
        result.AddTransition(shown).When("spawn");
        return c;
    }

    /// <summary>A plus effect: the amount in a glowing bubble that pops up and fades.</summary>
    static uiStatChange plusEffect(RectTransform _panel, float _x, float _y)
    {
        var rt = At("plus", _panel, _x, _y, 90, 70);
        var w = rt.gameObject.AddComponent<uiStatChange>();
        // The Animator sits on this inner node because its clips, with an empty path, write the
        // node's own local position between y −10 and 40. On the outer node they would overwrite
        // the place given by _x and _y.
        var fx = Node("fx", rt);
        Stretch(fx);
        var glow = fx.gameObject.AddComponent<Image>();
        glow.sprite = Soft;
        glow.raycastTarget = false;
        w.glowImage = glow;
        // Both fields point to the same Image, so a colour or sprite set through one also shows
        // through the other.
        w.bubbleImage = glow;
        w.txtAmount = Label(fx, "", 40, Color.white, TextAnchor.MiddleCenter);
        w.txtAmount.fontStyle = FontStyle.Bold;
        var c = new AnimatorController("plus effect");
        c.AddParameter("Increase", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Decrease", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        var sm = c.stateMachine;
        var idle = sm.AddState("idle", new AnimationClip("plus idle") { length = 0.1f });
        var up = sm.AddState("up", new AnimationClip("plus up").SetLocalPosition("", new Vector3(0, -10, 0), new Vector3(0, 40, 0), 1f));
        var down = sm.AddState("down", new AnimationClip("plus down").SetLocalPosition("", new Vector3(0, 40, 0), new Vector3(0, -10, 0), 1f));
        sm.defaultState = idle;
        // Every state, the running one included, can go to either direction, so a new change need
        // not wait for the last effect to return to idle; neither clip leads back there by itself.
        foreach (var s in new[] { idle, up, down })
        {
            s.AddTransition(up).When("Increase");
            s.AddTransition(down).When("Decrease");
        }
        var ani = fx.gameObject.AddComponent<Animator>();
        ani.runtimeAnimatorController = c;
        w.ani = ani;
        // Slightly longer than the one-second clips, so a wait of this length covers the whole
        // movement.
        w.animationDuration = 1.1f;
        return w;
    }

    // ---- glows, banner ----

    static void glows(scr_combat _c, RectTransform _root)
    {
        var row = Node("glows", _root);
        Stretch(row);
        _c.selectGlows = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            var g = Node("glow " + i, row);
            // Anchored to the lower left corner, so a glow's anchoredPosition counts from there
            // and can be set without knowing the screen's size.
            g.anchorMin = g.anchorMax = Vector2.Zero;
            g.sizeDelta = new Vector2(256, 256);
            var img = g.gameObject.AddComponent<Image>();
            img.sprite = Soft;
            // Slicing keeps the 40 wide borders at their size and stretches only the clear middle:
            // at one unit per sprite pixel, a 256 wide glow has 256 − 80 = 176 clear units for the
            // die.
            img.type = ImageType.Sliced;
            img.raycastTarget = false;
            // Fully clear at the start, so all three glows are present but unseen until one is
            // given a colour.
            img.color = new Color(0, 0, 0, 0);
            _c.selectGlows[i] = g;
        }
    }

    static void banner(scr_combat _c, RectTransform _root)
    {
        var prompt = Node("roll prompt", _root);
        prompt.anchorMin = prompt.anchorMax = prompt.pivot = new Vector2(0.5f, 0.5f);
        prompt.sizeDelta = new Vector2(900, 120);
        prompt.anchoredPosition = new Vector2(0, 160);
        _c.notificationGroup = prompt.gameObject.AddComponent<CanvasGroup>();
        // The prompt starts invisible through its group, which fades everything under it at once,
        // and the group lets taps through, so the prompt never blocks the throw beneath it.
        _c.notificationGroup.alpha = 0;
        _c.notificationGroup.blocksRaycasts = false;
        _c.notificationAnimator = prompt.gameObject.AddComponent<Animator>();
        var bannerRt = Node("banner", prompt);
        Stretch(bannerRt);
        var img = Panel(bannerRt, Color.white);
        img.raycastTarget = false;
        var shade = Node("shade", bannerRt);
        // The inset of 6 leaves a rim of the banner image uncovered, so the banner's colour shows
        // at full strength as a frame while the text stands on the darkened part.
        Stretch(shade, 6);
        Panel(shade, new Color(0, 0, 0, 0.45f)).raycastTarget = false;
        var n = bannerRt.gameObject.AddComponent<combatNotification>();
        n.bannerImage = img;
        // the roller's name above, and under it how to throw
        var line = Node("line", bannerRt);
        Stretch(line);
        // The prompt is 120 high. Raising the lower edge by 44 gives the name 44 to 120, and
        // lowering the hint's upper edge by 72 gives the hint 0 to 48, so the boxes share only 4
        // units.
        line.offsetMin = new Vector2(0, 44);
        n.text = OneLine(Label(line, "", 40, ink, TextAnchor.MiddleCenter));
        var how = Node("how to throw", bannerRt);
        Stretch(how);
        how.offsetMax = new Vector2(0, -72);
        n.hint = OneLine(Label(how, "", 28, ink, TextAnchor.MiddleCenter));
    }

    // ---- the lower panel ----

    static void lowerPanel(scr_combat _c, RectTransform _root)
    {
        var panel = Node("lower panel", _root);
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = new Vector2(1, 0);
        panel.pivot = new Vector2(0.5f, 0);
        panel.sizeDelta = new Vector2(0, 320);
        // The bar is a node of its own because the panel's clips scale the child named "bar";
        // scaling the panel would squash the cards and buttons too.
        var bar = Node("bar", panel);
        bar.anchorMin = Vector2.Zero;
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        bar.sizeDelta = new Vector2(0, 110);
        Panel(bar, wood).raycastTarget = false;
        panel.gameObject.AddComponent<combat_lowerpanel>();
        _c.lowerPanelAnimator = panel.gameObject.AddComponent<Animator>();
        _c.lowerPanelAnimator.runtimeAnimatorController = lowerPanelController();

        var handRt = Node("cardsContent", panel);
        handRt.anchorMin = handRt.anchorMax = handRt.pivot = new Vector2(0.5f, 0);
        // Four cards with three gaps of 24 need four widths plus 72; this gives four widths plus
        // 96, so 12 are spare at each end. The 4 here must match MAXHEROESINLEGEND, which sets how
        // many cards are built.
        handRt.sizeDelta = new Vector2(4 * (heroCardKit.width + 24), heroCardKit.height);
        handRt.anchoredPosition = new Vector2(0, 20);
        var layout = handRt.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout group only positions the cards; with control and expansion off, each keeps
        // the size heroCardKit gave it.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        // A clear Image still takes pointer hits, so the whole hand area, gaps between the cards
        // included, answers to the pointer.
        var catcher = handRt.gameObject.AddComponent<Image>();
        catcher.color = new Color(0, 0, 0, 0);
        // This layer lies outside the hand's layout group, so a card moved into it is no longer
        // put back in the row by the layout.
        var moving = Node("cardsMoving", panel);
        Stretch(moving);
        for (var i = 0; i < scr_combat.MAXHEROESINLEGEND; i++) heroCardKit.build(handRt, "card_container " + i);
        var drag = handRt.gameObject.AddComponent<characterDragManager>();
        drag.onBattleScreen = true;
        _c.cardsContent = handRt;
        _c.cardsMoving = moving;
        // The first card in the hand also serves as the template for card containers, so the cards
        // have to be built before this line.
        _c.cardContainerPrefab = handRt.GetChild(0).gameObject;

        // Both presses look up scr_combat.instance when they happen, not when the button is built;
        // with no instance the press does nothing.
        _c.buttonCancel = button(panel, "flee", localization.getLocalizedString("scr_scrCombat_flee"), new Vector2(40, 24), new Color(0.45f, 0.2f, 0.16f), () => scr_combat.instance?.btn_CancelPress());
        _c.buttonStart = button(panel, "ok", localization.getLocalizedString("scr_scrCombat_fight"), new Vector2(-40, 24), new Color(0.25f, 0.45f, 0.2f), () => scr_combat.instance?.btn_OKPress(), true);

        // The order matters to whoever reads skillButtons by index: magic is 0 and trade is 1.
        // Measured from the right edge they cover −430 to −330 and −310 to −210, 20 apart.
        _c.skillButtons = new[]
        {
            skillToggle(panel, "magic", "M", new Vector2(-330, 130), new Color(0.57f, 0.36f, 0.81f)),
            skillToggle(panel, "trade", "D", new Vector2(-210, 130), new Color(1f, 0.79f, 0.18f)),
        };
        _c.itemButtons = new toggleButton[3];
        _c.itemsImages = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var rt = Node("item " + i, panel);
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 0);
            rt.sizeDelta = new Vector2(84, 84);
            // The flee button ends at x 300, where the first item starts; each item is 84 wide in
            // steps of 100, leaving gaps of 16. At y 130 the row clears the 110 high bar.
            rt.anchoredPosition = new Vector2(300 + 100 * i, 130);
            var bg = Panel(rt, new Color(0.35f, 0.26f, 0.18f));
            var pic = Node("picture", rt);
            Stretch(pic, 10);
            _c.itemsImages[i] = pic.gameObject.AddComponent<Image>();
            _c.itemsImages[i].raycastTarget = false;
            var t = rt.gameObject.AddComponent<toggleButton>();
            t.targetGraphic = bg;
            t.sound = true;
            _c.itemButtons[i] = t;
            rt.gameObject.SetActive(false);
        }
    }

    /// <summary>"transition" and "transitionItems", 0.4 s each, end with the panel's transition-end event.</summary>
    static AnimatorController lowerPanelController()
    {
        var c = new AnimatorController("lower panel");
        c.AddParameter(scr_combat.S_TRANSITION, AnimatorControllerParameterType.Trigger);
        c.AddParameter(scr_combat.S_TRANSITION_ITEMS, AnimatorControllerParameterType.Trigger);
        var sm = c.stateMachine;
        var rest = sm.AddState("rest", new AnimationClip("lower panel rest") { length = 0.1f });
        // The one string names the state here and the trigger above. Both clips play the same
        // stretch of the bar and raise the same event at their end, so the listener cannot tell
        // from the event which of the two ran.
        AnimatorState clip(string _name) => sm.AddState(_name, new AnimationClip("lower panel " + _name)
            .SetLocalScale("bar", new Vector3(1, 0.9f, 1), Vector3.One, 0.4f)
            .AddEvent(new AnimationEvent(0.4f, nameof(combat_lowerpanel.onTransitionEnd))));
        var transition = clip(scr_combat.S_TRANSITION);
        var items = clip(scr_combat.S_TRANSITION_ITEMS);
        sm.defaultState = rest;
        foreach (var s in new[] { rest, transition, items })
        {
            s.AddTransition(transition).When(scr_combat.S_TRANSITION);
            s.AddTransition(items).When(scr_combat.S_TRANSITION_ITEMS);
        }
        // No condition is set, only the exit time: the state falls back to rest once its clip has
        // played, after the end event.
        transition.AddTransition(rest).hasExitTime = true;
        items.AddTransition(rest).hasExitTime = true;
        return c;
    }

    /// <summary>
    /// Puts a 260 × 72 button into a lower corner. The pivot follows the anchor, so _at is the
    /// margin from that corner: (40, 24) on the left, (−40, 24) with _right set. It returns the
    /// btnTutorial added to the button, not the button itself.
    /// </summary>
    static btnTutorial button(RectTransform _panel, string _name, string _caption, Vector2 _at, Color _color, Action _press, bool _right = false)
    {
        var b = Button(_name, _panel, _caption, _press);
        var rt = (RectTransform)b.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(_right ? 1 : 0, 0);
        rt.sizeDelta = new Vector2(260, 72);
        rt.anchoredPosition = _at;
        b.GetComponent<Image>()!.color = _color;
        return b.gameObject.AddComponent<btnTutorial>();
    }

    /// <summary>A skill toggle: its parent carries the picture and the fading group, its children the locked and
    /// disabled looks and the falloff glow; the three pictures share one dissolving material.</summary>
    static toggleButton skillToggle(RectTransform _panel, string _name, string _letter, Vector2 _at, Color _color)
    {
        var holder = Node(_name, _panel);
        holder.anchorMin = holder.anchorMax = holder.pivot = new Vector2(1, 0);
        holder.sizeDelta = new Vector2(100, 100);
        holder.anchoredPosition = _at;
        holder.gameObject.AddComponent<CanvasGroup>();
        var pic = Panel(holder, _color);
        // Each toggle gets its own material, so dissolving one skill leaves the other as it is.
        // The shader must be found under this name, since the result is used without a check.
        var m = new Material(Shader.Find("Heartland/Unlit")!);
        m.SetFloat(skillButton.S_DISSOLVE, 1);
        pic.material = m;
        var look = holder.gameObject.AddComponent<uiDissolveLook>();
        look.picture = pic;
        look.group = holder.GetComponent<CanvasGroup>();
        var toggleRt = Node("toggle", holder);
        Stretch(toggleRt);
        var falloff = Node("falloff", toggleRt);
        // A negative inset reaches outwards, so the glow stands 14 beyond the toggle on every
        // side.
        Stretch(falloff, -14);
        var fall = falloff.gameObject.AddComponent<Image>();
        fall.sprite = Soft;
        fall.color = _color with { a = 0.6f };
        fall.raycastTarget = false;
        Label(toggleRt, _letter, 52, Color.white, TextAnchor.MiddleCenter).fontStyle = FontStyle.Bold;
        // The clips below switch these two children by name, so the names here and there must stay
        // the same. Neither takes taps; those go to the clear Image on the toggle itself.
        foreach (var (child, tint) in new[] { ("btn_locked", new Color(0.2f, 0.2f, 0.2f, 0.6f)), ("btn_disabled", new Color(0.3f, 0.3f, 0.3f, 0.45f)) })
        {
            var rt = Node(child, toggleRt);
            Stretch(rt);
            var img = Panel(rt, tint);
            img.raycastTarget = false;
        }
        var hit = toggleRt.gameObject.AddComponent<Image>();
        hit.color = new Color(0, 0, 0, 0);
        var t = toggleRt.gameObject.AddComponent<toggleButton>();
        t.targetGraphic = hit;
        // The toggle's own colour transition is off, as its target is clear anyway and the
        // Animator below decides the look.
        t.transition = Transition.None;
        t.sound = true;
        var c = new AnimatorController("skill " + _name);
        c.AddParameter(skillButton.S_UNLOCK, AnimatorControllerParameterType.Bool);
        c.AddParameter(skillButton.S_NORMAL, AnimatorControllerParameterType.Trigger);
        c.AddParameter(skillButton.S_DISABLED, AnimatorControllerParameterType.Trigger);
        var sm = c.stateMachine;
        // A constant 1 switches a child on and 0 switches it off. Each state sets both children,
        // so nothing of the previous look is left over whichever state came before.
        var locked = sm.AddState("locked", new AnimationClip("skill locked").SetActive("btn_locked", AnimationCurve.Constant(0, 0.1f, 1)).SetActive("btn_disabled", AnimationCurve.Constant(0, 0.1f, 0)));
        var normal = sm.AddState("normal", new AnimationClip("skill normal").SetActive("btn_locked", AnimationCurve.Constant(0, 0.1f, 0)).SetActive("btn_disabled", AnimationCurve.Constant(0, 0.1f, 0)));
        var disabled = sm.AddState("disabled", new AnimationClip("skill disabled").SetActive("btn_locked", AnimationCurve.Constant(0, 0.1f, 0)).SetActive("btn_disabled", AnimationCurve.Constant(0, 0.1f, 1)));
        sm.defaultState = locked;
        foreach (var s in new[] { locked, normal, disabled })
        {
            s.AddTransition(disabled).When(skillButton.S_DISABLED);
            s.AddTransition(normal).When(skillButton.S_NORMAL);
            // This is tested on a Bool, not a Trigger: as long as S_UNLOCK is false, every state
            // leads to locked. A caller has to set it true and then fire S_NORMAL or S_DISABLED,
            // since setting it true alone starts no transition.
            s.AddTransition(locked).When(skillButton.S_UNLOCK, false);
        }
        toggleRt.gameObject.AddComponent<Animator>().runtimeAnimatorController = c;
        return t;
    }

    // ---- the ally's notice, the dwarf's trade, the character info ----

    /// <summary>The ally notice's portrait and strength, on the framework's notice with a picture.</summary>
    static void allyPanel()
    {
        foreach (var n in EngineObject.FindObjectsOfType<uiNotification>(true))
        {
            // Only notices with a picture are extended, and one that already has an
            // npcNotification is passed over, so building the screen again adds no second
            // portrait. The search includes inactive objects, as a notice may be hidden now.
            if (n.notificationType != notificationTypes.textinfoIcon || n.GetComponent<npcNotification>()) continue;
            // The pictures go beside the text in its parent, or straight into the notice when it
            // has no text. At x −130 the portrait stands to the left of that host.
            var host = n.txtText ? n.txtText!.transform.parent : n.transform;
            var panel = n.gameObject.AddComponent<npcNotification>();
            var pic = At("ally portrait", host!, -130, -10, 120, 120);
            panel.npcImage = pic.gameObject.AddComponent<Image>();
            panel.npcImage.preserveAspect = true;
            panel.npcImage.raycastTarget = false;
            var amount = At("ally strength", host!, 850, 40, 100, 70);
            panel.txtAmount = Label(amount, "", 48, new Color(0.55f, 0.85f, 1f), TextAnchor.MiddleCenter);
            pic.gameObject.SetActive(false);
            amount.gameObject.SetActive(false);
        }
    }

    /// <summary>The dwarf's trade: the willpower kept (a number and a bar), the strength bought, minus and plus.</summary>
    static void dwarfTrade()
    {
        foreach (var m in EngineObject.FindObjectsOfType<msg_dwarfSkill>(true))
        {
            // The slider doubles as the mark of a finished message: once it is set, a repeated
            // build leaves the message alone.
            if (m.sliderWillpower) continue;
            var panel = m.txtText ? (RectTransform)m.txtText!.transform.parent! : (RectTransform)m.transform;
            // Along the 600 wide row stand the willpower at 0 to 100, the bar at 110 to 310, minus
            // at 330 to 400, the strength at 410 to 510 and plus at 520 to 590.
            var row = At("trade", panel, 150, 150, 600, 90);
            m.txtCurrentWillpower = Label(At("willpower", row, 0, 0, 100, 90), "", 44, ink, TextAnchor.MiddleCenter);
            var sliderRt = At("bar", row, 110, 30, 200, 30);
            Panel(sliderRt, new Color(0.1f, 0.1f, 0.1f, 0.6f));
            var fill = Node("fill", sliderRt);
            Stretch(fill, 3);
            Panel(fill, new Color(0.3f, 0.55f, 0.95f));
            var slider = sliderRt.gameObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.minValue = 0;
            slider.maxValue = 20;
            // The bar only displays a value from 0 to 20; the player changes the trade through
            // minus and plus, which pass −1 and 1 to the message they were built for.
            slider.interactable = false;
            m.sliderWillpower = slider;
            m.btnMinus = holdStep(row, "minus", "−", 330, () => m.editorChangeNumber(-1));
            m.txtAddStrength = Label(At("strength", row, 410, 0, 100, 90), "", 44, new Color(1f, 0.8f, 0.4f), TextAnchor.MiddleCenter);
            m.btnPlus = holdStep(row, "plus", "+", 520, () => m.editorChangeNumber(1));
        }
    }

    /// <summary>
    /// Runs _step once for each time the button raises onHold, so the button's own timing decides
    /// how fast a number changes.
    /// </summary>
    static holdButton holdStep(RectTransform _row, string _name, string _caption, float _x, Action _step)
    {
        var rt = At(_name, _row, _x, 10, 70, 70);
        var bg = Panel(rt, new Color(0.55f, 0.36f, 0.18f));
        Label(rt, _caption, 44, ink, TextAnchor.MiddleCenter);
        var b = rt.gameObject.AddComponent<holdButton>();
        b.targetGraphic = bg;
        b.onHold.AddListener(() => _step());
        return b;
    }

    /// <summary>The character info pop-up: name line, sheet picture, a row of five dice (the last one a plus slot) and the description.</summary>
    public static scr_charinfo charInfo(RectTransform _stage)
    {
        return uiElementKit.Element<scr_charinfo>("scrCharInfo", _stage, s =>
        {
            s.screenName = screenNames.scrCharInfo;
            s.useBackground = backgroundNames.none;
            s.openTimer = s.closeTimer = 0.25f;
            s.slavesBehindIt = new[] { slaveNames.blend };
            var panel = Node("panel", s.transform);
            panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 0.5f);
            panel.sizeDelta = new Vector2(900, 560);
            Panel(panel, new Color(0.86f, 0.80f, 0.62f));
            s.txtCharacterName = OneLine(Label(At("name", panel, 30, 20, 840, 60), "", 40, new Color(0.2f, 0.14f, 0.08f), TextAnchor.MiddleCenter));
            var sheet = At("sheet", panel, 30, 100, 300, 420).gameObject.AddComponent<Image>();
            sheet.preserveAspect = true;
            s.heroImage = sheet;
            s.diceImages = new Image[5];
            for (var i = 0; i < 5; i++)
            {
                var slotRt = At("die " + i, panel, 360 + 100 * i, 110, 90, 90);
                // The picture is a centred child of its slot, so the fifth can be smaller, 60
                // instead of 84, and still sit in the middle. The slots run from x 360 to 850 in
                // steps of 100.
                var die = Node("picture", slotRt);
                die.anchorMin = die.anchorMax = die.pivot = new Vector2(0.5f, 0.5f);
                die.sizeDelta = i == 4 ? new Vector2(60, 60) : new Vector2(84, 84);
                var img = die.gameObject.AddComponent<Image>();
                img.color = i == 4 ? new Color(1, 1, 1, 0.7f) : Color.white;
                s.diceImages[i] = img;
            }
            s.iconPlus = battlePictures.plus();
            s.description = Label(At("description", panel, 360, 230, 510, 300), "", 28, new Color(0.2f, 0.14f, 0.08f), TextAnchor.UpperLeft);
            // The whole panel is the close button, so a tap on the sheet's background counts as
            // well as one on a button would.
            s.btnCloseOnClick = panel.gameObject.AddComponent<Button>();
        });
    }
}
