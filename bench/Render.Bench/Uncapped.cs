using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>Lifts the frame-rate cap that the scene set at its start.</summary>
public sealed class Uncapped : Behaviour
{
    protected override void Update() => Time.targetFrameRate = 100000;
}
