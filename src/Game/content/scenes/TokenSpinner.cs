using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Turns its object slowly about the vertical axis (anticlockwise seen from above) and rocks it a little, like a
/// token on a stand.</summary>
public sealed class TokenSpinner : Behaviour
{
    public float degreesPerSecond = 40f;
    float angle;

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * Time.deltaTime) % 360f;
        transform.localRotation = QuaternionMath.Euler(-12f * MathF.Sin(angle * Mathf.Deg2Rad), -angle, 0f);
    }
}
