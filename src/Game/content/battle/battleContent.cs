using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// What a legend scene holds for its battles: the seven landscape backgrounds on the board, the fight scene and the
/// dice table far below the board (on layers the board camera does not draw), the battle scroll under the board
/// camera, and the reward page that takes a beaten creature's loot.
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
        rewardPage(_screens);
    }

    /// <summary>The reward page: a panel with the pool and an okay button that closes it.</summary>
    public static scr_reward rewardPage(Transform _screens)
    {
        var page = uiElementKit.Element<scr_reward>("reward", _screens, p =>
        {
            p.screenName = screenNames.scrReward;
            p.useBackground = backgroundNames.none;
            p.openTimer = p.closeTimer = 0.25f;
        });
        var panel = Node("panel", page.transform);
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 0.5f);
        panel.sizeDelta = new Vector2(520, 300);
        Panel(panel, new Color(0.24f, 0.17f, 0.11f, 0.95f));
        var ink = new Color(0.97f, 0.93f, 0.84f);
        var title = Node("title", panel);
        title.anchorMin = new Vector2(0, 0.7f);
        title.anchorMax = Vector2.One;
        Label(title, localization.getLocalizedString("not_combatWin_title"), 40, ink, TextAnchor.MiddleCenter);
        var pool = Node("pool", panel);
        pool.anchorMin = new Vector2(0, 0.38f);
        pool.anchorMax = new Vector2(1, 0.7f);
        page.summary = Label(pool, "", 56, ink, TextAnchor.MiddleCenter);
        var ok = Button("okay", panel, localization.getLocalizedString("button_okay"), () => manager.instance?.closeScreen(screenNames.scrReward));
        var okRect = (RectTransform)ok.transform;
        okRect.anchorMin = okRect.anchorMax = new Vector2(0.5f, 0.18f);
        return page;
    }
}
