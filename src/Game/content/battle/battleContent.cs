using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// What a legend scene holds for its battles: the seven landscape backgrounds on the board, the fight scene and the
/// dice table far below the board (on layers the board camera does not draw), the battle scroll under the board
/// camera.
/// </summary>
public static class battleContent
{
    /// <summary>Where the dice table stands, away from the board and the fight scene, beyond the board camera's far
    /// plane (the table reads its floor at world height 0).</summary>
    public static readonly Vector3 diceTablePosition = new(3000, 0, 0);

    public static void addTo(map _board, main _controller, Transform _screens)
    {
        _board.combatBackgrounds = combatBackgroundPainter.draw();
        var ground = fightScene.build();
        DiceTable.build(diceTablePosition);
        var boardCam = _controller.cam ? _controller.cam!.cam : null;
        if (boardCam) boardCam!.cullingMask &= ~((1 << ground.gameObject.layer) | (1 << DiceTable.diceLayer));
        scrollScene.build(boardCam ? boardCam!.fieldOfView : BoardBuilder.fieldOfView);
    }
}
