using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The menu scene ("Art_Main", build index 0): the room with the story book (<see cref="MenuSceneWorld"/>), the screen
/// manager with the dialogs, the menu screen, info and credits, legend selection and hero selection, and the menu's
/// controller with the legends of data/menu/legends.json and the game's intro and outro books.
/// </summary>
public static class MenuScene
{
    public static readonly pageTypes[] introPages = { pageTypes.titlePicture, pageTypes.text, pageTypes.text, pageTypes.endText };
    public static readonly pageTypes[] outroPages = { pageTypes.titlePicture, pageTypes.text, pageTypes.text, pageTypes.endText };

    /// <summary>Where the menu's hand-off ends: the legend scenes' transition camera, 6 towards the board's top from
    /// where their board camera starts, over our board lying at the origin.</summary>
    public static (Vector3 position, Quaternion rotation) transitionPose()
    {
        var b = BoardLoader.Read(BoardLoader.heartlandFile);
        var (position, rotation) = BoardRig.startPose(new Bounds(Vector3.Zero, new Vector3(b.size[0], 0, b.size[1])));
        return (position + Vector3.UnitZ * 6f, rotation);
    }

    /// <summary>The line that asks for the tap at the book, on a canvas of its own (the screens' canvas rests while no screen is open).</summary>
    static void tapPrompt()
    {
        var o = new SceneObject("Canvas prompt", typeof(RectTransform));
        o.AddComponent<Canvas>().sortingOrder = 5;
        o.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var box = MenuLook.Anchored("prompt", o.transform, new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(1200, 70), new System.Numerics.Vector2(0, 70));
        var t = MenuLook.Caption(box, "menu_tap_book", 40, MenuLook.ink with { a = 0 }, TextAnchor.MiddleCenter, true);
        o.AddComponent<introTapPrompt>().text = t;
    }

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        LegendSceneScreens.NewManager(u =>
        {
            u.useDifficultyPopup = true;
            u.pageReferences = BookPageTemplates.all();
        });

        var menuObj = new SceneObject("mainMenu");
        menuObj.SetActive(false);
        var m = menuObj.AddComponent<mainMenu>();
        m.legends = LegendInfoTable.records();
        m.pictureIntroBookPage = new[] { (SceneObject?)Resources.Load<SceneObject>(LegendTemplates.titlePictures + "legend_98") };
        m.introPages = introPages;
        m.pictureEndBookPage = new[] { (SceneObject?)Resources.Load<SceneObject>(LegendTemplates.titlePictures + "legend_99") };
        m.outroPages = outroPages;

        var b = bookAnimatorController.newBook();
        b.closeAnimation = book.animationStates.closeBook;
        var model = bookModel.build(b.gameObject, b, BookPageTemplates.parchment());
        // the menu's book scale is 3.78 (book.maxScale): the model, drawn at its true size, sits under a node that
        // takes that scale back, so the book keeps its size at the menu scale and shrinks a little on wide screens
        var scale = new SceneObject("menu scale").transform;
        scale.SetParent(b.transform, false);
        var unit = new SceneObject("true size").transform;
        unit.SetParent(scale, false);
        unit.localScale = new Vector3(1f / book.maxScale);
        scale.localScale = new Vector3(book.maxScale);
        model.model!.SetParent(unit, false);
        b.bookTransform = scale;
        b.gameObject.SetActive(true);

        var pose = new SceneObject("ingameVCPlaceholder").transform;
        (pose.position, pose.rotation) = transitionPose();
        MenuSceneWorld.Build(m, b, pose);
        bookPageStudio.hideFrom(m.gameCam);

        var canvasObject = new SceneObject("Canvas menu", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var stage = Node("stage", canvas.transform);
        Stretch(stage);
        MainMenuLook.Build(stage);
        m.legendSelect = LegendSelectLook.Build(stage);
        HeroSelectLook.Build(stage);
        InfoLook.Build(stage);
        CreditsLook.Build(stage);
        MenuScreens.Build(stage);
        MenuScreens.BuildStart(stage);
        MatchDialogs.Build(stage, _menu: true);
        // the hero selection's first hints
        TutorialLook.Build(stage);
        foreach (var n in EngineObject.FindObjectsOfType<uiNotification>(true))
            if (n.notificationType == notificationTypes.standard) n.gameObject.AddComponent<not_standard>().txtMessage = n.txtText;
        tapPrompt();
        menuObj.SetActive(true);

        // in the window the menu's sounds are made beside the first frames; the theme starts when it is ready
        SoundTable.AddManager(SoundTable.menuSounds, SoundTable.menuMusic, inBackground: !Application.isHeadless);
    }
}
