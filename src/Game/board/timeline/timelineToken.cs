using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A hero's token on the day timeline (or the grey ghost of a planned walk): large on the hour track while its hero
/// is on turn, small in the hour's container otherwise, sliding along the track as hours are paid and sideways when
/// tokens share an hour. Its animation holds the look: bool "Active" (large), bool "TransparentFadeOut" (faded out),
/// float "XPos" (−1 left … 1 right inside the container) and the event <see cref="fadeInDone"/>.
/// </summary>
public class timelineToken : Behaviour
{
    public const string paramActive = "Active", paramFadeOut = "TransparentFadeOut", paramXPos = "XPos";
    public const string iconPath = "sprites/hero_icons/icon_", markerPath = "sprites/hero_icons/marker_";

    public Image? imgIcon;
    public Image? imgMarkerIcon;
    public hero.heroType heroType = hero.heroType.dwarf;
    public int containerIndex;
    public bool ghost;
    [NotCopied] public normalizedFloat moveTimer = 1f;
    [NotCopied] public Transform? startObject, targetObject;
    [NotCopied] public bool iconStatus;
    [NotCopied] public bool parentAfterMovement;
    [NotCopied] public normalizedFloat inactiveMoveTimer = 0.3f;
    [NotCopied] public float startPos, targetPos;
    [NotCopied] public normalizedFloat despawnTimer = 0.1f;
    [NotCopied] public Animator? ani;
    [NotCopied] public slv_timeline? m_timeline;

    static readonly Color grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The animation is there and running (its object on and the component enabled).</summary>
    public bool aniActive => ani && ani!.isActiveAndEnabled;

    void findAni()
    {
        if (!ani) ani = GetComponent<Animator>();
    }

    protected override void Start()
    {
        findAni();
        loadPictures();
        gameObject.name = "timelineToken_" + heroType;
        setGhostToken();
    }

    /// <summary>
    /// The bar was away (its animation off) while the turn changed: the size it was given meanwhile shows now, since
    /// a switched-off animation takes no size.
    /// </summary>
    protected override void OnEnable()
    {
        findAni();
        // the animation may wake after this component: its parameters are there once it has run before
        if (!ghost && ani && ani!.HasParameter(paramActive) && ani.GetBool(paramActive) != iconStatus) ani.SetBool(paramActive, iconStatus);
    }

    void loadPictures()
    {
        if (imgIcon) imgIcon!.sprite = Resources.TryLoad<Sprite>(iconPath + heroType);
        if (imgMarkerIcon) imgMarkerIcon!.sprite = Resources.TryLoad<Sprite>(markerPath + heroType);
    }

    protected override void Update()
    {
        if (moveTimer.started && moveTimer.progress <= 1f)
        {
            var from = startObject ? startObject!.position.X : transform.position.X;
            var to = targetObject ? targetObject!.position.X : transform.position.X;
            setX(Mathfx.Experp(from, to, moveTimer.progress));
            if (moveTimer.progress >= 1f)
            {
                if (parentAfterMovement && targetObject) transform.SetParent(targetObject, true);
                setX(to);
                moveTimer.Stop();
                var m = main.instance;
                if (m_timeline && m && m!.currentHero && m.currentHero!.type == heroType && !ghost) m_timeline!.updateToken(heroType, true);
                var g = m_timeline ? m_timeline!.timelineTokenGhost : null;
                if (g && g!.aniActive && !g.ani!.GetBool(paramFadeOut) && !ghost) g.ani.SetBool(paramFadeOut, true);
            }
        }
        if (inactiveMoveTimer.started)
        {
            var p = inactiveMoveTimer.progress;
            if (aniActive) ani!.SetFloat(paramXPos, Mathfx.Sinerp(startPos, targetPos, p));
            if (p >= 1f)
            {
                if (aniActive) ani!.SetFloat(paramXPos, targetPos);
                inactiveMoveTimer.Stop();
            }
        }
        if (despawnTimer.started && despawnTimer.progress >= 1f)
        {
            despawnTimer.Stop();
            Destroy(gameObject);
        }
    }

    void setX(float _x)
    {
        var p = transform.position;
        transform.position = new Vector3(_x, p.Y, p.Z);
    }

    /// <summary>Large and centred on the track (true), or small in its container (false; never for the ghost).</summary>
    public void setFade(bool _fadeIn)
    {
        findAni();
        if (_fadeIn)
        {
            if (iconStatus) return;
            if (aniActive) ani!.SetBool(paramActive, true);
            setInactiveMovement(0f, false);
            iconStatus = true;
        }
        else if (iconStatus && !ghost)
        {
            if (aniActive) ani!.SetBool(paramActive, false);
            iconStatus = false;
        }
    }

    /// <summary>
    /// Moves along the track to <paramref name="_target"/>, slot <paramref name="_newContainerIndex"/>: forward it
    /// changes parent at once, back (an undo) at the end; the ghost jumps.
    /// </summary>
    public void setAnimation(Transform _target, int _newContainerIndex)
    {
        if (containerIndex < _newContainerIndex)
        {
            transform.SetParent(_target, true);
            parentAfterMovement = false;
        }
        else parentAfterMovement = true;
        startObject = m_timeline ? m_timeline!.slot(containerIndex) : null;
        targetObject = _target;
        containerIndex = _newContainerIndex;
        if (!ghost)
        {
            moveTimer.Start();
            return;
        }
        if (parentAfterMovement) transform.SetParent(_target, true);
        setX(_target.position.X);
        moveTimer.Stop();
        if (m_timeline) m_timeline!.updateToken(heroType, true);
    }

    /// <summary>Slides sideways inside the container to <paramref name="_pos"/> (−1 … 1); the ghost stays centred.</summary>
    public void setInactiveMovement(float _pos, bool _instant)
    {
        findAni();
        if (!_instant)
        {
            startPos = aniActive ? ani!.GetFloat(paramXPos) : 0f;
            targetPos = _pos;
            inactiveMoveTimer.Start();
        }
        else if (aniActive) ani!.SetFloat(paramXPos, _pos);
        if (ghost && aniActive) ani!.SetFloat(paramXPos, 0f);
    }

    /// <summary>Another hero for this token (the ghost follows the hero on turn).</summary>
    public void setHero(hero.heroType _heroType)
    {
        heroType = _heroType;
        loadPictures();
        if (!ghost) return;
        if (imgIcon) imgIcon!.color = grey;
        gameObject.name = "timelineToken_ghost";
        if (ani) ani!.SetFloat(paramXPos, 0f);
    }

    /// <summary>The ghost's own look: grey, large, centred and faded out until a walk is planned.</summary>
    public void setGhostToken()
    {
        if (!ghost) return;
        if (imgIcon) imgIcon!.color = grey;
        findAni();
        if (aniActive)
        {
            ani!.SetBool(paramActive, true);
            iconStatus = true;
            ani.SetBool(paramFadeOut, true);
            ani.SetFloat(paramXPos, 0f);
        }
        gameObject.name = "timelineToken_ghost";
    }

    /// <summary>The token goes 0.1 s later; a shown ghost fades out.</summary>
    public void despawn()
    {
        despawnTimer.Start();
        var g = m_timeline ? m_timeline!.timelineTokenGhost : null;
        if (g && g!.ani) g.ani!.SetBool(paramFadeOut, true);
    }

    /// <summary>Animation event at the end of the token's fade-in: its container spreads again.</summary>
    public void fadeInDone()
    {
        if (m_timeline) m_timeline!.fadeInDone(containerIndex);
    }
}
