using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Writing a text into a notification or hint field: through its typewriter when it has one, typed from the next frame.</summary>
internal static class dialogText
{
    public static void write(Text _field, string _text)
    {
        var t = _field.GetComponent<textTyper>();
        if (t is null || !t)
        {
            _field.text = _text;
            return;
        }
        t.fullText = _text;
        t.reset();
        if (t.currentProgress == 0) t.currentDelay = 0;
    }
}
