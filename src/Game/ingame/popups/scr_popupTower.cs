using System.Globalization;
using System.Text;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// One of the tower lord's three towers and what it gives the heroes who hold it: extra dice, or a share of their
/// strength or willpower for each hero on it. Without the tower lord on the board only the tower's text shows.
/// </summary>
public class scr_popupTower : uiScreen
{
    public Text? txtHeader, txtTMText;
    public Image? imgTower;
    /// <summary>The dice, strength and willpower tables.</summary>
    public SceneObject?[] towerRows = new SceneObject?[3];
    public Text?[] txtDiceBuff = Array.Empty<Text?>(), txtStrengthBuff = Array.Empty<Text?>(), txtWillpowerBuff = Array.Empty<Text?>();
    public Sprite? imgDice, imgStrength, imgWill;
    [NotCopied] public scr_popupObject.infoObjectTypes type;
    [NotCopied] public enemyHexlord? hexlord;
    [NotCopied] readonly StringBuilder text = new();
    /// <summary>The boss's list each table was last filled from: its texts stand until another list comes (they are the
    /// list's numbers and read the same in every language).</summary>
    [NotCopied] readonly Array?[] filledFrom = new Array?[3];

    public scr_popupTower() => screenName = screenNames.scrPopupTower;

    public override void changeTitle()
    {
        if (txtTitle) txtTitle!.text = localization.getLocalizedString(scr_popupObject.titleKey(type));
    }

    /// <summary>Fills the pop-up for a tower (16 dice, 17 strength, 18 willpower); false for any other number.</summary>
    public bool setInfo(int _type)
    {
        if (_type is < (int)scr_popupObject.infoObjectTypes.diceTower or > (int)scr_popupObject.infoObjectTypes.willTower) return false;
        if (!hexlord && main.instance)
            foreach (var e in main.instance!.allEnemies)
                if (e && e.type == enemy.enemyType.hexlord)
                {
                    hexlord = e as enemyHexlord;
                    break;
                }
        type = (scr_popupObject.infoObjectTypes)_type;
        if (txtTMText) txtTMText!.text = localization.getLocalizedString(scr_popupObject.textKey(type));
        changeTitle();
        var (table, tileIndex, picture) = type switch
        {
            scr_popupObject.infoObjectTypes.diceTower => (0, 2, imgDice),
            scr_popupObject.infoObjectTypes.strengthTower => (1, 0, imgStrength),
            _ => (2, 1, imgWill),
        };
        if (imgTower && picture is not null) imgTower!.sprite = picture;
        // without the tower lord the tables and the header's tile have nothing to tell
        var boss = hexlord && !hexlord!.destroyed ? hexlord : null;
        for (var i = 0; i < towerRows.Length; i++)
            if (towerRows[i]) towerRows[i]!.SetActive(boss is not null && i == table);
        if (txtHeader)
        {
            txtHeader!.gameObject.SetActive(boss is not null);
            if (boss is not null && tileIndex < boss.towerTiles.Length)
                txtHeader.text = keptText.line(localization.getLocalizedString("info_text_Tower"), " (", localization.getLocalizedString("key_tile"), " ",
                    boss.towerTiles[tileIndex], ")");
        }
        if (boss is null) return true;
        Array from = table switch { 0 => boss.towerHeroAdditionalDice, 1 => boss.towerHeroStrengthPercent, _ => boss.towerHeroWillpowerPercent };
        if (ReferenceEquals(filledFrom[table], from)) return true;
        filledFrom[table] = from;
        fillTable(boss);
        return true;
    }

    // apart from setInfo: its lambdas' hold on the boss would be made at every call, filled or not
    void fillTable(enemyHexlord boss)
    {
        switch (type)
        {
            case scr_popupObject.infoObjectTypes.diceTower:
                fill(txtDiceBuff, boss.towerHeroAdditionalDice.Length, i => diceText(boss.towerHeroAdditionalDice, i));
                break;
            case scr_popupObject.infoObjectTypes.strengthTower:
                fill(txtStrengthBuff, boss.towerHeroStrengthPercent.Length, i => percent(boss.towerHeroStrengthPercent[i]));
                break;
            default:
                fill(txtWillpowerBuff, boss.towerHeroWillpowerPercent.Length, i => percent(boss.towerHeroWillpowerPercent[i]));
                break;
        }
    }

    /// <summary>A table fills as many of its texts as the boss has entries; the rest stay empty.</summary>
    static void fill(Text?[] _texts, int _entries, Func<int, string> _text)
    {
        for (var i = 0; i < _texts.Length; i++)
            if (_texts[i]) _texts[i]!.text = i < _entries ? _text(i) : "";
    }

    /// <summary>The dice of entry <paramref name="_i"/>: every gift up to it, each as " +n".</summary>
    string diceText(int[] _dice, int _i)
    {
        text.Clear();
        for (var j = 0; j <= _i; j++) text.Append(" +").Append(_dice[j].ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    static string percent(float _share) => MathF.Round(_share * 100f, 3).ToString(CultureInfo.InvariantCulture) + "%";
}
