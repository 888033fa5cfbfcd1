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
    /// <summary>The dice a figure throws: none, the normal six-sided dice or the black ones.</summary>
    public enum diceTypes { none = 0, normalDice = 1, blackDice = 2 }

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

    /// <summary>Starts the 0.5 s ease from where the figure stands to <paramref name="_targetPos"/>. A walking figure only
    /// keeps the slot for its arrival (<see cref="easeIntoSlot"/>).</summary>
    public virtual void lerpToTileSlot(Vector3 _targetPos)
    {
        targetSlotPos = _targetPos;
        if (walking)
        {
            slotTime.Stop();
            return;
        }
        startSlotPos = transform.position;
        slotTime.Start();
    }

    /// <summary>A walk begins: an ease into a slot on the tile it leaves ends here, and until its tile gives it a slot
    /// the figure is bound for <paramref name="_destination"/>.</summary>
    protected void endSlotEase(Vector3 _destination)
    {
        slotTime.Stop();
        targetSlotPos = _destination;
    }

    /// <summary>A walk has ended: the figure eases from where it landed into the slot its tile gave it meanwhile.</summary>
    protected void easeIntoSlot()
    {
        if (transform.position == targetSlotPos) return;
        startSlotPos = transform.position;
        slotTime.Start();
    }

    /// <summary>One frame of the slot ease (Hermite); at its end the figure stands exactly on the slot.</summary>
    protected void stepSlotEase() => tokenAnimation.stepSlotEase(ref slotTime, transform, startSlotPos, targetSlotPos);

    protected override void Update() => stepSlotEase();

    /// <summary>Where a hop stands at progress <paramref name="_p"/>: gliding on a Hermite ease over the ground and rising on
    /// a sine arc of <paramref name="_height"/> above the target.</summary>
    protected static Vector3 hopPosition(Vector3 _start, Vector3 _target, float _p, float _height)
        => new(Mathfx.Hermite(_start.X, _target.X, _p), _target.Y + MathF.Sin(_p * MathF.PI) * _height, Mathfx.Hermite(_start.Z, _target.Z, _p));

    /// <summary>A figure that may not meet creatures (<paramref name="_deathOnContact"/>) and is still on the board meets
    /// one on <paramref name="_tile"/>.</summary>
    protected bool meetsCreature(bool _deathOnContact, mapTile? _tile) => !destroyed && _deathOnContact && _tile && _tile!.enemies.Count > 0;

    /// <summary>Tells the players that a farmer or an ally was killed.</summary>
    protected static void notifyDeath()
    {
        if (manager.instance) manager.instance!.openNotification(notificationNames.farmerDied, "");
    }

    protected override void OnBeforeDestroy()
    {
        destroyed = true;
        if (token && token!.enabled) entityFactory.repool(token, this);
    }

    protected override void OnDestroy() => destroyed = true;
}
