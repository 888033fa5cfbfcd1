// Temporary shapes of the neighbours' classes, until their branches land; delete this file when they do.
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
namespace Heartland;
public abstract class entityBattle
{
    public Transform? transform;
    public void startHit(float _strength) { }
    public void jumpToTarget() { }
    public void updateHit() { }
    public abstract void updateWillpowerStat();
    public abstract void addWillpowerStat(int _add);
}
public class heroBattle : entityBattle
{
    public characterCard card = null!;
    public hero? fighterCopy;
    public bool rangedAttackVisual, customBow, shieldActive;
    public int shieldUses;
    public hero myHero => card.myHero!;
    public float scale;
    public void remove() { }
    public int getStrengthWithoutTrollBonus() => myHero.strength;
    public void die() { }
    public void colorize(Transform _transform) { }
    public override void updateWillpowerStat() { }
    public override void addWillpowerStat(int _add) { }
}
public class enemyBattle : entityBattle
{
    public enemy myEnemy = null!;
    public enemy fighterCopy = null!;
    public void die() { }
    public override void updateWillpowerStat() { }
    public override void addWillpowerStat(int _add) { }
}
public partial class heroPlacementBattle : Behaviour
{
    public List<heroBattle>? heroes;
    public float dropAreaScaleForDropping = 1.5f;
    public heroBattle? getHeroDragged() => null;
    public void releaseHeroDraggedBattleBegin(bool _initiatorOnInit) { }
    public void releaseHeroDraggedCancelBegin() { }
    public void releaseHeroDraggedCancelEnd() { }
    public void onOpen() { }
    public void onClosed() { }
    public void removeHero(int _index, bool _backToCards) { }
    public void removeDeadHeroes() { }
    public void addDeadhero(hero _hero) { }
    public List<hero> getHeroes() => new();
    public void setTargetPositions() { }
    public void setJumpTargetPositions(Vector3 _enemyPos) { }
    public Vector3 getEnemyAttackPos() => Vector3.Zero;
    public void updateJumpFight(float _transitionAmount) { }
    public void startAttackAnim() { }
    public void disposeAttackAnim() { }
    public void updateWillpowerStat() { }
    public void resetHeroStrengthNumber() { }
    public heroBattle drawCard(Transform _heroTransform, characterCard _card, bool _initiator) => null!;
}
public class enemyPlacementBattle : Behaviour
{
    public enemyBattle? myEnemyBattle;
    public static string defeatedSound(enemy.enemyType _type) => $"sound/enemies/84-{_type}-defeated";
    public void initEnemy(enemy _enemy) { }
    public void playSound(string _path) { }
    public void resetEnemyStrengthNumber() { }
    public void onClosed() { }
    public void startAttackAnim() { }
    public void disposeAttackAnim() { }
    public void setJumpTargetPosition(Vector3 _target) { }
    public void resetJumpTargetPosition() { }
    public void updateJumpFight(float _transitionAmount) { }
}
