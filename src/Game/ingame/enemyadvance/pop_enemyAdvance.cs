using System.Text;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The order in which the creature kinds advance at night: a row per kind of the legend's order, with the
/// kind's icon and the symbol of a creature of that kind that moves.</summary>
public class pop_enemyAdvance : uiScreen
{
    public Image?[] enemySprites = Array.Empty<Image?>();
    public enemyOrderEntry?[] _entry = Array.Empty<enemyOrderEntry?>();
    /// <summary>The place of each row (its number, icon and symbol), shown only for a kind of the order.</summary>
    public SceneObject?[] places = Array.Empty<SceneObject?>();
    [NotCopied] readonly StringBuilder pathBuilder = new();
    [NotCopied] readonly Dictionary<enemy.enemyType, Sprite?> enemySpriteNormal = new();

    public pop_enemyAdvance() => screenName = screenNames.popEnemyAdvance;

    public void loadEnemyOrder()
    {
        var order = legend.instance ? legend.instance!.enemyOrder : Array.Empty<enemy.enemyType>();
        for (var i = 0; i < enemySprites.Length; i++)
        {
            var img = enemySprites[i];
            if (i < places.Length && places[i]) places[i]!.SetActive(i < order.Length);
            if (!img) continue;
            if (i >= order.Length)
            {
                img!.gameObject.SetActive(false);
                continue;
            }
            if (!img!.gameObject.activeSelf) img.gameObject.SetActive(true);
            if (icon(order[i]) is { } s) img.sprite = s;
            if (i < _entry.Length && _entry[i]) _entry[i]!.setInfo(order[i]);
        }
    }

    Sprite? icon(enemy.enemyType _type)
    {
        if (enemySpriteNormal.TryGetValue(_type, out var s)) return s;
        pathBuilder.Clear().Append(quickbar.iconPath).Append(_type.ToString());
        return enemySpriteNormal[_type] = Resources.TryLoad<Sprite>(pathBuilder.ToString());
    }
}
