using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// One row of the night's enemy-advance pop-up: the schematic symbol and one- or two-letter label of a creature kind,
/// taken from a creature of that kind that moves at night. Without such a creature on the board the row hides.
/// </summary>
public class enemyOrderEntry : Behaviour
{
    public Image? imgSchematic;
    public Text? txtSchematicSingle;
    public Text?[] txtSchematicDouble = new Text?[2];
    /// <summary>The creature whose symbol the row shows, kept while it stands on the board.</summary>
    public enemy? currentEnemy;
    /// <summary>The label the texts show; the night's order opened again leaves them as they are.</summary>
    [NotCopied] string? shownLabel;

    public void setInfo(enemy.enemyType _enemyType)
    {
        if (!currentEnemy || currentEnemy!.destroyed)
        {
            currentEnemy = null;
            var m = main.instance;
            if (m)
                foreach (var e in m!.allEnemies)
                    if (e && !e.destroyed && e.type == _enemyType && !e.wontMove)
                    {
                        currentEnemy = e;
                        break;
                    }
        }
        if (!currentEnemy)
        {
            gameObject.SetActive(false);
            return;
        }
        // a row hidden for a kind that was missing shows again once a creature of it is there
        gameObject.SetActive(true);
        if (imgSchematic) imgSchematic!.sprite = currentEnemy!.schematicSprite;
        var label = enemy.schematicLabel(_enemyType);
        if (ReferenceEquals(label, shownLabel)) return;
        shownLabel = label;
        showLabel(label);
    }

    void showLabel(string _label)
    {
        enemy.splitLabel(_label, s =>
        {
            if (txtSchematicSingle)
            {
                txtSchematicSingle!.text = s;
                txtSchematicSingle.gameObject.SetActive(true);
            }
            foreach (var d in txtSchematicDouble)
                if (d) d!.gameObject.SetActive(false);
        }, (a, b) =>
        {
            if (txtSchematicDouble.Length > 0 && txtSchematicDouble[0]) txtSchematicDouble[0]!.text = a;
            if (txtSchematicDouble.Length > 1 && txtSchematicDouble[1]) txtSchematicDouble[1]!.text = b;
            if (txtSchematicSingle) txtSchematicSingle!.gameObject.SetActive(false);
            foreach (var d in txtSchematicDouble)
                if (d) d!.gameObject.SetActive(true);
        });
    }
}
