using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The inventory's character sheet (screen <see cref="screenNames.scrCharacterSheet"/>): the class's
/// description, the dice the hero throws now of those his class can have, and his willpower on a bar with the marks
/// where a die more is thrown.</summary>
public class scr_charactersheet : uiScreen
{
    public Text? description;
    public Image?[] dice = Array.Empty<Image?>();
    public Slider? progressbar;
    public Image?[] progressDice = Array.Empty<Image?>();

    /// <summary>The mark stands over the willpower from which the hero throws <paramref name="_dice"/> dice.</summary>
    void placeMarker(RectTransform _marker, hero _hero, int _dice)
    {
        var w = 0;
        while (w <= hero.maxWillpower && hero.getDiceAmount(_hero.type, w, _hero.diceType) < _dice) w++;
        var x = Math.Clamp(w / (float)hero.maxWillpower, 0f, 1f);
        _marker.anchorMin = new System.Numerics.Vector2(x, _marker.anchorMin.Y);
        _marker.anchorMax = new System.Numerics.Vector2(x, _marker.anchorMax.Y);
    }

    public void setHero(hero _hero)
    {
        var pic = Resources.Load<Sprite>(battlePictures.dicePath + _hero.type);
        var max = _hero.getMaxDiceAmount();
        var now = _hero.getDiceAmount();
        if (description) description!.text = localization.getLocalizedString(_hero.type + "_description");
        for (var i = 0; i < dice.Length; i++)
        {
            var d = dice[i];
            if (!d) continue;
            var holder = d!.transform.parent;
            if (holder) holder!.gameObject.SetActive(i < max);
            d.gameObject.SetActive(i < now);
            d.sprite = pic;
        }
        if (progressbar) progressbar!.value = _hero.willpower;
        for (var i = 0; i < progressDice.Length; i++)
        {
            var d = progressDice[i];
            if (!d) continue;
            var holder = d!.transform.parent;
            if (holder) holder!.gameObject.SetActive(i + 1 < max);
            d.sprite = pic;
            if (holder is RectTransform rt && progressbar) placeMarker(rt, _hero, i + 2);
        }
    }

    protected override void Update()
    {
        base.Update();
        scr_inventory.closeIfOrphaned(this);
    }
}
