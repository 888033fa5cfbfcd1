using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The creature pop-up of a long press: its name and field, what it is, its picture, willpower, strength and
/// reward, and the dice it throws from each willpower on. A creature destroyed while the pop-up stands reads as none
/// and the pop-up closes.</summary>
public class scr_popupEnemy : uiScreen
{
    public Text? txtText, txtTile, txtWillpower, txtStrength, txtReward;
    public Image? imgEnemy;
    /// <summary>The rows shown or hidden with the strength and the reward.</summary>
    public SceneObject? strengthRow, rewardRow;
    /// <summary>The reward can be taken as strength.</summary>
    public SceneObject? goAddReward;
    /// <summary>The dice of the three willpower ranges; each row is the parent of its first image.</summary>
    public List<Image> diceRow1 = new(), diceRow2 = new(), diceRow3 = new();
    /// <summary>Each row's willpower from which it counts.</summary>
    public Text?[] txtDiceFromWill = new Text?[3];
    /// <summary>The count shown instead of a first row too long for its images.</summary>
    public Text? diceRow1Count;
    /// <summary>The dice section (all three rows).</summary>
    public SceneObject? diceSection;
    /// <summary>The first row's willpower caption (not for the elder troll and the tower lord, whose dice do not follow it).</summary>
    public SceneObject? txtDiceWillRow1;
    /// <summary>The die of each dice kind: index is the kind − 1.</summary>
    public Sprite?[] diceSprites = new Sprite?[2];
    public ScrollRect? scrollrect;
    [NotCopied] public enemy? shown;

    /// <summary>The title is the explained thing's own, written by setInfo.</summary>
    public override void changeTitle() { }

    public scr_popupEnemy() => screenName = screenNames.scrPopupEnemy;

    public override void onOpen()
    {
        base.onOpen();
        if (scrollrect) scrollrect!.verticalNormalizedPosition = 1f;
    }

    public void setInfo(enemy _enemy)
    {
        shown = _enemy;
        var type = _enemy.type;
        if (txtTitle) txtTitle!.text = localization.getLocalizedString(keptText.key("info_title_{0}", type));
        if (txtText) txtText!.text = localization.getLocalizedString(keptText.key("info_text_{0}", type));
        if (txtTile) txtTile!.text = _enemy.tile ? keptText.format(localization.getLocalizedString("info_tile"), _enemy.tile!.tileNumber) : "";
        if (txtWillpower) txtWillpower!.text = keptText.number(_enemy.willpower);
        if (strengthRow) strengthRow!.SetActive(_enemy.strength > 0);
        if (txtStrength) txtStrength!.text = keptText.number(_enemy.strength);
        if (rewardRow) rewardRow!.SetActive(_enemy.rewards > 0);
        if (txtReward) txtReward!.text = keptText.number(_enemy.rewards);
        if (goAddReward) goAddReward!.SetActive(_enemy.rewards > 0 && _enemy.rewardStrength);
        if (imgEnemy && Resources.TryLoad<Sprite>(keptText.key(enemy.bgInfoImagePath, "", type, "", "")) is { } s) imgEnemy!.sprite = s;
        dice(_enemy);
        if (txtDiceWillRow1) txtDiceWillRow1!.SetActive(_enemy.type is not (enemy.enemyType.eldertroll or enemy.enemyType.hexlord));
    }

    /// <summary>Row k shows when the table has k ranges and the willpower reaches range k; a creature without dice
    /// has no dice section.</summary>
    void dice(enemy _enemy)
    {
        var table = _enemy.diceCount;
        var die = _enemy.diceType is entity.diceTypes.none || (int)_enemy.diceType - 1 >= diceSprites.Length ? null : diceSprites[(int)_enemy.diceType - 1];
        for (var k = 0; k < 3; k++)
        {
            var row = k == 0 ? diceRow1 : k == 1 ? diceRow2 : diceRow3;
            if (row.Count == 0) continue;
            var range = k < table.Length ? table[k] : null;
            var on = die is not null && range is not null && _enemy.willpower >= range.fromWill;
            row[0].transform.parent!.gameObject.SetActive(on);
            if (k == 0 && diceSection) diceSection!.SetActive(on);
            if (!on) continue;
            var n = _enemy.getDiceAmount(range!.fromWill);
            if (k < txtDiceFromWill.Length && txtDiceFromWill[k]) txtDiceFromWill[k]!.text = keptText.number(range.fromWill);
            if (k == 0 && n > row.Count)
            {
                show(row, 1, die!);
                if (diceRow1Count)
                {
                    diceRow1Count!.gameObject.SetActive(true);
                    diceRow1Count.text = keptText.format(localization.getLocalizedString("info_diceCount"), n);
                }
                continue;
            }
            if (k == 0 && diceRow1Count) diceRow1Count!.gameObject.SetActive(false);
            // the later rows grow by copies of their last die
            while (k > 0 && row.Count < n)
            {
                var last = row[^1];
                row.Add(Instantiate(last.gameObject, last.transform.parent).GetComponent<Image>()!);
            }
            show(row, n, die!);
        }
    }

    static void show(List<Image> _row, int _n, Sprite _die)
    {
        for (var i = 0; i < _row.Count; i++)
        {
            _row[i].gameObject.SetActive(i < _n);
            if (i < _n) _row[i].sprite = _die;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (isOpen && setOpen && shown is not null && !shown) uiManager.closeElement(this);
    }
}
