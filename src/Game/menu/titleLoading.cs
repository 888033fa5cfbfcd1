using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The title's answer to "Play": the button says at once that the legend is loading and takes no second press, and the
/// legend scene is built only once that frame is on the screen. A first start makes the board's pictures and the
/// legend's sounds while the scene is built, which holds the window still for some seconds: without the word the press
/// would look lost.
/// </summary>
public class titleLoading : Behaviour
{
    public const string loadingKey = "scr_loading_text";

    public Button? play;
    /// <summary>Frames still to draw before the load; −1 while nothing is asked.</summary>
    [NotCopied] public int framesLeft = -1;

    public void begin()
    {
        if (framesLeft >= 0) return;
        soundManager.play("01-button-pressed");
        if (play)
        {
            play!.interactable = false;
            var caption = play.GetComponentInChildren<Text>();
            if (caption)
            {
                var l = caption!.GetComponent<localization>();
                if (l) l!.textKey = loadingKey;
                caption.text = localization.getLocalizedString(loadingKey, loadingKey);
            }
        }
        // this frame and the next are drawn with the word before the build holds the window
        framesLeft = 2;
    }

    protected override void Update()
    {
        if (framesLeft < 0) return;
        if (framesLeft-- > 0) return;
        TitleScene.Play();
    }
}
