using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The character info pop-up: one hero class and gender with its name and class, its character sheet picture, the
/// dice the class throws at willpower 7 followed by the dice it can gain (plus icons), and its description. The
/// authored first and last dice pictures give the two looks, a die and a plus slot, which every picture takes anew.
/// </summary>
public class scr_charinfo : uiScreen
{
    sealed class Single { public scr_charinfo? instance; }
    static readonly PerRun<Single> single = new();

    public static scr_charinfo? instance { get => single.value.instance; private set => single.value.instance = value; }

    public Text? txtCharacterName;
    public Image? heroImage;
    public Image[] diceImages = Array.Empty<Image>();
    public Text? description;
    public Sprite? iconPlus;
    public RectTransform? diceRect, plusRect;
    public Color plusColor = Color.white;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        if (diceImages.Length == 0) return;
        diceRect = copyOf(diceImages[0].rectTransform);
        plusRect = copyOf(diceImages[^1].rectTransform);
        plusColor = diceImages[^1].color;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A detached rectangle holding the layout of <paramref name="_from"/>.</summary>
    static RectTransform copyOf(RectTransform _from)
    {
        var keep = new SceneObject("layout of " + _from.gameObject.name, typeof(RectTransform));
        keep.SetActive(false);
        var rt = keep.GetComponent<RectTransform>()!;
        CopyRectTransform(_from, rt);
        return rt;
    }

    public static void CopyRectTransform(RectTransform _from, RectTransform _to)
    {
        _to.localPosition = _from.localPosition;
        _to.sizeDelta = _from.sizeDelta;
        _to.anchoredPosition = _from.anchoredPosition;
        _to.anchorMax = _from.anchorMax;
        _to.anchorMin = _from.anchorMin;
        _to.pivot = _from.pivot;
    }

    public void initialize(hero.heroType _heroType, bool _male)
    {
        var type = _heroType.ToString();
        var gender = _male ? 0 : 1;
        if (txtCharacterName)
            txtCharacterName!.text = localization.getLocalizedString(hero.nameKey(_heroType, gender)) + " - "
                                     + localization.getLocalizedString($"class_{type}_{(_male ? "male" : "female")}");
        if (heroImage) heroImage!.sprite = Resources.Load<Sprite>($"sprites/hero_sheets/sheet_{type}_{(_male ? "m" : "f")}");
        var n = hero.getDiceAmount(_heroType, 7, entity.diceTypes.normalDice);
        var m = hero.getMaxDiceAmount(_heroType, entity.diceTypes.normalDice);
        var die = Resources.Load<Sprite>("sprites/hero_dice/dice_" + type);
        for (var i = 0; i < diceImages.Length; i++)
        {
            var img = diceImages[i];
            var parent = img.transform.parent;
            if (i >= m) { parent?.gameObject.SetActive(false); continue; }
            parent?.gameObject.SetActive(true);
            if (i < n)
            {
                img.sprite = die;
                img.color = Color.white;
                if (diceRect) CopyRectTransform(diceRect!, img.rectTransform);
            }
            else
            {
                img.sprite = iconPlus;
                img.color = plusColor;
                if (plusRect) CopyRectTransform(plusRect!, img.rectTransform);
            }
        }
        if (description) description!.text = localization.getLocalizedString(type + "_description");
    }
}
