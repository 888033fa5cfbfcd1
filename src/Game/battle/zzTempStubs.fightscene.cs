// Temporary shapes of the neighbours' classes, until their branches land; delete this file when they do.
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
namespace Heartland;
public class characterCard : Behaviour
{
    public hero? myHero;
    public hero.heroType heroType;
    public int gender;
    public void setHero(hero? _hero) => myHero = _hero;
    public hero? getHero() => myHero;
    public void updateStats(heroBattle _hero) { }
    public Transform? getToken2DTransform() => null;
    public float getDistanceNormalizedToBattleDropArea() => 1;
}
public class characterDragManager : Behaviour
{
    public static characterDragManager? instance;
    public void dragOutOfSlot(Transform? _transform, characterCard _card) { }
    public void onDragStateUp(Vector3 _mouseDelta) { }
    public void onEndDragBattle() { }
}
public partial class scr_combat
{
    public Animator? combatStrengthsAnimator;
    public bool blockStrengthIncrement, showIncrement = true;
    public float waitForInitiatorSeconds;
    public void stopDelays() { }
    public sealed class delayHandle { public void stop() { } }
    public delayHandle delayStoppable(float _seconds, Action _action) { delay(_seconds, _action); return new delayHandle(); }
    public void addStrength(int _index, int _add, Color _fxColor, strengthTypes _strengthType, bool _placeHeroDelay) => addStrength(_index, _add);
    public void onHeroBattleCountChanged(int _heroCount) { }
    public int getCardsInHandCount() => 0;
    public void resetStrengthNumberDisplay(int _index, int _set) => strength[_index] = _set;
    public void openInitiatorBlockNotification() { }
}
public partial class diceGround
{
    public SceneObject? getNewSwoosh(Vector3 _swooshStartScreenPos, bool _toHeroStrength) => null;
    public void initSwooshHero(ui_FlyToTarget _swoosh, int _addStrength, hero _hero, scr_combat.strengthTypes _strengthType) { }
}
