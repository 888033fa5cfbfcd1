using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The base of every board figure (hero, creature, ally, farmer, item, gold pile): the tile it stands on, its board
/// token and the 0.5 s ease into its slot on the tile. A destroyed figure marks itself <see cref="destroyed"/> and hands
/// its pooled token back to the factory before its children go.
/// </summary>
public class entity : Behaviour
{
    /// <summary>The tile the figure stands on; none while it is carried, hidden or removed.</summary>
    public mapTile? tile;
    /// <summary>Its board token; none for figures without one (farmers, the royal baggage).</summary>
    public entityToken? token;
    /// <summary>Set when the figure is removed for good; saves and evaluations skip such figures.</summary>
    public bool destroyed;
    /// <summary>The ease from where the figure stands to its slot on the tile.</summary>
    public normalizedFloat slotTime = 0.5f;
    public Vector3 startSlotPos;
    public Vector3 targetSlotPos;

    /// <summary>Places the figure at the tile's position and remembers the tile. The tile's lists are not touched here.</summary>
    public virtual void setTile(mapTile? _tile)
    {
        if (_tile) transform.position = _tile!.transform.position;
        tile = _tile;
    }

    /// <summary>True while the figure walks between tiles: a walking figure ignores slot eases until it arrives.</summary>
    protected virtual bool walking => false;

    /// <summary>Starts the 0.5 s ease from where the figure stands to <paramref name="_targetPos"/>.</summary>
    public virtual void lerpToTileSlot(Vector3 _targetPos)
    {
        if (walking) return;
        startSlotPos = transform.position;
        targetSlotPos = _targetPos;
        slotTime.Start();
    }

    /// <summary>One frame of the slot ease (Hermite); at its end the figure stands exactly on the slot.</summary>
    protected void stepSlotEase()
    {
        if (!slotTime.started) return;
        var p = slotTime.progress;
        if (p >= 1f)
        {
            transform.position = targetSlotPos;
            slotTime.Stop();
        }
        else if (p > 0f) transform.position = Mathfx.Hermite(startSlotPos, targetSlotPos, p);
    }

    protected override void Update() => stepSlotEase();

    protected override void OnBeforeDestroy()
    {
        destroyed = true;
        if (token && token!.enabled) entityFactory.repool(token, this);
    }

    protected override void OnDestroy() => destroyed = true;
}
