using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class diceGround
{
    /// <summary>The spin cap of a thrown die (radians a second): an uncapped spin of a thousand per axis lets dice pass
    /// through the floor and still tumble at the cut-off.</summary>
    public const float maxDiceSpin = 40f;

    /// <summary>The settle test: a die whose speed and spin are both below this, or that sleeps, lies still.</summary>
    public const float settleSpeed = 0.01f;

    /// <summary>A seam for tests and the dice scene: when set, the face index per die (by row position) that each die
    /// is turned to show as the throw ends, so outcomes become exact. Play never sets it.</summary>
    internal int[]? forcedFaces;

    public void setGravity(bool _on) => Physics.gravity = _on ? new Vector3(0, -10f * physicsSpeed, 0) : Vector3.Zero;

    public static Vector3 randVectorMinMax(float _minMax) => toviHelper.randVectorMinMax(_minMax);

    public static Quaternion GetRandomEyeRotation() => QuaternionMath.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));

    public void randomDiceEulerRotationVelocity() => diceEulerRotationVelocity = randVectorMinMax(0.1f);

    /// <summary>Takes n dice from the pool (growing it from the template) and sets them up for a roll of scale s.</summary>
    internal void takeDiceFromPool(int _n, float _s)
    {
        while (dicesUnused.Count < _n) dicesUnused.Add(newPoolDie());
        if (dices is not null) foreach (var d in dices) park(d);
        dices ??= diceList;
        dices.Clear();
        for (var i = 0; i < _n; i++)
        {
            var d = dicesUnused[i];
            dices.Add(d);
            d.moveArc = 0; d.selected = false; d.available = true; d.eye = -1;
            d.highDice = request.blackDice;
            d.dice.init(charType, weapon == weapons.bow ? dice.textureTypes.Hidden : d.highDice ? dice.textureTypes.High : dice.textureTypes.Small);
            d.hiddenEye = weapon == weapons.bow;
            d.rigidbody.detectCollisions = true;
            d.rigidbody.isKinematic = false;
            d.rigidbody.maxAngularVelocity = maxDiceSpin;
            d.rigidbody.continuousCollision = true;
            d.dice.transform.localScale = new Vector3(_s);
            d.dice.transform.localPosition = new Vector3(Rng.Range(-2f, 2f), 0.5f, Rng.Range(-2f, 2f));
            d.dice.transform.rotation = GetRandomEyeRotation();
            d.rigidbody.velocity = Vector3.Zero;
            d.rigidbody.angularVelocity = Vector3.Zero;
        }
        randomDiceEulerRotationVelocity();
        foreach (var d in dices) d.startRandomTorqueInterpolation();
        sameRotationTime = 0;
    }

    myDice newPoolDie()
    {
        var o = dicePrefab is not null ? SceneObject.Instantiate(dicePrefab, transform) : DiceFaces.makeDie(transform);
        o.SetActive(true);
        return new myDice { dice = o.GetComponent<dice>()!, rigidbody = o.GetComponent<Rigidbody>()!, table = this };
    }

    static void park(myDice _d)
    {
        _d.rigidbody.isKinematic = true;
        _d.rigidbody.detectCollisions = false;
        _d.rigidbody.MovePosition(new Vector3(10000, 0, 0));
    }

    /// <summary>One frame of hovering: the dice chase the target, spread into a small cluster near it, swirl slowly
    /// and tumble about drifting axes.</summary>
    public void updateDiceGrab(Vector3 _targetPos)
    {
        if (dices is null || dices.Count == 0) return;
        var c = Vector3.Zero;
        foreach (var d in dices) c += d.rigidbody.position;
        c /= dices.Count;
        var d0 = Vector3.Distance(c, _targetPos);
        var dt = toviHelper.deltaTime;
        sameRotationTime += dt;
        if (sameRotationTime > 3) { sameRotationTime = 0; randomDiceEulerRotationVelocity(); }
        diceEulerRotation = Vector3.Clamp(diceEulerRotation + diceEulerRotationVelocity, new Vector3(-2), new Vector3(2));
        var swirl = QuaternionMath.Euler(diceEulerRotation);
        var spread = 0.4f * Math.Clamp(1 - d0, 0, 1);
        // The chase closes a twentieth of a second's worth of the gap each frame: on a slow frame (the engine's frame
        // time, which the physics steps through) it must not cover more than the gap, or the dice overshoot and fly off.
        var gain = MathF.Min(20f, 1f / MathF.Max(Time.deltaTime, 1e-4f));
        foreach (var d in dices)
        {
            var away = d.rigidbody.position - c;
            // a die at the cluster centre (a single die, or dice that meet) has no direction: no offset
            var dir = away.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(away);
            var goal = _targetPos + Vector3.Transform(dir, swirl) * spread;
            d.rigidbody.velocity = (goal - d.rigidbody.position) * gain;
            d.torqueInterpolation += dt * 0.5f;
            d.rigidbody.angularVelocity = slerp(d.torqueStart, d.torqueEnd, Math.Min(1, d.torqueInterpolation)) * 3f;
            if (d.torqueInterpolation >= 1) d.startRandomTorqueInterpolation();
        }
    }

    /// <summary>Spherical interpolation between two unit vectors.</summary>
    internal static Vector3 slerp(Vector3 _a, Vector3 _b, float _t)
    {
        var dot = Math.Clamp(Vector3.Dot(_a, _b), -1f, 1f);
        var theta = MathF.Acos(dot) * _t;
        var rel = _b - _a * dot;
        if (rel.LengthSquared() < 1e-12f) return Vector3.Normalize(Vector3.Lerp(_a, _b, _t) + new Vector3(1e-6f, 0, 0));
        rel = Vector3.Normalize(rel);
        return _a * MathF.Cos(theta) + rel * MathF.Sin(theta);
    }

    /// <summary>The throw: gravity on, one spin for all dice, a push out from the origin, slow dice tossed up and
    /// dice thrown downwards bouncy until they first hit something.</summary>
    internal void throwDice(Vector3 _origin)
    {
        setGravity(true);
        var w = randVectorMinMax(1000);
        foreach (var d in dices!)
        {
            d.rigidbody.angularVelocity = w;
            d.rigidbody.AddExplosionForce(200, _origin, 2);
            d.dice.holding = false;
            d.dice.setBouncy(false);
            var v = d.rigidbody.velocity;
            if (v.Length() < 1)
            {
                var lift = (4 - (d.rigidbody.position.Y - transform.position.Y)) * 2.5f;
                if (lift > v.Y) d.rigidbody.velocity = v with { Y = lift };
            }
            else if (v.Y < 0) d.dice.setBouncy(true);
        }
    }

    /// <summary>The throw's origin: under the finger for a hero; for the creature the table camera's depth-3 point
    /// under the screen point of the hover position, as a hero's throw starts under the finger.</summary>
    internal Vector3 throwOrigin()
    {
        if (!cam) return diceHoverPos;
        var screen = isHeroDicing && !scr_combat.fast ? new Vector3(Input.mousePosition, 3) : cam!.WorldToScreenPoint(diceHoverPos) with { Z = 3 };
        return cam!.ScreenToWorldPoint(screen);
    }

    /// <summary>All dice lie still (slow enough, or asleep).</summary>
    internal bool allSettled()
    {
        foreach (var d in dices!)
        {
            var rb = d.rigidbody;
            if (rb.IsSleeping()) continue;
            if (rb.velocity.Length() >= settleSpeed || rb.angularVelocity.Length() >= settleSpeed) return false;
        }
        return true;
    }

    /// <summary>How far apart (in die sizes, along the table) two dice must lie to be read each on its own; the camera
    /// looks down at a slant, so dice one behind the other need more than a die's width between their centres.</summary>
    public const float apartDistance = 1.45f;

    /// <summary>Dice that came to rest touching, or nearly, are nudged apart along the table (each away from the other),
    /// so that every die of the throw can be read; true when any pair had to be nudged.</summary>
    internal bool nudgeApart()
    {
        var nudged = false;
        var near = apartDistance * diceScale;
        for (var i = 0; i < dices!.Count; i++)
            for (var j = i + 1; j < dices.Count; j++)
            {
                var a = transform.InverseTransformPoint(dices[i].rigidbody.position);
                var b = transform.InverseTransformPoint(dices[j].rigidbody.position);
                var gap = new Vector2(b.X - a.X, b.Z - a.Z);
                if (gap.Length() >= near) continue;
                var dir = gap.LengthSquared() < 1e-8f ? Vector2.UnitX : Vector2.Normalize(gap);
                var away = transform.TransformDirection(new Vector3(dir.X, 0, dir.Y)) * 2.5f;
                var up = transform.TransformDirection(Vector3.UnitY) * 0.75f;
                dices[i].rigidbody.WakeUp();
                dices[j].rigidbody.WakeUp();
                dices[i].rigidbody.velocity += up - away;
                dices[j].rigidbody.velocity += up + away;
                nudged = true;
            }
        return nudged;
    }

    /// <summary>Keeps thrown dice on the table: they wrap around the left and right limits, are put back above the
    /// floor, and are stopped at the far and near edges.</summary>
    internal void keepDiceOnTable()
    {
        foreach (var d in dices!)
        {
            var rb = d.rigidbody;
            var p = rb.position;
            var moved = false;
            if (p.X < diceGroundStart.X) { p += diceGroundWidth; moved = true; }
            else if (p.X > diceGroundEnd.X) { p -= diceGroundWidth; moved = true; }
            if (moved)
            {
                rb.MovePosition(p);
                if (rb.velocity.LengthSquared() > 100) rb.velocity *= 0.5f;
            }
            var local = transform.InverseTransformPoint(rb.position);
            if (local.Y < 0)
            {
                if (rb.velocity.Y < 0) { rb.MovePosition(transform.TransformPoint(local with { Y = 0.5f })); rb.velocity = Vector3.Zero; }
                else rb.velocity += new Vector3(0, 1, 0);
                local = transform.InverseTransformPoint(rb.position);
            }
            if (local.Z > 10) { rb.MovePosition(transform.TransformPoint(local with { Z = 9.5f })); rb.velocity = Vector3.Zero; }
            else if (local.Z < -5) { rb.MovePosition(transform.TransformPoint(local with { Z = -4.5f })); rb.velocity = Vector3.Zero; }
        }
    }

    /// <summary>The table point under a screen point: the camera's world point there, moved along the view direction
    /// down to the table's floor.</summary>
    public Vector3 screenPointToDiceGround(Vector3 _point)
    {
        if (!cam) return Vector3.Zero;
        // the table's floor lies at the table's own height (the legend scenes keep the table far below the board)
        var floor = transform.position.Y;
        var p = cam!.ScreenToWorldPoint(_point);
        var f = cam.transform.forward;
        if (MathF.Abs(f.Y) < 1e-6f) return p with { Y = floor };
        return p - f * ((p.Y - floor) / f.Y);
    }

    /// <summary>The table's limits from the screen's corners (the render texture is the window's size). Screen points
    /// run from the top-left, so the left edge is x 0 at either corner; the table spans left to right.</summary>
    public void onResChanged()
    {
        resX = Screen.width;
        resY = Screen.height;
        var scale = dicePrefab is not null ? dicePrefab.transform.localScale.Length() : new Vector3(1).Length();
        var m = scale * transform.localScale.X * 0.5f;
        diceGroundStart = screenPointToDiceGround(new Vector3(0, resY, 0)) - new Vector3(m, 0, m);
        diceGroundEnd = screenPointToDiceGround(new Vector3(resX, 0, 0)) + new Vector3(m, 0, m);
        diceGroundWidth = new Vector3(diceGroundEnd.X - diceGroundStart.X, 0, 0);
    }

    /// <summary>Turns each die to lie with its forced face up, as the camera sees it (the seam above).</summary>
    void applyForcedFaces()
    {
        if (forcedFaces is null || dices is null) return;
        // the rotation of a camera looking straight down: the face it shows is the face that points up
        var lyingFlat = QuaternionMath.Euler(90, 0, 0);
        for (var i = 0; i < dices.Count && i < forcedFaces.Length; i++)
        {
            var rb = dices[i].rigidbody;
            var p = transform.InverseTransformPoint(rb.position);
            rb.MoveRotation(lyingFlat * GetEyeRotation(forcedFaces[i]));
            rb.MovePosition(transform.TransformPoint(p with { Y = MathF.Max(p.Y, 0.5f * diceScale) }));
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
    }
}
