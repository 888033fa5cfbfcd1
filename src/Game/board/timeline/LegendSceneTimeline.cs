/*
 * Builds the day timeline's objects in code and hands them to slv_timeline, which drives them
 * afterwards. Build registers the token template, makes the slave and its bar, then fills the
 * panel with the turn row, the sleep row and the hour track, and hangs the narrator beside it. The
 * array order made here is a contract: slv_timeline addresses portraits, slots and containers by
 * index. The two animator controllers find their targets by child names such as "vertical" or
 * "slide/body", so renaming a node means changing its clips too. Painted sprites are kept in
 * static fields and shared.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The legend scene's day timeline: a bar at the top of the screen with the row of heroes to play (the hero on turn
/// large at its left), the hour track of eleven sockets (the last three, the overtime, in red) with the heroes'
/// tokens, and the row of sleepers at its right; the narrator bar hangs at the top right beside it.
/// </summary>
public static class LegendSceneTimeline
{
    /// <summary>
    /// Key under which Build registers the token template and then loads it again; both calls must
    /// use the same path.
    /// </summary>
    public const string tokenPath = "prefabs/ui/timeline_token";

    static readonly Color wood = new(0.24f, 0.17f, 0.11f, 0.9f), ink = new(0.97f, 0.93f, 0.84f);
    static readonly Color socket = new(0.42f, 0.31f, 0.2f), overtime = new(0.62f, 0.2f, 0.16f), night = new(0.1f, 0.12f, 0.26f, 0.9f);

    /// <summary>Hour sockets apart, the drop of the small tokens below the track, their sideways spread.</summary>
    public const float slotStep = 72f, smallDrop = 44f, spread = 56f, tokenSize = 56f, smallScale = 0.6f;

    /// <summary>
    /// Panel measures that depend on each other: the socket centres run from 400 + 28 = 428 to 428
    /// + 10 * 72 = 1148, and the sleepers' panel begins at 1470 - 272 - 14 = 1184. A wider slotStep
    /// therefore needs more bar or a smaller trackLeft.
    /// </summary>
    const float barWidth = 1470f, barHeight = 132f, trackLeft = 400f, trackY = 46f, barTop = 8f;

    /// <summary>How far the bar reaches down from the top of the screen: what hangs below it starts here.</summary>
    public const float bottom = barTop + barHeight;
    /// <summary>
    /// The large portrait covers x 10 to 114; the four small ones start at 120, 188, 256 and 324,
    /// so the last ends at 384, just before the track's left edge at 390.
    /// </summary>
    const float bigPortrait = 104f, portrait = 60f, portraitStep = 68f;

    /// <summary>The timeline slave under <paramref name="_stage"/>, shown with the screens that want it.</summary>
    public static slv_timeline Build(RectTransform _stage)
    {
        // Must come before the Load of the same path below, which fills tokenPrefab; without a
        // prefab slv_timeline makes no tokens and no ghost.
        Resources.RegisterTemplate(tokenPath, TokenTemplate);
        return uiElementKit.Element<slv_timeline>("slave timeline", _stage, s =>
        {
            s.slaveName = slaveNames.timeline;
            // the narrator's letters take drags, the bar keeps taps off the board below it
            s.handleRaycasts = 2;
            s.openTimer = s.closeTimer = 0.3f;
            s.tokenPrefab = Resources.Load<SceneObject>(tokenPath);
            // Has to stay the slave's first child and carry a CanvasGroup: slv_timeline.fade
            // changes the alpha of the group it finds on child 0.
            var bar = Node("bar", s.transform);
            Stretch(bar);
            bar.gameObject.AddComponent<CanvasGroup>();
            var panel = Node("panel", bar);
            panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 1);
            panel.sizeDelta = new Vector2(barWidth, barHeight);
            // Measured from the top middle, because anchors and pivot sit there. TimelineFit takes
            // this position as the wide window's place when it starts, and reads the bar's width
            // from sizeDelta, so both are set here.
            panel.anchoredPosition = new Vector2(-40, -barTop);
            Panel(panel, wood);   // taps on the bar stay off the board
            // Place 0 is the hero on turn, places 1 to 4 those who follow. The last argument is
            // how far a picture slides to reach its left neighbour: 110 from place 1 (120 to 10),
            // otherwise one step of 68.
            s.portraits = Enumerable.Range(0, 5).Select(p => (timelinePortrait?)Portrait(panel, p == 0 ? 10 : 120 + (p - 1) * portraitStep,
                p == 0 ? (barHeight - bigPortrait) / 2 : 14, p == 0 ? bigPortrait : portrait, false, p == 1 ? 110 : portraitStep)).ToArray();
            // The same object as place 0. updatePortraits asks it whether it shows a hero, and so
            // chooses between animating a running row and filling a fresh one.
            s.activePortrait = s.portraits[0];
            var sleepers = At("sleepers", panel, barWidth - 4 * portraitStep - 14, 8, 4 * portraitStep + 6, barHeight - 16);
            Panel(sleepers, night).raycastTarget = false;
            for (var q = 0; q < 4; q++)
            {
                // Half a portrait wide and centred on the sleeper's place: for q = 0 the place
                // starts at 1190 and the seat at 1205, so both have their middle at 1220.
                var seat = At("seat " + q, panel, barWidth - (4 - q) * portraitStep - 8 + portrait / 4, (barHeight - portrait) / 2 + portrait / 4, portrait / 2, portrait / 2)
                    .gameObject.AddComponent<Image>();
                seat.sprite = Sleep();
                seat.color = new Color(1, 1, 1, 0.18f);
                seat.raycastTarget = false;
            }
            // Index 3 is the rightmost place, 1394 to 1454. fillSleepRow puts the latest sleeper
            // at the last index and works leftwards, so the array must run from left to right.
            s.portraitsAsleep = Enumerable.Range(0, 4).Select(q => (timelinePortrait?)Portrait(panel, barWidth - (4 - q) * portraitStep - 8,
                (barHeight - portrait) / 2, portrait, true, portraitStep)).ToArray();
            Track(panel, s);
            // Hung on the bar and not on the panel: it fades with the bar's group, but
            // TimelineFit, which scales only the panel, leaves its size alone.
            s.narratorBar = LegendSceneNarrator.Build(bar);
            s.gameObject.AddComponent<TimelineFit>().panel = panel;
        }, new UiTransitionOptions { fade = true });
    }

    /// <summary>
    /// Makes a socket, a container and a slot for each hour. The index is hours spent: a hero with
    /// 7 hours left stands at 10 - 7 = 3, centred at x = 428 + 3 * 72 = 644.
    /// </summary>
    static void Track(RectTransform _panel, slv_timeline _s)
    {
        var track = At("track", _panel, trackLeft - 10, trackY - 26, 10 * slotStep + 20 + tokenSize, 52);
        Panel(track, new Color(0.15f, 0.1f, 0.06f, 0.8f)).raycastTarget = false;
        var sock = Socket();
        var slots = new Transform?[11];
        var containers = new Transform?[11];
        // Both roots start at the panel's corner with its full size, so equal coordinates below
        // them mean the same point. A token can thus change between slot and container of one hour
        // without a shift in its anchor point.
        var containerRoot = At("containers", _panel, 0, 0, barWidth, barHeight);
        var slotRoot = At("slots", _panel, 0, 0, barWidth, barHeight);
        for (var k = 0; k <= 10; k++)
        {
            var x = trackLeft + tokenSize / 2 + k * slotStep;
            // The socket is a child of the track, so the track's left edge (390) and half the
            // socket's width come off: for k = 0 that is 428 - 390 - 20 = 18.
            var mark = At("socket " + k, track, x - (trackLeft - 10) - 20, 6, 40, 40).gameObject.AddComponent<Image>();
            mark.sprite = sock;
            mark.color = k >= 8 ? overtime : socket;
            mark.raycastTarget = false;
            // A point without size, on which tokens are centred; with zero width and height the
            // change of pivot moves nothing.
            var c = At("container " + k, containerRoot, x, trackY, 0, 0);
            c.pivot = new Vector2(0.5f, 0.5f);
            containers[k] = c;
            var sl = At("slot " + k, slotRoot, x, trackY, 0, 0);
            sl.pivot = new Vector2(0.5f, 0.5f);
            slots[k] = sl;
        }
        _s.timelineSlot = slots;
        _s.tokenContainer = containers;
    }

    static Sprite? socketSprite, frameSprite, sleepSprite;

    /// <summary>
    /// Painted in white and light grey so that the Image colour tints it: one sprite serves normal
    /// and overtime hours, the inner disc at three quarters of the tint's brightness.
    /// </summary>
    static Sprite Socket()
    {
        if (socketSprite is not null) return socketSprite;
        var p = new picturePainter(48);
        p.Disc(Color.white, 0.5f, 0.5f, 0.46f);
        p.Disc(new Color(0.75f, 0.75f, 0.75f), 0.5f, 0.5f, 0.3f);
        return socketSprite = p.ToSprite("timeline_socket");
    }

    static Sprite Frame()
    {
        if (frameSprite is not null) return frameSprite;
        var p = new picturePainter(128);
        p.Ring(new Color(0.86f, 0.7f, 0.36f), 0.5f, 0.5f, 0.47f, 0.06f);
        return frameSprite = p.ToSprite("timeline_frame");
    }

    static Sprite Sleep()
    {
        if (sleepSprite is not null) return sleepSprite;
        var p = new picturePainter(64);
        p.Disc(new Color(0.93f, 0.9f, 0.7f), 0.5f, 0.5f, 0.4f);
        p.Disc(Color.clear, 0.64f, 0.62f, 0.34f);
        return sleepSprite = p.ToSprite("timeline_moon");
    }

    /// <summary>A portrait with its resting picture, two transition layers and (in the sleep row) a moon.</summary>
    static timelinePortrait Portrait(RectTransform _panel, float _x, float _y, float _size, bool _sleep, float _slide)
    {
        var root = At((_sleep ? "sleeper " : "portrait ") + _x, _panel, _x, _y, _size, _size);
        // Kept off while it is put together, so the components start with their pictures, moons
        // and animator already assigned; it is switched on at the end.
        root.gameObject.SetActive(false);
        var pt = root.gameObject.AddComponent<timelinePortrait>();
        pt.disableAtStart = true;
        (Image pic, Image frame) layer(string _name)
        {
            var l = Node(_name, root);
            Stretch(l);
            // The clips fade this group's alpha, which takes the picture, its frame and any moon
            // along together.
            l.gameObject.AddComponent<CanvasGroup>();
            var pic = l.gameObject.AddComponent<Image>();
            pic.raycastTarget = false;
            pic.preserveAspect = true;
            var f = Node("frame", l);
            Stretch(f, -3);
            var frame = f.gameObject.AddComponent<Image>();
            frame.sprite = Frame();
            frame.raycastTarget = false;
            return (pic, frame);
        }
        (pt.baseSprite, pt.baseFrame) = layer("base");
        (pt.verticalSprite, pt.verticalFrame) = layer("vertical");
        (pt.horizontalSprite, pt.horizontalFrame) = layer("horizontal");
        if (_sleep)
        {
            // Needs the three layers to exist already, since it finds them by name. Hanging the
            // moon on a layer makes it move and fade with that layer's picture.
            SceneObject fx(string _layer)
            {
                var m = At("moon", root.Find(_layer)!, _size - 22, -6, 26, 26);
                var i = m.gameObject.AddComponent<Image>();
                i.sprite = Sleep();
                i.raycastTarget = false;
                return m.gameObject;
            }
            pt.sleepFXBase = fx("base");
            pt.sleepFXVertical = fx("vertical");
            pt.sleepFXHorizontal = fx("horizontal");
        }
        var a = root.gameObject.AddComponent<Animator>();
        a.runtimeAnimatorController = PortraitController(_slide);
        pt.ani = a;
        root.gameObject.SetActive(true);
        return pt;
    }

    /// <summary>Two layers: the vertical one fades a picture in from above or out below, the horizontal one slides it a place on.</summary>
    static AnimatorController PortraitController(float _slide)
    {
        const float t = 0.5f;
        var c = new AnimatorController("timeline portrait");
        foreach (var p in new[] { timelinePortrait.triggerFadeIn, timelinePortrait.triggerFadeOut, timelinePortrait.triggerSlideFirst, timelinePortrait.triggerSlide })
            c.AddParameter(p, AnimatorControllerParameterType.Trigger);
        AnimationClip clip(string _name, string _path, Vector3 _from, Vector3 _to, float _a0, float _a1)
            => new AnimationClip(_name)
                .SetLocalPosition(_path, _from, _to, t)
                .SetCurve(_path, typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.EaseInOut(0, _a0, t, _a1));
        // Holds a layer at its own place and fully opaque. Returning to it undoes what a clip
        // leaves behind, such as the 36 units down and alpha 0 after a fade out.
        AnimationClip rest(string _path) => clip("rest", _path, Vector3.Zero, Vector3.Zero, 1, 1);

        var v = c.stateMachine;
        var vIdle = v.AddState("idle", rest("vertical"));
        var fadeIn = v.AddState("fade in", clip("fade in", "vertical", new Vector3(0, 36, 0), Vector3.Zero, 0, 1));
        var fadeOut = v.AddState("fade out", clip("fade out", "vertical", Vector3.Zero, new Vector3(0, -36, 0), 1, 0));
        v.defaultState = vIdle;
        // Starting from any state lets a trigger take effect while another clip of this layer is
        // still playing.
        v.AddAnyStateTransition(fadeIn).When(timelinePortrait.triggerFadeIn);
        v.AddAnyStateTransition(fadeOut).When(timelinePortrait.triggerFadeOut);
        fadeIn.AddTransition(vIdle).AtExitTime(1);
        fadeOut.AddTransition(vIdle).AtExitTime(1);

        // A state machine of its own, so a slide can run at the same time as a fade; the two write
        // to different children and do not disturb each other.
        var h = c.AddLayer("horizontal").stateMachine;
        var hIdle = h.AddState("idle", rest("horizontal"));
        var first = h.AddState("slide to the front", clip("slide to the front", "horizontal", Vector3.Zero, new Vector3(-_slide, 0, 0), 1, 0));
        var next = h.AddState("slide on", clip("slide on", "horizontal", Vector3.Zero, new Vector3(-_slide, 0, 0), 1, 0.2f));
        h.defaultState = hIdle;
        h.AddAnyStateTransition(first).When(timelinePortrait.triggerSlideFirst);
        h.AddAnyStateTransition(next).When(timelinePortrait.triggerSlide);
        first.AddTransition(hIdle).AtExitTime(1);
        next.AddTransition(hIdle).AtExitTime(1);
        return c;
    }

    /// <summary>
    /// The token: the hero's round icon with its pin, large on the track or small below it; the animation grows and
    /// shrinks it (raising <c>fadeInDone</c> at the end of a growth), and <see cref="timelineTokenLook"/> follows
    /// "XPos" and "TransparentFadeOut".
    /// </summary>
    static SceneObject TokenTemplate()
    {
        var o = new SceneObject("timelineToken", typeof(RectTransform));
        var rt = (RectTransform)o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        o.AddComponent<CanvasGroup>().blocksRaycasts = false;
        // The clips write only to "slide/body", which leaves the position of this node and of the
        // token's root free for other code to set.
        var slide = Node("slide", rt);
        slide.sizeDelta = Vector2.Zero;
        var body = Node("body", slide);
        body.sizeDelta = new Vector2(tokenSize, tokenSize);
        var icon = body.gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        // A child of the body, so it shrinks with the icon: at the small scale of 0.6 its 22 by 28
        // becomes 13.2 by 16.8.
        var pin = Node("marker", body);
        pin.anchorMin = pin.anchorMax = new Vector2(1, 1);
        pin.sizeDelta = new Vector2(22, 28);
        pin.anchoredPosition = new Vector2(-4, -2);
        var marker = pin.gameObject.AddComponent<Image>();
        marker.raycastTarget = false;
        var t = o.AddComponent<timelineToken>();
        t.imgIcon = icon;
        t.imgMarkerIcon = marker;
        var a = o.AddComponent<Animator>();
        a.runtimeAnimatorController = TokenController();
        o.AddComponent<timelineTokenLook>().spread = spread;
        return o;
    }

    /// <summary>
    /// One bool drives the cycle small, grow, large, shrink. Grow and shrink also lead to each
    /// other, so a token whose turn changes midway turns round without first finishing. The
    /// fade-out and position parameters steer no transition here; they are declared so that their
    /// values can be set and read on the animator.
    /// </summary>
    static AnimatorController TokenController()
    {
        const float t = 0.25f;
        var c = new AnimatorController("timeline token");
        c.AddParameter(timelineToken.paramActive, AnimatorControllerParameterType.Bool);
        c.AddParameter(timelineToken.paramFadeOut, AnimatorControllerParameterType.Bool);
        c.AddParameter(timelineToken.paramXPos, AnimatorControllerParameterType.Float);
        var small = new Vector3(smallScale, smallScale, 1);
        var down = new Vector3(0, -smallDrop, 0);
        AnimationClip clip(string _name, Vector3 _s0, Vector3 _s1, Vector3 _p0, Vector3 _p1, float _len)
            => new AnimationClip(_name).SetLocalScale("slide/body", _s0, _s1, _len).SetLocalPosition("slide/body", _p0, _p1, _len);
        var sm = c.stateMachine;
        var inactive = sm.AddState("small", clip("small", small, small, down, down, 1));
        // The event sits at the clip's last moment, 0.25 seconds, and calls the method by name on
        // the token's object, so timelineToken must stay on the same object as the animator.
        var grow = sm.AddState("grow", clip("grow", small, Vector3.One, down, Vector3.Zero, t).AddEvent(new AnimationEvent(t, nameof(timelineToken.fadeInDone))));
        var active = sm.AddState("large", clip("large", Vector3.One, Vector3.One, Vector3.Zero, Vector3.Zero, 1));
        var shrink = sm.AddState("shrink", clip("shrink", Vector3.One, small, Vector3.Zero, down, t));
        sm.defaultState = inactive;
        inactive.AddTransition(grow).When(timelineToken.paramActive);
        shrink.AddTransition(grow).When(timelineToken.paramActive);
        grow.AddTransition(active).AtExitTime(1);
        active.AddTransition(shrink).When(timelineToken.paramActive, false);
        grow.AddTransition(shrink).When(timelineToken.paramActive, false);
        shrink.AddTransition(inactive).AtExitTime(1);
        return c;
    }
}
