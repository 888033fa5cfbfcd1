using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Shows the program's version in its text.</summary>
public class showVersion : Behaviour
{
    protected override void Start()
    {
        var t = GetComponent<Text>();
        if (t) t!.text = Application.version;
    }
}
