using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Builds the elements of the screen framework for scene builders and tests. Each element gets its own object,
/// stretched over its parent and inactive while its fields are set (so it wakes and registers with them), a UI group,
/// and a transition animator whose clip lengths are taken from the element's own <see cref="uiBase.openTimer"/> and
/// <see cref="uiBase.closeTimer"/> after the fields are set, so the clip and the timer that ends the transition never
/// drift apart. The look (fade, scale, slide) comes from an optional template; its lengths and animation events are
/// always replaced. The manager must exist before the first element is built.
/// </summary>
public static class uiElementKit
{
    /// <summary>The animation event that ends an opening early (<see cref="uiBase.aeOpenFinished"/>).</summary>
    public const string openedEvent = nameof(uiBase.aeOpenFinished);
    /// <summary>The animation event that ends a closing early (<see cref="uiBase.aeCloseFinished"/>).</summary>
    public const string closedEvent = nameof(uiBase.aeCloseFinished);

    /// <summary>
    /// An element of kind <typeparamref name="T"/> named <paramref name="name"/> under <paramref name="parent"/>.
    /// <paramref name="set"/> writes its fields before it wakes; <paramref name="look"/> is the transition's look
    /// (a plain fade when none); without <paramref name="animator"/> the element runs on its timers alone (and says so).
    /// </summary>
    public static T Element<T>(string name, Transform parent, Action<T>? set = null, UiTransitionOptions? look = null, bool animator = true) where T : uiBase
    {
        var o = new SceneObject(name, typeof(RectTransform));
        o.SetActive(false);
        var rt = (RectTransform)o.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        o.AddComponent<CanvasGroup>();
        var e = o.AddComponent<T>();
        set?.Invoke(e);
        if (animator) UiTransitionAnimator.AddTo(o, transitionOf(e, look));
        o.SetActive(true);
        return e;
    }

    /// <summary>A screen or pop-up registered under <paramref name="screenName"/>.</summary>
    public static scr_ Screen(Transform parent, screenNames screenName, Action<scr_>? set = null, UiTransitionOptions? look = null)
        => Element<scr_>(screenName.ToString(), parent, s => { s.screenName = screenName; set?.Invoke(s); }, look);

    /// <summary>
    /// The message dialog of one layout. It is modal: it takes taps in every case (input mode 2), also while a hint
    /// box or a notification stands in front of it; what lies behind it is kept from taps by the blend layer it asks for.
    /// </summary>
    public static uiMessage Message(Transform parent, messageTypes layout, Action<uiMessage>? set = null, UiTransitionOptions? look = null)
        => Message<uiMessage>(parent, layout, set, look);

    /// <summary>The message dialog of one layout with a dialog class of its own (the dwarf's trade).</summary>
    public static T Message<T>(Transform parent, messageTypes layout, Action<T>? set = null, UiTransitionOptions? look = null) where T : uiMessage
        => Element<T>("message " + layout, parent, m => { m.messageType = layout; m.handleRaycasts = 2; set?.Invoke(m); }, look);

    /// <summary>The notification element of one layout.</summary>
    public static uiNotification Notification(Transform parent, notificationTypes layout, Action<uiNotification>? set = null, UiTransitionOptions? look = null)
        => Element<uiNotification>("notification " + layout, parent, n => { n.notificationType = layout; set?.Invoke(n); }, look);

    /// <summary>The hint box numbered <paramref name="hintType"/>.</summary>
    public static uiHint HintBox(Transform parent, int hintType, Action<uiHint>? set = null, UiTransitionOptions? look = null)
        => Element<uiHint>("hint box " + hintType, parent, h => { h.hintType = hintType; set?.Invoke(h); }, look);

    /// <summary>A background registered under <paramref name="backgroundName"/>.</summary>
    public static uiBackground Background(Transform parent, backgroundNames backgroundName, Action<uiBackground>? set = null, UiTransitionOptions? look = null)
        => Element<uiBackground>("bg " + backgroundName, parent, b => { b.backgroundName = backgroundName; set?.Invoke(b); }, look);

    /// <summary>A slave registered under <paramref name="slaveName"/>.</summary>
    public static uiSlave Slave(Transform parent, slaveNames slaveName, Action<uiSlave>? set = null, UiTransitionOptions? look = null)
        => Element<uiSlave>("slave " + slaveName, parent, s => { s.slaveName = slaveName; set?.Invoke(s); }, look);

    /// <summary>The transition of <paramref name="e"/>: the look of <paramref name="look"/> with the element's own lengths and events.</summary>
    public static UiTransitionOptions transitionOf(uiBase e, UiTransitionOptions? look = null)
    {
        var l = look ?? new UiTransitionOptions();
        return new UiTransitionOptions
        {
            openParameter = uiBase.openParameter,
            openSeconds = e.openTimer,
            closeSeconds = e.closeTimer,
            fade = l.fade, fadeComponent = l.fadeComponent, fadeMember = l.fadeMember,
            scale = l.scale, closedScale = l.closedScale, openScale = l.openScale,
            slide = l.slide, openPosition = l.openPosition, slideOffset = l.slideOffset,
            openedEvent = openedEvent,
            closedEvent = closedEvent,
        };
    }
}
