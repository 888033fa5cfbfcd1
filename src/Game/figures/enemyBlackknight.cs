using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The black knight: each of its three champions that leaves the board adds to it (the brute champion a die, the
/// ravager champion willpower, the troll champion strength), and a buff flies from the fallen champion to the knight.
/// </summary>
public class enemyBlackknight : enemy
{
    public int diceFromBruteChampion = 1;
    public int willpowerFromRavagerChampion = 10;
    public int strengthFromTrollChampion = 5;
    public enemyBlackknightChampion? bruteChampion;
    public enemyBlackknightChampion? ravagerChampion;
    public enemyBlackknightChampion? trollChampion;
    /// <summary>The buff display: trigger "Impact", bools "Buff01" to "Buff03".</summary>
    public Animator? buffEffects;
    /// <summary>Buff flights that have arrived (0 to 3).</summary>
    public int buffAmount;
    public flyFromTo? blackKnightBuff;
    public Vector3 champPos;

    /// <summary>Flights started whose arrival is still to be shown: a flight restarted before it landed still owes its buff.</summary>
    int owedBuffs;

    static readonly string[] buffNames = { "Buff01", "Buff02", "Buff03" };

    protected override void Start()
    {
        base.Start();
        buffAmount = 0;
        if ((!bruteChampion || !ravagerChampion || !trollChampion) && main.instance)
            foreach (var e in main.instance!.allEnemies)
            {
                if (e is not enemyBlackknightChampion c || !c) continue;
                switch (c.type)
                {
                    case enemyType.zombieBrute: bruteChampion = c; break;
                    case enemyType.zombieRavager: ravagerChampion = c; break;
                    case enemyType.zombieTroll: trollChampion = c; break;
                    default: continue;
                }
                c.blackknight = this;
            }
        if (blackKnightBuff) blackKnightBuff!.gameObject.SetActive(false);
    }

    /// <summary>A champion counts as fallen when none is bound or it has left the board.</summary>
    static bool absent(enemyBlackknightChampion? _c) => !_c || _c!.destroyed;

    public override int getDiceAmount(int _temporaryWillpower)
        => base.getDiceAmount(_temporaryWillpower) + (absent(bruteChampion) ? diceFromBruteChampion : 0);

    public override int getWillpower() => m_Willpower + (absent(ravagerChampion) ? willpowerFromRavagerChampion : 0);

    public override int getStrength() => m_Strength + (absent(trollChampion) ? strengthFromTrollChampion : 0);

    /// <summary>A champion fell: half a second later a buff flies from where it stood to the knight.</summary>
    public void triggerBuffEffect(Transform _champ)
    {
        champPos = _champ.position;
        if (blackKnightBuff) blackKnightBuff!.transform.position = champPos;
        CancelInvoke(nameof(deactivateBlackknightBuff));
        Invoke(nameof(startBuffEffect), 0.5f);
    }

    public void startBuffEffect()
    {
        if (!blackKnightBuff) return;
        blackKnightBuff!.gameObject.SetActive(true);
        owedBuffs++;
        blackKnightBuff.startFly(champPos - 0.01f * Vector3.UnitY, transform.position, landed);
    }

    void landed()
    {
        for (; owedBuffs > 0; owedBuffs--) buffEffectAni();
    }

    public void deactivateBlackknightBuff()
    {
        if (blackKnightBuff) blackKnightBuff!.gameObject.SetActive(false);
    }

    /// <summary>A buff flight arrived: the display shows one buff more (at most three).</summary>
    public void buffEffectAni()
    {
        if (buffAmount > 2) return;
        Invoke(nameof(deactivateBlackknightBuff), 1.5f);
        if (buffEffects)
        {
            if (buffEffects!.HasParameter("Impact")) buffEffects.SetTrigger("Impact");
            tokenAnimation.setBool(buffEffects, buffNames[buffAmount], true);
        }
        buffAmount++;
    }
}
