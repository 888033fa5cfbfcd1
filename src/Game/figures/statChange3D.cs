using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Sprite = Heartland.Engine.UI.Sprite;

namespace Heartland;

/// <summary>
/// A change of a figure's value floating over its token: "+2" or "-1" with the stat's icon, or a quest item
/// dropping. One change plays at a time for <see cref="animationDuration"/> seconds; changes meanwhile wait in order.
/// It faces the board camera and grows as the camera zooms out.
/// </summary>
public class statChange3D : statChangeQueue<statChange3D.aniQueue>
{
    public enum statIcons { willpower = 0, strength = 1, gold = 2, water = 3, quest = 4, diceDwarf = 5, diceWizard = 6, diceArcher = 7, diceWarrior = 8, diceWolfwarrior = 9 }

    public readonly record struct aniQueue(bool increase, int amount, statIcons stat, Sprite? icon);

    public const string stringMinus = "-", stringPlus = "+";

    public TextMesh? txtAmount;
    public Renderer? imgIcon;
    public Renderer? imgIconQuest;
    public float scaleFactor = 0.25f;
    public Sprite? iconWillpower, iconStrength, iconGold, iconWater, iconDiceDwarf, iconDiceWizard, iconDiceArcher, iconDiceWarrior, iconDiceWolfwarrior;
    public float startScale = 0.5f;
    public Transform? target;
    public Vector3 rotationOffset;
    /// <summary>The icons' property blocks, one per renderer, filled anew at each change.</summary>
    [NotCopied] readonly MaterialPropertyBlock iconBlock = new(), questBlock = new();

    protected override void Start() => startScale = transform.lossyScale.X;

    public void startAni(bool _increase, int _amount, statIcons _stat) => request(new aniQueue(_increase, _amount, _stat, null));

    public void startAniQuest(Sprite? _icon) => request(new aniQueue(false, 0, statIcons.quest, _icon));

    protected override void play(aniQueue _c)
    {
        beginWait();
        if (txtAmount) txtAmount!.text = keptText.of(_c.increase ? stringPlus : stringMinus, _c.amount);
        var block = _c.stat == statIcons.quest ? questBlock : iconBlock;
        block.Clear();
        var tex = spriteTextures.of(_c.stat == statIcons.quest ? _c.icon : iconOf(_c.stat));
        if (tex is not null)
        {
            block.SetTexture(_c.stat == statIcons.quest ? "_OverlayTex" : "_MainTex3D", tex);
            block.SetTexture("_MainTex", tex); // what the game's own shaders draw
        }
        showAnimator(true);
        // only the icon of this change shows: the quest item's or the stat's
        if (imgIconQuest) imgIconQuest!.enabled = _c.stat == statIcons.quest;
        if (imgIcon) imgIcon!.enabled = _c.stat != statIcons.quest;
        if (_c.stat == statIcons.quest)
        {
            if (imgIconQuest) imgIconQuest!.SetPropertyBlock(block);
            if (ani) ani!.SetTrigger("DropQuestItem");
        }
        else
        {
            if (imgIcon) imgIcon!.SetPropertyBlock(block);
            if (ani) ani!.SetTrigger(_c.increase ? "Increase" : "Decrease");
        }
    }

    /// <summary>The authored icon of a stat, none for a stat without one.</summary>
    public Sprite? iconOf(statIcons _stat) => _stat switch
    {
        statIcons.willpower => iconWillpower,
        statIcons.strength => iconStrength,
        statIcons.gold => iconGold,
        statIcons.water => iconWater,
        statIcons.diceDwarf => iconDiceDwarf,
        statIcons.diceWizard => iconDiceWizard,
        statIcons.diceArcher => iconDiceArcher,
        statIcons.diceWarrior => iconDiceWarrior,
        statIcons.diceWolfwarrior => iconDiceWolfwarrior,
        _ => null,
    };


    protected override void Update()
    {
        base.Update();
        if (!target || !target!.gameObject.activeInHierarchy) return;
        transform.LookAt(transform.position + target.forward, target.up);
        var s = startScale + scaleFactor * (1f - main.currentZoom);
        transform.localScale = new Vector3(s);
    }
}
