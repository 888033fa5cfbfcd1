using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    /// <summary>A crossed request's warning as it was last written for an element: the element it named, both names
    /// as they stood, and the text.</summary>
    sealed record crossedLine(uiBase stored, string name, string storedName, string text);

    // The warning that a crossed request is carried out comes at every pop-up (the blend slave leaves the master it
    // stood behind and reopens behind the pop-up): its text is built once per element, not at each pass.
    [NotCopied] readonly Dictionary<uiBase, crossedLine> closedOpenLines = new(ReferenceEqualityComparer.Instance);

    /// <summary>e + " closed open " + stored + " now", built again only when either element or name differs.</summary>
    string closedOpenText(uiBase e, uiBase stored)
    {
        if (closedOpenLines.TryGetValue(e, out var l) && ReferenceEquals(l.stored, stored)
            && ReferenceEquals(l.name, e.name) && ReferenceEquals(l.storedName, stored.name)) return l.text;
        var text = e + " closed open " + stored + " now";
        closedOpenLines[e] = new crossedLine(stored, e.name, stored.name, text);
        return text;
    }
}
