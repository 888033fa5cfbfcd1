namespace Heartland.Engine.Sequences;

/// <summary>
/// One track of a <see cref="Timeline"/>. A track may be bound to an object (its <see cref="bindingType"/>: a scene
/// object, a transform or a component kind); the director binds it by hand (<see cref="Director.SetBinding"/>) or
/// finds <see cref="bindingPath"/> in the scene when it builds its graph.
/// </summary>
public abstract class TimelineTrack
{
    public string name = "";
    /// <summary>The bound object's path ("root/child"), looked up when the graph is built; empty: none.</summary>
    public string bindingPath = "";

    /// <summary>The kind of object the track drives; null for a track without a binding.</summary>
    public virtual Type? bindingType => null;

    /// <summary>The track's run-time part for one graph (fresh state every time the graph is built).</summary>
    public abstract TrackPlayable CreatePlayable();
}
