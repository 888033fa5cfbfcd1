using Heartland.Engine;

namespace Heartland.Tests.UI;

/// <summary>Receives an element's hooks sent by name and writes them down.</summary>
public sealed class HookRecorder : Behaviour
{
    public readonly List<string> heard = new();

    public void onOpen() => heard.Add("onOpen");
    public void onOpened() => heard.Add("onOpened");
    public void onClose() => heard.Add("onClose");
    public void onClosed() => heard.Add("onClosed");
}
