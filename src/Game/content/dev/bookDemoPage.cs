using System.Text;
using Heartland.Engine;

namespace Heartland;

/// <summary>A page of the book demo that shows its title and text as world text on the sheet.</summary>
public class bookDemoPage : page
{
    public TextMesh? title, body;

    public override void preparePage(string _bookName, int _numPage, SceneObject? _picture, int _numQuests, bool _hint, int _numLegend)
    {
        base.preparePage(_bookName, _numPage, _picture, _numQuests, _hint, _numLegend);
        var lg = currentLegend;
        var fmt = System.Globalization.CultureInfo.InvariantCulture;
        if (title) title!.text = localization.getLocalizedString(string.Format(fmt, "book_{0}_title", lg), "");
        if (body) body!.text = wrap(localization.getLocalizedString(string.Format(fmt, "book_{0}_{1}_{2}_text", lg, _bookName, _numPage), ""), 34);
    }

    /// <summary>Breaks a text into lines of at most <paramref name="_width"/> characters at spaces.</summary>
    public static string wrap(string _text, int _width)
    {
        var sb = new StringBuilder();
        var line = 0;
        foreach (var word in _text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line > 0 && line + 1 + word.Length > _width) { sb.Append('\n'); line = 0; }
            else if (line > 0) { sb.Append(' '); line++; }
            sb.Append(word);
            line += word.Length;
        }
        return sb.ToString();
    }
}
