using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Swings its object left and right, so its turning helper reverses with the swing.</summary>
public sealed class GallerySwing : Behaviour
{
    Vector3 home;
    protected override void Start() => home = transform.position;
    protected override void Update() => transform.position = home + new Vector3(MathF.Sin(Time.time * 0.8f) * 0.6f, 0, 0);
}
