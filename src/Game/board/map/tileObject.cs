using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>A board object that a tile lays out beside its figures: a well, a merchant or a revealed fog token.</summary>
public interface tileObject
{
    Transform transform { get; }
    /// <summary>The animator whose "AnimationState" shows or hides the object.</summary>
    Animator? slotAnimator { get; }
    /// <summary>The state it shows in when it stands in a slot (8 inside fog, else 1).</summary>
    int shownState { get; }
    bool inTileStack { get; set; }
    void lerpToTileSlot(Vector3 _targetPos);
}
