using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.UI;

namespace Heartland.Tests.Dialogs;

/// <summary>
/// A headless scene with the screen manager and builders for the dialog elements: message dialogs with a toggle and
/// one button per answer, notification elements and hint boxes with a close button and (optionally) a typewriter.
/// </summary>
public sealed class DialogFixture : IDisposable
{
    public readonly FrameworkFixture f;
    public manager ui => f.ui;
    public HeadlessHost host => f.host;
    public LogCapture log => f.log;

    public DialogFixture(Action<manager>? configure = null, Type? managerType = null) => f = new FrameworkFixture(managerType, configure);

    public static Text TextOn(Transform parent, string name)
    {
        var o = new SceneObject(name, typeof(RectTransform));
        o.transform.SetParent(parent, false);
        return o.AddComponent<Text>();
    }

    public static Button ButtonOn(Transform parent, string name)
    {
        var o = new SceneObject(name, typeof(RectTransform));
        o.transform.SetParent(parent, false);
        var rt = (RectTransform)o.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    /// <summary>A dialog of layout <paramref name="layout"/> with a title, a text, a toggle in its container and buttons okay, yes, no.</summary>
    public uiMessage Dialog(messageTypes layout, Action<uiMessage>? set = null) => uiElementKit.Message(f.canvas.transform, layout, m =>
    {
        m.useBackground = backgroundNames.none;
        m.openTimer = m.closeTimer = 0.2f;
        m.txtTitle = TextOn(m.transform, "title");
        m.txtText = TextOn(m.transform, "text");
        var box = new SceneObject("toggle box", typeof(RectTransform));
        box.transform.SetParent(m.transform, false);
        m.tglObject = box;
        m.tglDontShowAgain = box.AddComponent<Toggle>();
        m.buttons = new[] { btnMessage.buttonTypes.okay, btnMessage.buttonTypes.yes, btnMessage.buttonTypes.no }.Select(t =>
        {
            var b = ButtonOn(m.transform, "button " + t).gameObject.AddComponent<btnMessage>();
            b.type = t;
            b.txtBtn = TextOn(b.transform, "label");
            return b;
        }).ToArray();
        set?.Invoke(m);
    });

    /// <summary>A notification element of <paramref name="layout"/> with a title, a text and a close button.</summary>
    public uiNotification Notification(notificationTypes layout, Action<uiNotification>? set = null, bool typer = false) => uiElementKit.Notification(f.canvas.transform, layout, n =>
    {
        n.useBackground = backgroundNames.none;
        n.openTimer = n.closeTimer = 0.2f;
        n.txtTitle = TextOn(n.transform, "title");
        n.txtText = TextOn(n.transform, "text");
        if (typer) n.txtText.gameObject.AddComponent<textTyper>();
        n.btnCloseOnClick = ButtonOn(n.transform, "close");
        set?.Invoke(n);
    });

    /// <summary>A hint box numbered <paramref name="number"/> with a close button and a typewriter on its text.</summary>
    public uiHint HintBox(int number, Action<uiHint>? set = null, bool typer = true) => uiElementKit.HintBox(f.canvas.transform, number, h =>
    {
        h.useBackground = backgroundNames.none;
        h.openTimer = h.closeTimer = 0.2f;
        h.txtHint = TextOn(h.transform, "hint text");
        if (typer) h.txtHint.gameObject.AddComponent<textTyper>();
        h.btnCloseOnClick = ButtonOn(h.transform, "close");
        set?.Invoke(h);
    });

    public btnMessage ButtonOf(uiMessage dialog, btnMessage.buttonTypes type) => dialog.buttons.First(b => b.type == type);

    public void Press(uiMessage dialog, btnMessage.buttonTypes type) => ButtonOf(dialog, type).button!.Press();

    public void Settle() => f.Settle();

    public void Dispose() => f.Dispose();
}
