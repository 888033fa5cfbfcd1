using Heartland.Engine;

namespace Heartland;

/// <summary>The story book as the legend uses it: its animation requests and the pages the legend loads into it.</summary>
public partial class book
{
    public enum animationStates
    {
        hideBookInBackground = 0, floatBook = 1, openBookFast = 2, openBookFancy = 3, inactivateBook = 4, closeBook = 5,
        closeBookWin = 6, closeBookLose = 7,
    }

    /// <summary>What a close by the player requests.</summary>
    public animationStates closeAnimation = animationStates.inactivateBook;
    /// <summary>Reopen the action bar when the book starts closing in a running match.</summary>
    public bool openActionbarOnClose = true;
    /// <summary>The last animation state requested.</summary>
    public animationStates animationState = animationStates.hideBookInBackground;
    /// <summary>The names of the page sets loaded, in order (the pages themselves come with the book's own code).</summary>
    public readonly List<string> loadedBooks = new();

    /// <summary>Raised with every request the book takes from the legend (tests follow them).</summary>
    public event Action<string>? asked;

    public virtual void setAnimationState(animationStates _state)
    {
        animationState = _state;
        asked?.Invoke(_state.ToString());
    }

    public void inactivateBook()
    {
        setAnimationState(animationStates.inactivateBook);
        goingToOpen = false;
        if (m_state != stateOpen.Closed) m_state = stateOpen.Closed;
    }

    public void hideBookInBackground() => setAnimationState(animationStates.hideBookInBackground);

    /// <summary>Loads a named set of pages of the running legend and opens the book on them.</summary>
    public virtual void loadLegend(string _book, SceneObject?[] _imgTitle, int _numQuests, int _numLegend, bool _showHint,
        bool _turnPageThenClear, bool _hideCloseBookmark, pageTypes[] _pages)
    {
        loadedBooks.Add(_book);
        goingToOpen = true;
        asked?.Invoke("loadLegend " + _book);
    }

    /// <summary>The player closed the book: it is no longer about to open, and the close callbacks run.</summary>
    public void closeByPlayer()
    {
        goingToOpen = false;
        setStateOpen(stateOpen.Closed);
    }
}
