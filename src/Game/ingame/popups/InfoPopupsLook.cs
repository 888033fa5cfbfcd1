/*
 * Builds the pop-up screens for creatures, items, objects and towers in code and wires their texts
 * and images to the fields of the screen classes. Build makes each screen through its local card
 * function, which adds picture and title to the bare parchment of Card, and then fills in what
 * that kind needs. The texts that depend on the thing pressed start empty, and the screens'
 * setInfo methods write them when a pop-up is asked for. Two object pictures are painted in code
 * and kept in PictureMemo, so paintAhead can prepare them before Build wants them.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The look of the info pop-ups of a long press: a parchment card in the middle of the screen with the picture at its
/// left, the title and the text at its right; the creature's card adds its field, willpower, strength and reward. A tap
/// anywhere closes it.
/// </summary>
public static class InfoPopupsLook
{
    /// <summary>
    /// The alpha of 0.98 lets a trace of the edge colour through the paper, which lies on top of
    /// it.
    /// </summary>
    internal static readonly Color paper = new(0.91f, 0.85f, 0.71f, 0.98f), edge = new(0.42f, 0.27f, 0.14f), ink = new(0.22f, 0.15f, 0.09f), red = new(0.55f, 0.13f, 0.09f);
    /// <summary>
    /// The creature's card is 140 higher than the others to hold its values and its three rows of
    /// dice.
    /// </summary>
    public const float width = 820f, height = 400f, enemyHeight = 540f;
    /// <summary>Dice shown side by side in the first row before it shows one with a count.</summary>
    public const int firstRowDice = 6;

    /// <summary>
    /// The variables panel and picture are shared by the four blocks: each call of card overwrites
    /// them, so a block must place its contents before the next one begins.
    /// </summary>
    public static void Build(RectTransform _stage, UiTransitionOptions _look)
    {
        var e = card<scr_popupEnemy>(_stage, "scrPopupEnemy", out var panel, out var picture, enemyHeight);
        e.imgEnemy = picture;
        // On the creature's card the parts are stacked by fixed numbers: field 86 to 126, text 130
        // to 260, values 270 to 330, dice 340 to 514. Making one higher means moving those below
        // it.
        e.txtText = text(panel, 320, 130, 130);
        e.txtTile = Label(At("tile", panel, 320, 86, 460, 40), "", 26, edge);
        var values = At("values", panel, 320, 270, 460, 60);
        e.txtWillpower = value(values, 0, "willpower", "info_willpower");
        e.txtStrength = value(values, 1, "strength", "info_strength");
        // The object to hide is found by going two levels up from the number's text, so a change
        // to the nesting made by value or Label changes what setInfo hides.
        e.strengthRow = e.txtStrength.transform.parent!.parent!.gameObject;
        e.txtReward = value(values, 2, "gold", "info_reward");
        e.rewardRow = e.txtReward.transform.parent!.parent!.gameObject;
        var asStrength = At("as strength", e.rewardRow.transform, 126, 0, 28, 28).gameObject.AddComponent<Image>();
        asStrength.sprite = itemPictures.statIcon("strength");
        asStrength.raycastTarget = false;
        // Hangs under the reward's row, so it vanishes with it; setInfo shows it only for a reward
        // above zero that can be taken as strength.
        e.goAddReward = asStrength.gameObject;
        diceRows(e, panel);

        var i = card<scr_popupItem>(_stage, "scrPopupItem", out panel, out picture);
        i.imgItem = picture;
        i.txtText = text(panel, 320, 100, 260);

        var o = card<scr_popupObject>(_stage, "scrPopupObject", out panel, out picture);
        o.imgObject = picture;
        o.txtText = text(panel, 320, 100, 260);
        objectPictures(o);

        var t = card<scr_popupTower>(_stage, "scrPopupTower", out panel, out picture);
        t.imgTower = picture;
        t.txtHeader = Label(At("header", panel, 320, 86, 460, 62), "", 21, edge, TextAnchor.UpperLeft);
        t.txtHeader.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Smaller type than the other cards use, because the text has only 92 units: it ends at
        // 244 and the gift tables start at 252.
        t.txtTMText = text(panel, 320, 152, 92);
        t.txtTMText.fontSize = 24;
        towerTables(t, panel);
        return;

        // Adds what the four cards have in common. The picture's frame follows the card's height,
        // 340 on a card of 400 and 480 on the creature's 540, and the title gets 820 - 360 = 460,
        // the width of the column at the right.
        T card<T>(RectTransform _parent, string _name, out RectTransform _panel, out Image _picture, float _height = height) where T : uiScreen
        {
            var s = Card<T>(_parent, _name, _look, new Vector2(width, _height), out _panel);
            var frame = At("picture", _panel, 24, 24, 270, _height - 60);
            Panel(frame, new Color(0.80f, 0.72f, 0.55f)).raycastTarget = false;
            var pic = Node("image", frame);
            Stretch(pic, 8);
            _picture = pic.gameObject.AddComponent<Image>();
            _picture.preserveAspect = true;
            _picture.raycastTarget = false;
            s.txtTitle = OneLine(Label(At("title", _panel, 320, 24, width - 360, 60), "", 40, red));
            return s;
        }
    }

    /// <summary>
    /// A pop-up of the board: a parchment card of <paramref name="_size"/> in the middle of the screen, in front of the
    /// blend; a tap anywhere around or on it closes it (its own buttons answer first). Answers the card's paper.
    /// </summary>
    public static T Card<T>(RectTransform _parent, string _name, UiTransitionOptions _look, Vector2 _size, out RectTransform _panel) where T : uiScreen
    {
        // Set by the callback below, which has to run before Element returns; the screen is used
        // straight after it.
        T? made = null;
        uiElementKit.Element<T>(_name, _parent, s =>
        {
            s.useBackground = backgroundNames.none;
            s.openTimer = s.closeTimer = 0.25f;
            s.slavesBehindIt = new[] { slaveNames.blend };
            s.forceToFront = true;
            made = s;
        }, _look);
        var screen = made!;
        // The shade is made before the card and so lies behind it. The card's panels take no
        // raycasts, so a tap on them falls through to the shade's button, while a button placed on
        // the card is hit first.
        var shade = Node("tap to close", screen.transform);
        Stretch(shade);
        var hit = shade.gameObject.AddComponent<Image>();
        // Invisible, yet the image is still needed: it is the surface on which the button receives
        // its taps.
        hit.color = Color.clear;
        screen.btnCloseOnClick = shade.gameObject.AddComponent<Button>();
        // A long press opens its card while the finger is still down, so the finger lifts with the
        // card already showing; this sets how long the card waits before it takes a close click.
        screen.acceptCloseClickAfter = 0.2f;
        var card = Node("card", screen.transform);
        card.anchorMin = card.anchorMax = card.pivot = new Vector2(0.5f, 0.5f);
        card.sizeDelta = _size;
        Panel(card, edge).raycastTarget = false;
        _panel = Node("paper", card);
        Stretch(_panel, 6);
        Panel(_panel, paper).raycastTarget = false;
        return screen;
    }

    /// <summary>The creature's dice: a row per willpower range, its willpower at the left and its dice after it.</summary>
    static void diceRows(scr_popupEnemy _e, RectTransform _panel)
    {
        // The order matters: scr_popupEnemy.dice picks the sprite by the number of the creature's
        // dice kind minus one.
        _e.diceSprites[0] = itemPictures.statIcon("diceCreature");
        _e.diceSprites[1] = itemPictures.statIcon("diceBlack");
        var section = At("dice", _panel, 320, 340, 460, 3 * 58);
        _e.diceSection = section.gameObject;
        // These are the screen's own lists, so each die added below lands directly in diceRow1,
        // diceRow2 or diceRow3.
        var rows = new[] { _e.diceRow1, _e.diceRow2, _e.diceRow3 };
        for (var k = 0; k < 3; k++)
        {
            // the row holds its willpower and its dice side by side: it is the dice's parent, shown and hidden whole
            var row = At("row " + (k + 1), section, 0, k * 58, 460, 52);
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 6;
            h.childAlignment = TextAnchor.MiddleLeft;
            // The group sizes its children by their LayoutElement and does not stretch them, so
            // dice that are switched off leave no gap and the others stay at the left.
            h.childControlWidth = h.childControlHeight = true;
            h.childForceExpandWidth = h.childForceExpandHeight = false;
            var from = Node("from", row);
            var fromSize = from.gameObject.AddComponent<LayoutElement>();
            fromSize.preferredWidth = 96;
            fromSize.preferredHeight = 52;
            Panel(from, new Color(0.80f, 0.72f, 0.55f)).raycastTarget = false;
            var will = At("icon", from, 6, 10, 32, 32).gameObject.AddComponent<Image>();
            will.sprite = itemPictures.statIcon("willpower");
            will.raycastTarget = false;
            _e.txtDiceFromWill[k] = Label(At("value", from, 42, 0, 50, 52), "", 28, ink);
            _e.txtDiceFromWill[k]!.fontStyle = FontStyle.Bold;
            // Kept for the first row alone: setInfo hides it for the creatures whose dice do not
            // depend on willpower, and the dice then move up to the left.
            if (k == 0) _e.txtDiceWillRow1 = from.gameObject;
            var dice = row;
            // The first row gets its full stock of six, which takes 96 + 6 × 52 = 408 of the 460
            // units. The later rows get one die as a pattern, which scr_popupEnemy.dice copies as
            // needed; with none in the list that method would skip the row.
            for (var i = 0; i < (k == 0 ? firstRowDice : 1); i++)
            {
                var d = Node("die", dice);
                var le = d.gameObject.AddComponent<LayoutElement>();
                le.preferredWidth = le.preferredHeight = 46;
                var img = d.gameObject.AddComponent<Image>();
                img.raycastTarget = false;
                img.preserveAspect = true;
                rows[k].Add(img);
            }
            if (k == 0)
            {
                var count = Node("count", dice);
                count.gameObject.AddComponent<LayoutElement>().preferredWidth = 80;
                _e.diceRow1Count = Label(count, "", 30, ink);
                _e.diceRow1Count.fontStyle = FontStyle.Bold;
                // Starts hidden; it appears when the first row needs more dice than it has images,
                // as with seven, and then stands beside a single die.
                _e.diceRow1Count.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>The tower's three tables, each a row of four cells under the tower's text: the gift for one, two, three
    /// and four heroes on the tower.</summary>
    static void towerTables(scr_popupTower _t, RectTransform _panel)
    {
        _t.imgDice = itemPictures.statIcon("diceWarrior");
        _t.imgStrength = itemPictures.statIcon("strength");
        _t.imgWill = itemPictures.statIcon("willpower");
        Text[] table(int _i)
        {
            // The three tables have the same position and would cover each other if shown
            // together, so each is stored in towerRows to be switched by itself.
            var row = At("table " + _i, _panel, 320, 252, 460, 110);
            _t.towerRows[_i] = row.gameObject;
            var cells = new Text[4];
            for (var c = 0; c < 4; c++)
            {
                var cell = At("cell " + c, row, c * 115, 0, 110, 110);
                Panel(cell, new Color(0.80f, 0.72f, 0.55f)).raycastTarget = false;
                // one hero's icon for each hero on the tower
                var heroes = At("heroes", cell, 0, 4, 110, 40);
                for (var h = 0; h <= c; h++)
                {
                    // Centres the run of icons on 55, the middle of the cell. With four heroes
                    // they start at 55 - 48 = 7 and stand at 7, 31, 55 and 79; a single one stands
                    // at 43.
                    var icon = At("hero", heroes, 55 - (c + 1) * 12 + h * 24, 8, 24, 24).gameObject.AddComponent<Image>();
                    // The remainder starts the hero types over when there are fewer of them than
                    // icons to draw.
                    icon.sprite = Resources.TryLoad<Sprite>(timelineToken.iconPath + figureTemplates.heroTypes[h % figureTemplates.heroTypes.Length]);
                    icon.preserveAspect = true;
                    icon.raycastTarget = false;
                }
                cells[c] = OneLine(Label(At("gift", cell, 4, 48, 102, 56), "", 30, ink, TextAnchor.MiddleCenter));
                cells[c].fontStyle = FontStyle.Bold;
            }
            return cells;
        }
        // Dice, strength, willpower is also the order of the tower kinds in infoObjectTypes, but
        // not that of openInfo.towerKind, which begins with strength.
        _t.txtDiceBuff = table(0);
        _t.txtStrengthBuff = table(1);
        _t.txtWillpowerBuff = table(2);
    }

    /// <summary>
    /// The width is what remains right of _x less a margin of 40, so 460 for a text at 320; lines
    /// wrap within it.
    /// </summary>
    static Text text(RectTransform _panel, float _x, float _y, float _h)
    {
        var t = Label(At("text", _panel, _x, _y, width - _x - 40, _h), "", 28, ink, TextAnchor.UpperLeft);
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    /// <summary>
    /// One of three cells of 150, placed 155 apart so that the last ends at 460, the row's width.
    /// The caption is looked up here, while the card is built; setInfo later writes only the number
    /// that is returned.
    /// </summary>
    static Text value(RectTransform _row, int _i, string _icon, string _key)
    {
        var cell = At(_icon, _row, _i * 155, 0, 150, 60);
        var icon = At("icon", cell, 0, 10, 40, 40).gameObject.AddComponent<Image>();
        icon.sprite = itemPictures.statIcon(_icon);
        icon.raycastTarget = false;
        var number = Label(At("value", cell, 46, 0, 40, 60), "", 32, ink);
        number.fontStyle = FontStyle.Bold;
        OneLine(Label(At("caption", cell, 86, 0, 64, 60), localization.getLocalizedString(_key), 18, edge));
        return number;
    }

    /// <summary>The castle on its hill: walls, two corner towers with red roofs and the gate.</summary>
    static Sprite castlePicture()
    {
        // Coordinates are fractions of the picture with y growing downwards, and later shapes
        // cover earlier ones: hill, wall, towers, battlements, gate.
        var p = new picturePainter(128);
        var stone = new Color(0.78f, 0.74f, 0.66f);
        var roof = new Color(0.62f, 0.2f, 0.14f);
        p.Ellipse(new Color(0.42f, 0.58f, 0.3f), 0.5f, 0.9f, 0.5f, 0.16f);
        p.Box(stone, 0.22f, 0.42f, 0.78f, 0.84f, 0.02f);
        foreach (var x in new[] { 0.2f, 0.8f })
        {
            p.Box(stone * 0.92f, x - 0.09f, 0.3f, x + 0.09f, 0.86f, 0.02f);
            p.Triangle(roof, new Vector2(x - 0.12f, 0.3f), new Vector2(x + 0.12f, 0.3f), new Vector2(x, 0.12f));
        }
        // Four battlements 0.06 wide, starting at 0.27, 0.41, 0.55 and 0.69; they reach down to
        // 0.44, past the wall's top at 0.42, so no gap shows.
        for (var i = 0; i < 4; i++) p.Box(stone, 0.27f + i * 0.14f, 0.36f, 0.33f + i * 0.14f, 0.44f);
        p.Box(new Color(0.3f, 0.2f, 0.12f), 0.43f, 0.62f, 0.57f, 0.84f, 0.06f);
        return p.ToSprite("info castle");
    }

    /// <summary>A blue shield with a golden cross.</summary>
    static Sprite shieldPicture()
    {
        var p = new picturePainter(128);
        var blue = new Color(0.25f, 0.35f, 0.65f);
        // The rim is a whole shield in gold, and the smaller blue one on top leaves its border
        // visible. Each box reaches to 0.56 and its triangle starts at 0.55, an overlap that hides
        // the seam.
        p.Box(new Color(0.55f, 0.45f, 0.2f), 0.2f, 0.14f, 0.8f, 0.56f, 0.04f);
        p.Triangle(new Color(0.55f, 0.45f, 0.2f), new Vector2(0.2f, 0.55f), new Vector2(0.8f, 0.55f), new Vector2(0.5f, 0.9f));
        p.Box(blue, 0.25f, 0.19f, 0.75f, 0.56f, 0.03f);
        p.Triangle(blue, new Vector2(0.25f, 0.55f), new Vector2(0.75f, 0.55f), new Vector2(0.5f, 0.84f));
        p.Line(new Color(0.93f, 0.78f, 0.42f), new Vector2(0.5f, 0.22f), new Vector2(0.5f, 0.78f), 0.06f);
        p.Line(new Color(0.93f, 0.78f, 0.42f), new Vector2(0.3f, 0.42f), new Vector2(0.7f, 0.42f), 0.06f);
        return p.ToSprite("info castle shields");
    }

    /// <summary>Paints the castle's two pictures for the process, on the calling thread (a worker of a legend scene's
    /// preparation).</summary>
    public static void paintAhead()
    {
        // The keys must be the same as in objectPictures, or the pictures prepared here are not
        // found there.
        PictureMemo.Get("info castle", castlePicture);
        PictureMemo.Get("info castle shields", shieldPicture);
    }

    /// <summary>The objects' pictures, from the figures' own: the well, the merchants, the allies and the farmers.</summary>
    static void objectPictures(scr_popupObject _o)
    {
        Sprite? load(string _path) => Resources.TryLoad<Sprite>(_path);
        // The index is the number of the kind, which scr_popupObject.setInfo uses to look up the
        // picture. A picture that fails to load leaves null here, and the pop-up then keeps the
        // one it showed before.
        var s = _o.objectSprites;
        s[(int)scr_popupObject.infoObjectTypes.well] = itemPictures.statIcon("water");
        s[(int)scr_popupObject.infoObjectTypes.merchant] = load(quickbar.merchantIcon(merchant.merchantType.normal));
        s[(int)scr_popupObject.infoObjectTypes.merchantPeddler] = load(quickbar.merchantIcon(merchant.merchantType.peddler));
        s[(int)scr_popupObject.infoObjectTypes.merchantHamlet] = load(quickbar.merchantIcon(merchant.merchantType.hamlet));
        s[(int)scr_popupObject.infoObjectTypes.castle] = PictureMemo.Get("info castle", castlePicture);
        s[(int)scr_popupObject.infoObjectTypes.castleShields] = PictureMemo.Get("info castle shields", shieldPicture);
        // The picture's path ends in the enum member's name, so renaming a member, here or among
        // the farmers, means renaming its picture too.
        foreach (var n in Enum.GetValues<npc.npcType>()) s[npc.infoKind(n)] = load(CreaturePictures.npcPortraitPath + n);
        foreach (var f in Enum.GetValues<farmer.farmerType>()) s[farmer.infoKind(f)] = load(CreaturePictures.farmerPortraitPath + f);
    }
}
