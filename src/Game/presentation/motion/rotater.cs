using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Spins its object at a constant angular speed (degrees per second per axis) with an optional sinusoidal wobble, in
/// its own or the world's axes; it can reverse the spin whenever the object's movement reverses along X or Y (a weather
/// vane, a wheel rolling back).
/// </summary>
public sealed class rotater : Behaviour
{
    public Vector3 direction;
    public Vector3 sinusDirection;
    public float sinusSpeed = 1;
    public bool randomStart;
    public bool signDirectionChangeX, signDirectionChangeY;
    /// <summary>True: the world's axes; false: the object's own.</summary>
    public bool worldSpace;
    public float sinusTime;
    [NotCopied] public Vector3 prevPos, prevDirection;
    [NotCopied] public float sign = 1;

    // the look's own random source: a turning ornament must not move the game's seeded sequence
    static readonly ThreadLocal<Random> looks = new(() => new Random());

    protected override void Start()
    {
        if (!randomStart) return;
        transform.Rotate(direction * (float)looks.Value!.NextDouble(), worldSpace);
        if (sinusDirection.Length() > 0) sinusTime = (float)looks.Value!.NextDouble() * 10;
    }

    static float signOf(float _v) => _v >= 0 ? 1 : -1;

    protected override void Update()
    {
        if (signDirectionChangeX || signDirectionChangeY)
        {
            var pos = transform.position;
            if (prevPos != Vector3.Zero)
            {
                var d = pos - prevPos;
                if (d != Vector3.Zero)
                {
                    if (prevDirection != Vector3.Zero)
                    {
                        if (signDirectionChangeX && signOf(d.X) != signOf(prevDirection.X)) sign = -sign;
                        if (signDirectionChangeY && signOf(d.Y) != signOf(prevDirection.Y)) sign = -sign;
                    }
                    prevDirection = d;
                }
            }
            prevPos = pos;
        }
        sinusTime += Time.deltaTime;
        var wobble = sinusDirection.LengthSquared() > 0 ? sinusDirection * MathF.Sin(sinusTime * sinusSpeed) : Vector3.Zero;
        transform.Rotate((direction + wobble) * Time.deltaTime * sign, worldSpace);
    }
}
