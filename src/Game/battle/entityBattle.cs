using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// A figure of the fight scene: a plain wrapper around the node of a copy of a board hero or creature. It eases the
/// node between positions and turns, hops it towards its attack position, knocks it back when it is hit, shows a
/// willpower number on the figure and lends it an attack effect. Battle time (<see cref="toviHelper.deltaTime"/>) drives
/// every move; the knock-back's velocity decays per frame.
/// </summary>
public abstract class entityBattle
{
    /// <summary>The figure's node; every operation moves or rotates it.</summary>
    public Transform? transform;
    /// <summary>The figure's attack effect, borrowed from the fight scene and handed back to its pool.</summary>
    public Transform? attackFX;
    public Vector3 startPosition;
    public Vector3 endPosition;
    /// <summary>Progress of the position interpolation and of the hit reaction; 1 is at rest.</summary>
    public float interpolationAmount = 1;
    /// <summary>Progress of the separate tilt interpolation.</summary>
    public float interpolationAmountRotationX;
    /// <summary>Tilt about the world x axis, roll about the world z axis and turn about the world up axis, in degrees.</summary>
    public float rotationX, rotationZ, rotationY;
    public float rotationXStart, rotationXEnd;
    public float rotationZStart;
    public float rotationYStart, rotationYEnd;
    /// <summary>The 3D label that shows <see cref="willpowerNumber"/>.</summary>
    public TextMesh? willpower;
    public int willpowerNumber;
    /// <summary>Knock-back velocity in units per frame.</summary>
    public Vector3 hitVelocity;
    /// <summary>The knocked-back point that the hit reaction eases back from.</summary>
    public Vector3 hitPosition;
    public bool beenHit;

    /// <summary>The number of seconds of battle time a hit figure takes to stand where it stood before.</summary>
    public const float HITSECONDS = 0.3f;
    /// <summary>How high a hop rises at half time.</summary>
    public const float JUMPHEIGHT = 0.5f;

    Vector3 position
    {
        get => transform ? transform!.position : Vector3.Zero;
        set { if (transform) transform!.position = value; }
    }

    /// <summary>Start and end of the interpolation at the node's current position, and the node turned to the stored angles.</summary>
    protected void initialize()
    {
        startPosition = endPosition = position;
        updateTransformRotation();
    }

    /// <summary>Prepares an eased move to <paramref name="_target"/> with a turn to <paramref name="_rotationYEnd"/>; nothing moves until the next step.</summary>
    public void startInterpolation(Vector3 _target, float _rotationYEnd)
    {
        startPosition = position;
        endPosition = _target;
        rotationZStart = rotationZ;
        rotationYStart = rotationY;
        rotationYEnd = _rotationYEnd;
        interpolationAmount = 0;
    }

    public void startInterpolationRotationX(float _rotationXEnd)
    {
        rotationXStart = rotationX;
        rotationXEnd = _rotationXEnd;
        interpolationAmountRotationX = 0;
    }

    /// <summary>The figure stays where it is from now on.</summary>
    public void stopInterpolation() => startInterpolation(position, rotationY);

    /// <summary>One frame of the eased move and of the tilt, each taking <paramref name="_interpolationSeconds"/> of battle time.</summary>
    public void interpolate(float _interpolationSeconds, bool _smooth)
    {
        var dt = toviHelper.deltaTime;
        if (interpolationAmount < 1)
        {
            interpolationAmount = MathF.Min(interpolationAmount + dt / _interpolationSeconds, 1);
            applyInterpolation(_smooth);
        }
        if (interpolationAmountRotationX < 1)
        {
            interpolationAmountRotationX = MathF.Min(interpolationAmountRotationX + dt / _interpolationSeconds, 1);
            var a = interpolationAmountRotationX;
            rotationX = a * rotationXEnd + (1 - a) * rotationXStart;
            updateTransformRotation();
        }
    }

    /// <summary>Places the node for the current progress: a straight or cosine-eased way, the roll back to 0 and the turn
    /// on the plain progress.</summary>
    public void applyInterpolation(bool _smooth)
    {
        var a = interpolationAmount;
        var t = _smooth ? 0.5f - 0.5f * MathF.Cos(MathF.PI * a) : a;
        position = startPosition + (endPosition - startPosition) * t;
        rotationZ = (1 - a) * rotationZStart;
        rotationY = (1 - a) * rotationYStart + a * rotationYEnd;
        updateTransformRotation();
    }

    /// <summary>The node's world rotation: the roll first, then the tilt, then the turn.</summary>
    public void updateTransformRotation()
    {
        if (transform) transform!.rotation = QuaternionMath.Euler(rotationX, rotationY, rotationZ);
    }

    /// <summary>The instant snap to the end of the move, upright.</summary>
    public void jumpToTarget()
    {
        interpolationAmount = 1;
        position = endPosition;
        rotationX = rotationZ = 0;
        updateTransformRotation();
    }

    /// <summary>The figure at <paramref name="_transitionAmount"/> of an attack jump: a hop along a parabola of
    /// <see cref="JUMPHEIGHT"/>, or a slide (or a turn on the spot) that arrives at half time.</summary>
    public void updateJumpFight(bool _jump, float _transitionAmount)
    {
        if (_jump)
        {
            interpolationAmount = _transitionAmount;
            applyInterpolation(false);
            var u = 2 * _transitionAmount - 1;
            var hop = JUMPHEIGHT * (1 - u * u);
            position += new Vector3(0, hop, 0);
            // the willpower stays at its height over the ground while the figure hops, clear of the strength panel
            if (willpowerStat)
            {
                willpowerStat!.localPosition = willpowerStatRest;
                willpowerStat.position -= new Vector3(0, hop, 0);
            }
        }
        else
        {
            interpolationAmount = MathF.Min(2 * _transitionAmount, 1);
            applyInterpolation(false);
        }
    }

    /// <summary>Starts a knock-back along x: positive pushes towards +x.</summary>
    public void startHit(float _strength)
    {
        hitVelocity = new Vector3(0.1f * _strength, 0, 0);
        beenHit = true;
        interpolationAmount = 0;
        startPosition = endPosition = hitPosition = position;
    }

    /// <summary>One frame of the knock-back: the shove decays per frame, the figure returns within <see cref="HITSECONDS"/>.</summary>
    public void updateHit()
    {
        if (!beenHit) return;
        hitPosition += hitVelocity;
        hitVelocity *= 0.7f;
        interpolationAmount += toviHelper.deltaTime / HITSECONDS;
        if (interpolationAmount >= 1)
        {
            interpolationAmount = 1;
            beenHit = false;
        }
        position = Vector3.Lerp(hitPosition, endPosition, interpolationAmount);
    }

    /// <summary>Shows the attack effect under the figure, keeping its local placement.</summary>
    public void startAttackAnim()
    {
        if (!attackFX) return;
        attackFX!.gameObject.SetActive(true);
        if (transform) attackFX.SetParent(transform, false);
    }

    /// <summary>Hides the attack effect and parks it under the fight scene's pool, keeping its local placement.</summary>
    public void deactivateAttackAnim()
    {
        if (!attackFX) return;
        attackFX!.gameObject.SetActive(false);
        var ground = battleGround.instance;
        if (ground && ground!.pool) attackFX.SetParent(ground.pool, false);
    }

    /// <summary>The label shows the figure's current willpower.</summary>
    public abstract void updateWillpowerStat();

    /// <summary>The label's number moves by <paramref name="_add"/>; the figure behind it is not changed.</summary>
    public abstract void addWillpowerStat(int _add);

    protected void showWillpower()
    {
        if (willpower) willpower!.text = willpowerNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Sets an integer on an animator that has the parameter; others are passed over.</summary>
    protected static void setInt(Animator? _ani, string _name, int _value)
    {
        if (_ani && _ani!.HasParameter(_name)) _ani.SetInteger(_name, _value);
    }

    /// <summary>The token's willpower display and its place on the token at rest.</summary>
    Transform? willpowerStat;
    Vector3 willpowerStatRest;

    /// <summary>The gap between the figure's top and the badge's foot, in the token's units.</summary>
    const float BADGEGAP = 0.03f;

    /// <summary>
    /// Raises the badge so that its foot stands above the highest part of the fighting figure (a wizard's hat, a
    /// crest). The figure's parts hang beside the token (a hero's under its figure collider, a creature's under the
    /// token's model), so they are measured there, both genders alike since the model picks one only later.
    /// </summary>
    void liftOverFigure(entityToken _token, Transform _badge)
    {
        var parent = _badge.parent;
        if (parent is null || MathF.Abs(parent.lossyScale.Y) < 1e-4f) return;
        var parts = new List<Transform>();
        if (_token.modelParent) parts.Add(_token.modelParent!);
        var h = _token.GetComponentInParent<hero>();
        if (h && h!.figureBoxCollider) parts.Add(h.figureBoxCollider!.transform);
        var top = float.MinValue;
        foreach (var root in parts)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
                if (!r.transform.IsChildOf(_badge)) top = MathF.Max(top, parent.InverseTransformPoint(r.bounds.max with { X = r.bounds.center.X, Z = r.bounds.center.Z }).Y);
        if (top == float.MinValue) return;
        var sprite = _badge.GetComponent<SpriteRenderer>();
        var half = sprite ? sprite!.size.Y * 0.5f * _badge.localScale.Y : 0f;
        var foot = top + BADGEGAP + half;
        if (_badge.localPosition.Y < foot) _badge.localPosition = _badge.localPosition with { Y = foot };
    }

    /// <summary>The 3D label under a token's willpower display, switching the display on.</summary>
    protected TextMesh? willpowerLabel(entityToken? _token)
    {
        if (!_token || !_token!.willPowerStat) return null;
        willpowerStat = _token.willPowerStat;
        liftOverFigure(_token, willpowerStat!);
        willpowerStatRest = willpowerStat!.localPosition;
        _token.willPowerStat!.gameObject.SetActive(true);
        // the badge turns to the fight's camera, not to the board's
        var turn = willpowerStat.GetComponent<billboard>();
        var ground = battleGround.instance;
        if (turn && ground && ground!.cam) turn!.target = ground.cam!.transform;
        return _token.willPowerStat.GetComponentInChildren<TextMesh>(true);
    }
}
