using System.Globalization;
using System.Text;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A UI text that shows its small letters as capitals <see cref="fontSizeDiff"/> points smaller, through size markup.
/// Its <see cref="text"/> reads the converted text; <see cref="cleanText"/> keeps what was given.
/// </summary>
public class smallCapitalsText : Text
{
    public int fontSizeDiff = 8;
    public string cleanText = "";
    public bool hasText;

    /// <summary>Writing converts (and rebuilds, even for the same text); reading answers the converted text.</summary>
    public new string text
    {
        get => base.text;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                if (base.text.Length == 0) return;
                base.text = "";
                cleanText = "";
                SetAllDirty();
                hasText = true;
                return;
            }
            base.text = doCapitals(value);
            cleanText = value;
            SetAllDirty();
            hasText = true;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        supportRichText = true;
        text = hasText ? cleanText : base.text;
    }

    static bool IsSmall(char c) => c is >= 'a' and <= 'z' or 'ä' or 'ö' or 'ü';

    /// <summary>Wraps every run of small letters as capitals in size markup for the smaller size.</summary>
    public string doCapitals(string text)
    {
        var sb = new StringBuilder(text.Length + 16);
        var open = "<size=" + (fontSize - fontSizeDiff).ToString(CultureInfo.InvariantCulture) + ">";
        var inRun = false;
        foreach (var c in text)
        {
            if (IsSmall(c))
            {
                if (!inRun) { sb.Append(open); inRun = true; }
                sb.Append((char)(c - 32));
            }
            else
            {
                if (inRun) { sb.Append("</size>"); inRun = false; }
                sb.Append(c);
            }
        }
        if (inRun) sb.Append("</size>");
        return sb.ToString();
    }
}
