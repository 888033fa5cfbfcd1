using Heartland.Engine;

namespace Heartland;

public partial class manager
{
    /// <summary>The page template of each kind, by the kind's number.</summary>
    public page?[] pageReferences = Array.Empty<page?>();

    /// <summary>The page template registered for a kind, or none (with a warning).</summary>
    public page? getPageReference(pageTypes _kind)
    {
        var i = (int)_kind;
        if (i >= 0 && i < pageReferences.Length && pageReferences[i]) return pageReferences[i];
        Log.Warning("The requested page with name " + _kind + " does not exist in pages[].", this);
        return null;
    }

    /// <summary>The last open state the book reported.</summary>
    [NotCopied] public book.stateOpen bookState = book.stateOpen.Closed;
}
