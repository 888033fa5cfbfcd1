using System.Globalization;
using System.Text;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A UI text that shows its small letters as capitals <see cref="fontSizeDiff"/> points smaller, through size markup.
/// Its <see cref="Text.text"/> reads the converted text; <see cref="cleanText"/> keeps what was given.
/// </summary>
public class smallCapitalsText : Text
{
    public int fontSizeDiff = 8;
    public string cleanText = "";
    public bool hasText;

    /// <summary>
    /// Every write of <see cref="Text.text"/> converts (and rebuilds, even for the same text), also one made through a
    /// reference typed as a plain text; reading answers the converted text.
    /// </summary>
    protected override string PrepareText(string value)
    {
        if (value.Length == 0)
        {
            if (text.Length == 0) return "";
            cleanText = "";
            SetAllDirty();
            hasText = true;
            return "";
        }
        cleanText = value;
        SetAllDirty();
        hasText = true;
        return doCapitals(value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        supportRichText = true;
        text = hasText ? cleanText : text;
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
