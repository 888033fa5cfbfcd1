using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Dragging heroes in and out of the fight during the hero selection: a card lifted from the hand gets a figure that
/// follows it and grows as the card dissolves; a placed figure can be picked up, pulling its card out of the row; the
/// drop area lights up while a drag runs, in the hero's colour while a release would place the hero.
/// </summary>
public partial class heroPlacementBattle
{
    public const string S_ZOOMIN = "ZoomIn", S_MALE = "Male", S_CHARACTERTYPE = "CharacterType";
    /// <summary>The dragged figure's "AnimationState": dragged, placed from the hand, placed after a pick-up.</summary>
    public const int aniDragged = 5, aniPlacedFromHand = 1, aniPlacedAfterPickUp = 2;
    /// <summary>Seconds before a dropped troll slayer glows: from the hand, after a pick-up, at the battle's set-up.</summary>
    public const float glowFromHandSeconds = 1.5f, glowAfterPickUpSeconds = 1f, glowSetUpSeconds = 2f;
    /// <summary>The battle screen waits at least this long for the initiator when a troll slayer was placed.</summary>
    public const float trollSlayerInitiatorWait = 4.5f;
    /// <summary>How far ahead of the camera a picked-up figure is put on its first frame.</summary>
    public const float pickUpDistance = 3f;

    public heroBattle? heroDragged;
    public Animator? heroDraggedAnimator;
    public bool draggedFromCards;
    /// <summary>Pointer position of the previous frame, in screen pixels.</summary>
    public Vector3 lastMousePos;
    public bool mouseDragHero;
    public bool beginDrag;
    public Vector3 lastTokenTargetPos;
    public Renderer? materialDropAreaAdd;
    public Renderer? materialDropAreaMesh;
    public Material? materialDropArea;
    public Color currentDropAreaColor, beginDropAreaColor, endDropAreaColor;
    public float dropColorInterpolation;
    public bool overDropArea;

    protected override void Awake()
    {
        var own = GetComponent<MeshRenderer>();
        materialDropArea = own ? own!.material : null;
        materialDropArea?.SetColor(S_COLOR, Color.clear);
        var add = materialDropAreaAdd ? materialDropAreaAdd!.material : null;
        add?.SetColor(S_COLOR, Color.clear);
    }

    void clearDrag()
    {
        heroDragged = null;
        heroDraggedAnimator = null;
        mouseDragHero = false;
        beginDrag = false;
    }

    /// <summary>A card leaves the hand (or the first hero is set down): the hero copy <paramref name="_heroTransform"/>
    /// becomes the dragged figure.</summary>
    public heroBattle drawCard(Transform _heroTransform, characterCard _card, bool _initiator)
    {
        _heroTransform.SetParent(transform.parent, true);
        heroDragged = new heroBattle(_heroTransform, _card, _initiator);
        draggedFromCards = true;
        drawHero(true);
        return heroDragged;
    }

    static entityToken? tokenOf(heroBattle? _figure) => _figure is not null && _figure.fighterCopy ? _figure.fighterCopy!.token : null;

    /// <summary>The beginning of a drag, from the hand or of a placed figure.</summary>
    public void drawHero(bool _fromCards)
    {
        var token = tokenOf(heroDragged);
        heroDraggedAnimator = token ? token!.ani : null;
        setInt(heroDraggedAnimator, tokenAnimation.S_ANIMATIONSTATE, aniDragged);
        mouseDragHero = true;
        overDropArea = !_fromCards;
        setTargetDropColor(!_fromCards, false);
        if (_fromCards)
        {
            tokenAnimation.setFloat(heroDraggedAnimator, S_ZOOMIN, -2);
            var h = heroDragged!.card.getHero();
            tokenAnimation.setBool(heroDraggedAnimator, S_MALE, h && h!.gender == 0);
            if (h) setInt(heroDraggedAnimator, S_CHARACTERTYPE, (int)h!.type);
        }
        else
        {
            tokenAnimation.setFloat(heroDraggedAnimator, S_ZOOMIN, 0.5f);
            heroDragged?.startInterpolationRotationX(heroBattle.DRAGROTATIONX);
        }
        if (token)
        {
            if (token!.tokenMiddleRenderer) token.tokenMiddleRenderer!.enabled = true;
            if (token.portrait) token.portrait!.gameObject.SetActive(true);
            token.enabled = false;
        }
        beginDrag = true;
    }

    static void setInt(Animator? _ani, string _name, int _value)
    {
        if (_ani && _ani!.HasParameter(_name)) _ani.SetInteger(_name, _value);
    }

    /// <summary>The drop: the figure joins (or, picked up, stays in its place), every figure glides to the new layout,
    /// and a troll slayer's glow lights up a moment later.</summary>
    public void releaseHeroDraggedBattleBegin(bool _initiatorOnInit)
    {
        mouseDragHero = false;
        setTargetDropColor(false, true);
        var figure = heroDragged;
        if (figure is null) return;
        if (heroDraggedAnimator)
        {
            tokenAnimation.setFloat(heroDraggedAnimator, S_ZOOMIN, _initiatorOnInit ? 2 : 1);
            setInt(heroDraggedAnimator, tokenAnimation.S_ANIMATIONSTATE, draggedFromCards ? aniPlacedFromHand : aniPlacedAfterPickUp);
        }
        else Log.Warning("heroDraggedAnimator is null.", this);

        var ground = battleGround.instance;
        var foe = ground && ground!.enemyPlacement ? ground.enemyPlacement!.myEnemyBattle : null;
        if (foe is not null && foe.fighterCopy && foe.fighterCopy.type == enemy.enemyType.hexlord
            && foe.myEnemy is enemyHexlord boss && boss && figure.fighterCopy)
            boss.setHeroBuffs(figure.fighterCopy!);

        if (draggedFromCards) addHero(figure);
        setTargetPositions();

        var s = screen;
        if (figure.trollSlayer && s)
        {
            var wait = s!.state == scr_combat.states.none ? glowSetUpSeconds : draggedFromCards ? glowFromHandSeconds : glowAfterPickUpSeconds;
            figure.trollSlayerCoroutineEffect?.stop();
            figure.trollSlayerCoroutineEffect = s.delay(wait, () =>
            {
                if (battleGround.instance) battleGround.instance!.updateWolfRageGlow(true, figure.transform);
                figure.trollSlayerCoroutineEffect = null;
            });
            if (s.waitForInitiatorSeconds < trollSlayerInitiatorWait) s.waitForInitiatorSeconds = trollSlayerInitiatorWait;
        }
        heroDragged = null;
        heroDraggedAnimator = null;
    }

    /// <summary>A release outside the zone: the figure keeps following its card home; a figure picked up from the area
    /// leaves the fight now.</summary>
    public void releaseHeroDraggedCancelBegin()
    {
        mouseDragHero = false;
        setTargetDropColor(false, true);
        if (heroDragged is null || draggedFromCards || heroes is null) return;
        var i = heroes.IndexOf(heroDragged);
        if (i >= 0) removeHero(i, true);
    }

    /// <summary>The returning card is home: no figure is dragged any more (the drag manager hides it).</summary>
    public void releaseHeroDraggedCancelEnd()
    {
        heroDragged = null;
        heroDraggedAnimator = null;
    }

    public void releaseHeroDragged() => releaseHeroDraggedCancelEnd();

    public void releaseHeroDraggedBegin()
    {
        mouseDragHero = false;
        setTargetDropColor(false, true);
    }

    /// <summary>The figure being dragged or returning with its card; none otherwise.</summary>
    public heroBattle? getHeroDragged() => heroDragged;

    static Camera? fightCam => battleGround.instance ? battleGround.instance!.cam : null;

    /// <summary>The place in <see cref="heroes"/> of the figure under the pointer; -1 when none.</summary>
    public int getClickedOnHeroIndex()
    {
        var cam = fightCam;
        if (!cam || heroes is null) return -1;
        if (!Physics.Raycast(cam!.ScreenPointToRay(Input.mousePosition), out var hit, 1000f)) return -1;
        var struck = hit.collider ? hit.collider.GetComponentInParent<hero>() : null;
        if (!struck) return -1;
        return heroes.FindIndex(f => f.fighterCopy == struck);
    }

    /// <summary>The ray of the fight camera through screen point <paramref name="_pos"/> and where it meets the fight
    /// scene's ground within 100 units.</summary>
    public bool rayCastHitWithBackground(Vector3 _pos, out RaycastHit _hit, out Ray _ray)
    {
        _hit = default;
        var cam = fightCam;
        var ground = battleGround.instance;
        if (!cam) { _ray = new Ray(Vector3.Zero, Vector3.UnitZ); return false; }
        _ray = cam!.ScreenPointToRay(_pos);
        return ground && ground!.backgroundCollider && ground.backgroundCollider!.Raycast(_ray, out _hit, 100f);
    }

    /// <summary>Starts a 0.2 s fade of the drop area: out (the extra renderers off at once), or to the hero's colour when
    /// a release would place it, else to the plain area colour.</summary>
    public void setTargetDropColor(bool _highlight, bool _transparent)
    {
        if (_transparent)
        {
            endDropAreaColor = Color.clear;
            if (materialDropAreaAdd) materialDropAreaAdd!.enabled = false;
            if (materialDropAreaMesh) materialDropAreaMesh!.enabled = false;
        }
        else
        {
            if (materialDropAreaAdd) materialDropAreaAdd!.enabled = true;
            if (materialDropAreaMesh) materialDropAreaMesh!.enabled = true;
            var h = heroDragged?.card.getHero();
            endDropAreaColor = _highlight && h ? h!.heroColor * 1.3f : dropAreaColor;
        }
        beginDropAreaColor = currentDropAreaColor;
        dropColorInterpolation = 0;
    }

    /// <summary>The hero selection's frame: a pick-up or the following of the dragged figure, then the colour fade.</summary>
    void updateDrag()
    {
        var pointer = new Vector3(Input.mousePosition, 0);
        if (scr_combat.runningState == (int)scr_combat.states.heroSelect)
        {
            if (heroDragged is null) pickUp();
            else follow(pointer);
            fadeDropColor();
        }
        lastMousePos = pointer;
    }

    void pickUp()
    {
        var s = screen;
        if (!Input.GetMouseButtonDown(0) || !s || s!.blockInput || heroes is null) return;
        if (pointerOverGameObject.isPointerOverUIObject()) return;
        var i = getClickedOnHeroIndex();
        if (i < 0) return;
        if (s.combatRound < 1 && i == 0)
        {
            s.openInitiatorBlockNotification();
            return;
        }
        heroDragged = heroes[i];
        draggedFromCards = false;
        heroDragged.beginDrag();
        var cam = fightCam;
        if (cam && heroDragged.transform) placeAtScreenPoint(heroDragged.card.transform, cam!.WorldToScreenPoint(heroDragged.transform!.position));
        if (characterDragManager.instance) characterDragManager.instance!.dragOutOfSlot(null, heroDragged.card);
        drawHero(false);
    }

    /// <summary>The dragged figure floats under its card: on the ground under the card while the card is whole, rising
    /// under the card's token (and over placed figures) as the card dissolves.</summary>
    void follow(Vector3 _pointer)
    {
        var figure = heroDragged!;
        var card = figure.card;
        var token = card.getToken2DTransform();
        if (figure.transform && token
            && rayCastHitWithBackground(screenPointOf(token!), out var hitA, out var rayA)
            && rayCastHitWithBackground(screenPointOf(card.transform), out var hitB, out _))
        {
            var q = hitB.point;
            if (!draggedFromCards) q.Y -= 0.1f;
            var a = hitA.point - rayA.direction * moveCloserToCamera;
            var hover = hoverHeight(figure);
            var floating = new Vector3(a.X, a.Y + TOKENPOSITIONY + tokenFlyHeight + hover, a.Z);
            // the card's dissolve runs past 1 (to 1.25): the figure stops under the token
            var target = Vector3.Lerp(q, floating, Mathf.Clamp01(figure.scale));
            if (beginDrag)
            {
                beginDrag = false;
                if (draggedFromCards) figure.transform!.position = target;
                else
                {
                    var cam = fightCam!;
                    var p = figure.transform!.position;
                    var k = cam.transform.position;
                    var f = cam.transform.forward;
                    figure.transform.position = p - f * Vector3.Dot(f, p - k) + pickUpDistance * rayA.direction;
                }
            }
            else figure.transform!.position += target - lastTokenTargetPos;
            figure.setScale(figure.scale);
            lastTokenTargetPos = target;
        }
        if (!mouseDragHero) return;
        var inside = card.getDistanceNormalizedToBattleDropArea() <= 0;
        if (inside != overDropArea)
        {
            overDropArea = inside;
            setTargetDropColor(overDropArea, false);
        }
        if (draggedFromCards || !characterDragManager.instance) return;
        if (Input.GetMouseButtonUp(0)) characterDragManager.instance!.onEndDragBattle();
        else characterDragManager.instance!.onDragStateUp(screenDeltaToWorld(card.transform, _pointer - lastMousePos));
    }

    /// <summary>Extra height of the dragged figure over placed figures: full within half the hover radius, none beyond it.</summary>
    public float hoverHeight(heroBattle _dragged)
    {
        if (tokenHoverOverHeroes <= 0 || heroes is null || !_dragged.transform) return 0;
        var r = heroClickRadius * 1.5f;
        var p = _dragged.transform!.position;
        var h = 0f;
        foreach (var f in heroes)
        {
            if (f == _dragged || !f.transform) continue;
            var o = f.transform!.position;
            var d = new Vector2(o.X - p.X, o.Z - p.Z).Length();
            if (d < r) h = MathF.Max(h, (1 - MathF.Max(2 * d / r - 1, 0)) * tokenHoverOverHeroes);
        }
        return h;
    }

    void fadeDropColor()
    {
        if (dropColorInterpolation >= 1) return;
        dropColorInterpolation = MathF.Min(dropColorInterpolation + dropAreaInterpolationSpeed * toviHelper.deltaTime * 100, 1);
        currentDropAreaColor = Color.LerpUnclamped(beginDropAreaColor, endDropAreaColor, dropColorInterpolation);
        var second = (currentDropAreaColor * 0.25f).WithAlpha(0);
        materialDropArea?.SetColor(S_COLOR, currentDropAreaColor);
        materialDropArea?.SetColor(S_COLOR2, second);
        var add = materialDropAreaAdd ? materialDropAreaAdd!.material : null;
        add?.SetColor(S_COLOR, currentDropAreaColor);
        add?.SetColor(S_COLOR2, second);
    }

    // ---- the battle screen's canvas and the screen ----

    static Canvas? canvasOf(Transform _t) => _t.GetComponentInParent<Canvas>();

    /// <summary>The screen pixel of a UI element.</summary>
    static Vector3 screenPointOf(Transform _ui)
    {
        var c = canvasOf(_ui);
        var s = c ? c!.WorldToScreen(_ui.position) : new Vector2(_ui.position.X, Screen.height - _ui.position.Y);
        return new Vector3(s, 0);
    }

    /// <summary>Puts a UI element at a screen pixel, in the plane it lies in.</summary>
    static void placeAtScreenPoint(Transform _ui, Vector3 _screen)
    {
        var c = canvasOf(_ui);
        var cam = c ? c!.rootCanvas.eventCamera : null;
        if (cam && _ui is RectTransform rt && RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, new Vector2(_screen.X, _screen.Y), cam, out var w))
            _ui.position = w;
        else _ui.position = new Vector3(_screen.X, Screen.height - _screen.Y, _ui.position.Z);
    }

    /// <summary>A pointer movement in screen pixels as a movement of a UI element in its world space.</summary>
    static Vector3 screenDeltaToWorld(Transform _ui, Vector3 _delta)
    {
        var here = screenPointOf(_ui);
        var was = _ui.position;
        placeAtScreenPoint(_ui, here + _delta);
        var moved = _ui.position - was;
        _ui.position = was;
        return moved;
    }
}
