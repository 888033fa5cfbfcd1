using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A change of a value shown on a screen (action bar, inventory, battle, trade): "+1" with the stat's icon in a
/// glowing bubble. One change plays at a time for <see cref="animationDuration"/> seconds and the others wait, unless
/// <see cref="useQueue"/> is off, when every change restarts the animation at once. Gains and losses sound only in
/// battle; gold always chimes.
/// </summary>
public class uiStatChange : statChangeQueue<uiStatChange.aniQueue>
{
    public enum statIcons { willpower = 0, strength = 1, gold = 2, water = 3, trollSlayer = 4, diceDwarf = 5, diceWizard = 6, diceArcher = 7, diceWarrior = 8, diceWolfwarrior = 9, none = 10 }

    public readonly record struct aniQueue(bool increase, int amount, statIcons stat);

    public const string stringMinus = "-", stringPlus = "+";

    public Text? txtAmount;
    public Image? imgIcon;
    public Image? glowImage;
    public Image? bubbleImage;
    public bool useQueue = true;
    public Sprite? iconWillpower, iconStrength, iconGold, iconWater, iconTrollSlayer, iconDiceDwarf, iconDiceWizard, iconDiceArcher, iconDiceWarrior, iconDiceWolfwarrior;

    public void startAni(bool _increase, int _amount, statIcons _stat) => request(new aniQueue(_increase, _amount, _stat));

    public void setGlowColor(Color _color)
    {
        if (!glowImage) return;
        glowImage!.color = _color;
        if (bubbleImage) bubbleImage!.color = _color;
    }

    public System.Numerics.Vector3 getSwooshTargetPosition() => bubbleImage ? bubbleImage!.transform.position : System.Numerics.Vector3.Zero;

    protected override void play(aniQueue _c)
    {
        if (useQueue) beginWait();
        if (txtAmount) txtAmount!.text = keptText.of(_c.increase ? stringPlus : stringMinus, _c.amount);
        if (imgIcon)
        {
            if (_c.stat == statIcons.none) imgIcon!.sprite = null;
            else if (Enum.IsDefined(_c.stat)) imgIcon!.sprite = iconOf(_c.stat);
            imgIcon!.enabled = imgIcon.sprite is not null;
        }
        if (!useQueue && ani) ani!.Rebind();
        showAnimator(true);
        if (_c.increase)
        {
            if (ani) ani!.SetTrigger("Increase");
            if (_c.stat == statIcons.gold) soundManager.play("43-gold-up");
            else if (inBattle) soundManager.play("31-value-up");
        }
        else
        {
            if (ani) ani!.SetTrigger("Decrease");
            if (inBattle) soundManager.play("32-value-down");
        }
    }

    static bool inBattle => manager.instance && manager.instance!.isOpenScreen(screenNames.scrCombat);

    /// <summary>The authored icon of a stat, none for a stat without one.</summary>
    public Sprite? iconOf(statIcons _stat) => _stat switch
    {
        statIcons.willpower => iconWillpower,
        statIcons.strength => iconStrength,
        statIcons.gold => iconGold,
        statIcons.water => iconWater,
        statIcons.trollSlayer => iconTrollSlayer,
        statIcons.diceDwarf => iconDiceDwarf,
        statIcons.diceWizard => iconDiceWizard,
        statIcons.diceArcher => iconDiceArcher,
        statIcons.diceWarrior => iconDiceWarrior,
        statIcons.diceWolfwarrior => iconDiceWolfwarrior,
        _ => null,
    };
}
