using Heartland.Engine;

namespace Heartland;

/// <summary>Sits beside the book model's animator and hands its clip events to the scene's book.</summary>
public class bookAnimator : Behaviour
{
    /// <summary>The end of a closing clip.</summary>
    public void endClosingEvent()
    {
        if (book.instance) book.instance!.endClosingEvent();
    }

    /// <summary>Sent by the clips; the book has no use for them.</summary>
    public void startVisibleEvent() { }
    public void endVisibleEvent() { }
}
