using Heartland.Engine;

namespace Heartland;

/// <summary>What the game controller asks of the story book at the start of a match: the intro pages and the page lock.</summary>
public partial class book
{
    /// <summary>Opens the book with the named set of pages of the running legend.</summary>
    public virtual void loadLegend(string _book, SceneObject? _imgTitle, int _numQuests, int _numLegend, bool _showHint, bool _turnPageThenClear, bool _hideCloseBookmark, List<int> _pages)
        => Log.Info("The story book opens " + _book, this);

    /// <summary>Locks turning pages up to the last page loaded so far.</summary>
    public virtual void lockPages(bool _lock) { }
}
