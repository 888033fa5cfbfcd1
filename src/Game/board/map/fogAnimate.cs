/*
 * Compares its three fog fields with remembered copies on each update and writes them to
 * RenderSettings only when one differs, so fog set elsewhere stays until a field changes.
 */
using Heartland.Engine;

namespace Heartland;

/// <summary>Drives the scene's distance fog from its fields, so an animation of the fields changes the fog.</summary>
public class fogAnimate : Behaviour
{
    public float startDistance = 10f;
    public float endDistance = 60f;
    public Color color = new(0.5f, 0.5f, 0.55f);
    public bool setAtStart;
    public float lastStartDistance;
    public float lastEndDistance;
    public Color lastColor;

    protected override void Start()
    {
        // Runs even when setAtStart is off: the starting values become the baseline, so the first
        // Update does not take them for a change and overwrite the fog.
        remember();
        if (setAtStart) apply();
    }

    protected override void Update()
    {
        if (startDistance == lastStartDistance && endDistance == lastEndDistance && color == lastColor) return;
        remember();
        apply();
    }

    void remember()
    {
        lastStartDistance = startDistance;
        lastEndDistance = endDistance;
        lastColor = color;
    }

    void apply()
    {
        RenderSettings.fogStartDistance = startDistance;
        RenderSettings.fogEndDistance = endDistance;
        RenderSettings.fogColor = color;
    }
}
