namespace Heartland.Engine;

/// <summary>
/// A part of the engine that needs a place in the frame (UI events and layout, animation, audio, physics, drawing).
/// Get one with <see cref="EngineRuntime.GetModule{T}"/>; it is made on first use and lives as long as the runtime.
/// Frame order: input → <see cref="EarlyUpdate"/> → fixed steps (FixedUpdate, <see cref="FixedStep"/>) → Start →
/// Update → routines → delayed calls → <see cref="PreLateUpdate"/> → LateUpdate → <see cref="PostLateUpdate"/> →
/// [window only: <see cref="Render3D"/>, <see cref="Render2D"/>, OnGUI] → <see cref="EndOfFrame"/> → destroys and scene loads.
/// </summary>
public abstract class EngineModule
{
    /// <summary>Modules run in ascending order within each step (equal values: in the order they were made).</summary>
    public virtual int order => 0;

    // The engine's own modules' places within each step, in one table.
    /// <summary>Physics first: the fixed step moves the bodies before anything reads their poses.</summary>
    internal const int physicsOrder = -100;
    /// <summary>Audio early: its EarlyUpdate pumps the mixer before any Update starts the frame's sounds.</summary>
    internal const int audioOrder = -100;
    /// <summary>Animation at the default place: PreLateUpdate, after Update, routines and delayed calls.</summary>
    internal const int animationOrder = 0;
    /// <summary>Cut-scene players after the animators (a timeline has the last word on what it drives).</summary>
    internal const int sequencesOrder = 10;
    /// <summary>The 3D views draw in Render3D before the UI's overlays in Render2D.</summary>
    internal const int renderOrder = 100;
    /// <summary>The UI lays out and takes the pointer before the pointer reaches the objects behind it.</summary>
    internal const int uiOrder = 500;
    /// <summary>The pointer on objects: after the UI module, which takes the pointer first.</summary>
    internal const int pointerOrder = 600;
    protected internal virtual void EarlyUpdate() { }
    protected internal virtual void FixedStep(float dt) { }
    protected internal virtual void PreLateUpdate() { }
    protected internal virtual void PostLateUpdate() { }
    /// <summary>Window only, inside the frame's drawing: the 3D views.</summary>
    protected internal virtual void Render3D() { }
    /// <summary>Window only, after every 3D view: screen overlays.</summary>
    protected internal virtual void Render2D() { }
    protected internal virtual void EndOfFrame() { }
    /// <summary>After a scene's objects were destroyed and before the next one is built.</summary>
    protected internal virtual void SceneUnloaded() { }
    /// <summary>A component was destroyed (modules drop their references to it).</summary>
    protected internal virtual void ComponentDestroyed(Component c) { }
    protected internal virtual void Shutdown() { }
}
