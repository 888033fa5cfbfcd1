using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>The creature's figure in the fight scene: the creature on the board and its copy that stands in the fight.</summary>
public class enemyBattle : entityBattle
{
    /// <summary>How high the copy stands on the creature's side of the scene.</summary>
    public static readonly Vector3 standOffset = new(0, 0.083f, 0);

    public enemy myEnemy;
    public enemy fighterCopy;

    /// <summary>Puts the copy <paramref name="_copy"/> of <paramref name="_enemy"/> under <paramref name="_parent"/> and dresses
    /// it as the creature of the fight: its willpower label, its standing pose, its attack effect, and the buffs of the
    /// hexlord and the black knight as the board shows them.</summary>
    public enemyBattle(enemy _enemy, enemy _copy, Transform _parent)
    {
        myEnemy = _enemy;
        transform = _copy.transform;
        transform.SetParent(_parent, true);
        transform.localPosition = standOffset;
        willpower = willpowerLabel(_copy.token);
        updateWillpowerStat();
        fighterCopy = _copy;
        setInt(_copy.ani, tokenAnimation.S_ANIMATIONSTATE, 1);
        if (_copy.token) setInt(_copy.token!.ani, tokenAnimation.S_ANIMATIONSTATE, 1);
        fighterCopy.loadEnemyGraphics();
        var ground = battleGround.instance;
        var attacks = ground ? ground!.enemyAttacks : Array.Empty<Transform?>();
        var a = (int)myEnemy.attackType;
        attackFX = a >= 0 && a < attacks.Length ? attacks[a] : null;
        rotationY = 0;
        initialize();

        if (myEnemy is enemyHexlord boss && fighterCopy is enemyHexlord bossCopy)
        {
            bossCopy.buffWithoutReason = boss.buffWithoutReason;
            bossCopy.setHexlordBuffs(boss);
            var heroes = ground && ground!.heroPlacement ? ground.heroPlacement!.heroes : null;
            if (heroes is { Count: > 0 } && heroes[0].fighterCopy) boss.setHeroBuffs(heroes[0].fighterCopy!);
        }
        if (myEnemy is enemyBlackknight knight && fighterCopy is enemyBlackknight knightCopy)
        {
            knightCopy.buffAmount = 0;
            for (var i = 0; i < knight.buffAmount; i++) knightCopy.buffEffectAni();
        }
    }

    /// <summary>The creature's willpower in this battle.</summary>
    public override void updateWillpowerStat()
    {
        var screen = scr_combat.instance;
        willpowerNumber = screen ? screen!.enemyWill : myEnemy ? myEnemy.willpower : 0;
        showWillpower();
    }

    public override void addWillpowerStat(int _add)
    {
        willpowerNumber += _add;
        showWillpower();
    }

    /// <summary>The copy and its token play their death.</summary>
    public void die()
    {
        if (!fighterCopy) return;
        setInt(fighterCopy.ani, tokenAnimation.S_ANIMATIONSTATE, 3);
        if (fighterCopy.token) setInt(fighterCopy.token!.ani, tokenAnimation.S_ANIMATIONSTATE, 3);
    }

    /// <summary>At the end of the token's appear: the copy's animated model moves under the parent of the token's
    /// animated node, where it stays when the appear is over.</summary>
    public void spawnDoneEvent()
    {
        if (!fighterCopy || !fighterCopy.ani || !fighterCopy.token || !fighterCopy.token!.ani) return;
        var model = fighterCopy.ani!.transform;
        var tokenParent = fighterCopy.token.ani!.transform.parent;
        if (tokenParent && model != tokenParent) model.SetParent(tokenParent, true);
    }
}
