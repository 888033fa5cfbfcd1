using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// One hero portrait in a row of the day timeline: a resting picture with its frame and two transition layers, one
/// fading in from above or out below, one sliding to the next place. Its animation plays the transitions (triggers
/// "vertical_fadein", "vertical_fadeout", "horizontal_fade" for place 1, "horizontal_1" elsewhere); half a second
/// after a change the resting picture takes over.
/// </summary>
public class timelinePortrait : Behaviour
{
    public const string triggerFadeIn = "vertical_fadein", triggerFadeOut = "vertical_fadeout";
    public const string triggerSlideFirst = "horizontal_fade", triggerSlide = "horizontal_1";

    public bool disableAtStart;
    public Animator? ani;
    public Image? baseSprite, baseFrame;
    public Image? verticalSprite, verticalFrame;
    public Image? horizontalSprite, horizontalFrame;
    public SceneObject? sleepFXBase, sleepFXVertical, sleepFXHorizontal;
    public int portraitPosition;
    public bool sleepPortrait;
    public hero.heroType heroType = hero.heroType.none;
    [NotCopied] public normalizedFloat swapSpritesTimer = 0.5f;

    protected override void Start()
    {
        if (disableAtStart) disablePortrait();
    }

    protected override void Update()
    {
        if (!swapSpritesTimer.started || swapSpritesTimer.progress < 1f) return;
        swapSprites();
        swapSpritesTimer.Stop();
    }

    /// <summary>The portrait shows a hero (its resting picture holds one).</summary>
    public bool hasHero() => baseSprite && baseSprite!.sprite is not null;

    static void on(Image? _image, bool _on)
    {
        if (_image) _image!.enabled = _on;
    }

    static void on(SceneObject? _fx, bool _on)
    {
        if (_fx) _fx!.SetActive(_on);
    }

    void effects(bool _base, bool _vertical, bool _horizontal)
    {
        if (!sleepPortrait) return;
        on(sleepFXBase, _base);
        on(sleepFXVertical, _vertical);
        on(sleepFXHorizontal, _horizontal);
    }

    static void alpha(Image? _image, float _a)
    {
        if (!_image) return;
        var c = _image!.color;
        _image.color = new Color(c.r, c.g, c.b, _a);
    }

    static void picture(Image? _image, Sprite? _sprite)
    {
        if (_image) _image!.sprite = _sprite;
    }

    Sprite? basePicture => baseSprite ? baseSprite!.sprite : null;

    void trigger(string _name)
    {
        if (ani && ani!.isActiveAndEnabled) ani.SetTrigger(_name);
    }

    string slideTrigger => portraitPosition == 1 ? triggerSlideFirst : triggerSlide;

    /// <summary>Empty: no hero, every picture removed and off.</summary>
    public void disablePortrait()
    {
        heroType = hero.heroType.none;
        picture(baseSprite, null);
        alpha(baseSprite, 0f);
        picture(verticalSprite, null);
        picture(horizontalSprite, null);
        foreach (var i in new[] { baseSprite, baseFrame, verticalSprite, verticalFrame, horizontalSprite, horizontalFrame }) on(i, false);
        effects(false, false, false);
    }

    void swapSprites()
    {
        if (basePicture is null) { disablePortrait(); return; }
        rest();
    }

    /// <summary>Only the resting picture and its frame show (with the sleep row's base effect).</summary>
    void rest()
    {
        on(baseSprite, true);
        alpha(baseSprite, 1f);
        on(baseFrame, true);
        on(verticalSprite, false);
        on(verticalFrame, false);
        on(horizontalSprite, false);
        on(horizontalFrame, false);
        effects(true, false, false);
    }

    /// <summary>Shows <paramref name="_newHero"/> at once or with a transition; none empties the portrait.</summary>
    public void setHero(hero? _newHero, bool _instant)
    {
        if (!_newHero) { disablePortrait(); return; }
        heroType = _newHero!.type;
        if (_instant)
        {
            picture(baseSprite, _newHero.heroPortrait);
            rest();
            return;
        }
        // animated: a shown picture slides on in the horizontal layer while the new one fades in from above
        var slides = hasHero();
        if (slides) picture(horizontalSprite, basePicture);
        on(horizontalSprite, slides);
        on(horizontalFrame, slides);
        on(baseSprite, false);
        on(baseFrame, false);
        picture(baseSprite, _newHero.heroPortrait);
        if (portraitPosition != 0)
        {
            picture(verticalSprite, _newHero.heroPortrait);
            on(verticalSprite, true);
            on(verticalFrame, true);
            trigger(triggerFadeIn);
            if (slides) trigger(slideTrigger);
            effects(false, true, slides);
        }
        swapSpritesTimer.Start();
    }

    /// <summary>Takes over the hero of the next place (none slides the picture out).</summary>
    public void nextHero(hero? _nextHero)
    {
        if (_nextHero)
        {
            heroType = _nextHero!.type;
            if (portraitPosition != 0 || sleepPortrait)
            {
                if (sleepPortrait ? hasHero() : portraitPosition >= 1) slideOut();
                on(baseSprite, false);
                on(baseFrame, false);
                picture(baseSprite, _nextHero.heroPortrait);
            }
        }
        else
        {
            if (!hasHero()) return;
            if (sleepPortrait) Log.Info("next hero null: " + basePicture!.name, this);
            heroType = hero.heroType.none;
            slideOut();
            on(baseSprite, false);
            on(baseFrame, false);
            picture(baseSprite, null);
        }
        on(verticalSprite, false);
        on(verticalFrame, false);
        swapSpritesTimer.Start();
    }

    void slideOut()
    {
        picture(horizontalSprite, basePicture);
        on(horizontalSprite, true);
        on(horizontalFrame, true);
        trigger(slideTrigger);
        effects(false, false, true);
    }

    /// <summary>The hero fades out below; <paramref name="_replacementHero"/> (if any) is the one shown afterwards.</summary>
    public void removeHero(hero? _replacementHero)
    {
        on(baseSprite, false);
        on(baseFrame, false);
        picture(verticalSprite, basePicture);
        on(verticalSprite, true);
        on(verticalFrame, true);
        trigger(triggerFadeOut);
        effects(false, true, false);
        if (_replacementHero)
        {
            heroType = _replacementHero!.type;
            picture(baseSprite, _replacementHero.heroPortrait);
        }
        else
        {
            heroType = hero.heroType.none;
            on(horizontalSprite, false);
            on(horizontalFrame, false);
            picture(baseSprite, null);
        }
        swapSpritesTimer.Start();
    }
}
