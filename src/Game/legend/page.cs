using Heartland.Engine;

namespace Heartland;

/// <summary>A book page as the book sees it: a template of one kind that fills itself when it comes into view.</summary>
public class page : Behaviour
{
    public pageTypes pageType;
    /// <summary>What the last <see cref="preparePage"/> was given (the page shows it).</summary>
    [NotCopied] public string preparedBook = "";
    [NotCopied] public int preparedPage = -1;
    [NotCopied] public SceneObject? preparedPicture;

    public virtual void preparePage(string _bookName, int _numPage, SceneObject? _picture, int _numQuests, bool _hint, int _numLegend)
    {
        preparedBook = _bookName;
        preparedPage = _numPage;
        preparedPicture = _picture;
    }
}
