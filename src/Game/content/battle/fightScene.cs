using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Builds the fight scene of a legend scene from data/battle/fightScene.json: its perspective camera, the
/// ground with its collider, the effect pool, the attack and impact effects, the glows and the slow-motion overlay,
/// the four shields and their wear textures, and the heroes' and the creature's sides with the drop area.</summary>
public static class fightScene
{
    public const string dataPath = "battle/fightScene";

    /// <summary>Builds the fight scene at <paramref name="_position"/> and answers its component.</summary>
    public static battleGround build(Vector3 _position)
    {
        var root = new SceneObject("battleGround");
        root.transform.position = _position;
        return root.AddComponent<battleGround>();
    }
}
