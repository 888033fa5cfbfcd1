using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.Audio;

namespace Heartland;

/// <summary>
/// The creature's side of the fight scene. It builds the creature's figure from a copy of the board creature, shows
/// the creature's strength, runs its attack effect and sound, hops it to the heroes and back, plays its own sounds on a
/// source of its own, and destroys the copy when the battle closes.
/// </summary>
public class enemyPlacementBattle : Behaviour
{
    /// <summary>The top of a creature's collider above which the creature is sunk into the ground.</summary>
    public const float standHeightLimit = 0.65f;

    /// <summary>The creature's figure of the running battle; none before the first and after a battle.</summary>
    public enemyBattle? myEnemyBattle;
    /// <summary>Where the creature stood before its attack jump.</summary>
    public Vector3 startPos;
    /// <summary>This side's source for the creature's sounds; made on first use.</summary>
    public AudioSource? audioSource;

    /// <summary>The creature's appearing and defeat sounds: "sound/enemies/84-{kind}-appear" and "-defeated".</summary>
    public static string appearSound(enemy.enemyType _type) => $"sound/enemies/84-{_type}-appear";
    public static string defeatedSound(enemy.enemyType _type) => $"sound/enemies/84-{_type}-defeated";

    /// <summary>The attack sound by the creature's kind of attack.</summary>
    public static string attackSound(enemy.attackTypes _type) => _type switch
    {
        enemy.attackTypes.beast => "67-enemy-claw-attack",
        enemy.attackTypes.weapon => "68-enemy-sword-attack",
        enemy.attackTypes.bluntWeapon => "69-enemy-blunt-attack",
        _ => "70-enemy-magic-attack",
    };

    protected override void Awake() => TokenEnemy.spawnDone += onTokenSpawnDone;

    protected override void OnDestroy() => TokenEnemy.spawnDone -= onTokenSpawnDone;

    /// <summary>The fight's creature token has finished appearing: its model stays where it stands.</summary>
    void onTokenSpawnDone(TokenEnemy _token)
    {
        var figure = myEnemyBattle;
        if (figure is null || !figure.fighterCopy || scr_combat.runningState == 0) return;
        if (figure.fighterCopy.token && _token.transform.IsChildOf(figure.fighterCopy.transform)) figure.spawnDoneEvent();
    }

    /// <summary>Builds the figure of <paramref name="_enemy"/> from a copy of it and sets this side's height by the
    /// creature's collider.</summary>
    public void initEnemy(enemy _enemy)
    {
        var clone = Instantiate(_enemy.gameObject);
        var copy = clone.GetComponent<enemy>()!;
        copy.loadEnemyGraphics();
        if (battleGround.instance) battleGround.instance!.onSceneLayer(clone.transform);
        var token = copy.token;
        if (token && token!.willPowerStat) token.willPowerStat!.gameObject.SetActive(true);
        copy.enabled = false;
        if (token) token!.enabled = false;
        tokenAnimation.setFloat(copy.ani, entityToken.S_ZOOMIN, 2);
        if (token)
        {
            tokenAnimation.setFloat(token!.ani, entityToken.S_ZOOMIN, 2);
            token.inBattle = true;
            tokenAnimation.setBool(token.ani, tokenAnimation.S_STANDON3DASSET, false);
        }
        if (copy.schematicRenderer) copy.schematicRenderer!.enabled = false;
        playSound(appearSound(_enemy.type));
        myEnemyBattle = new enemyBattle(_enemy, copy, transform);
        var info = clone.GetComponent<enemyBattleInfo>() ?? clone.AddComponent<enemyBattleInfo>();
        info.currentFightingEnemy = copy;
        placeByHeight();
    }

    /// <summary>This side stands at the authored start, sunk by how far the fought creature's collider reaches above
    /// <see cref="standHeightLimit"/>.</summary>
    void placeByHeight()
    {
        var ground = battleGround.instance;
        if (!ground) return;
        var start = ground!.enemyPlacementPosStart;
        var foe = main.instance ? main.instance!.enemyToFight : null;
        var box = foe ? foe!.GetComponent<BoxCollider>() : null;
        var e = box ? 0.5f * box!.size.Y + box.center.Y - standHeightLimit : 0;
        transform.position = e > 0 ? start - new Vector3(0, e, 0) : start;
    }

    /// <summary>Plays a clip by resource path on this side's own source, at the sound volume of this moment; a sound
    /// still playing is replaced.</summary>
    public void playSound(string _path)
    {
        if (!audioSource)
        {
            audioSource = gameObject.AddComponent<AudioSource>();
            audioSource.playOnAwake = false;
        }
        audioSource!.volume = soundManager.getSoundVolume();
        audioSource.clip = Resources.TryLoad<AudioClip>(_path);
        if (audioSource.clip is not null) audioSource.Play();
    }

    /// <summary>The creature's strength on the battle screen at once; a troll skeleton's follows its willpower in this battle.</summary>
    public void resetEnemyStrengthNumber()
    {
        var s = scr_combat.instance;
        var figure = myEnemyBattle;
        if (!s || figure is null || !figure.myEnemy) return;
        var strength = figure.myEnemy.getStrength();
        if (figure.myEnemy.type == enemy.enemyType.trollSkeleton && figure.fighterCopy)
        {
            var was = figure.fighterCopy.m_Willpower;
            figure.fighterCopy.m_Willpower = s!.enemyWill;
            strength = figure.fighterCopy.getStrength();
            figure.fighterCopy.m_Willpower = was;
        }
        s!.resetStrengthNumberDisplay(1, strength);
    }

    /// <summary>The battle has closed: the copy is destroyed and the figure forgotten, so nothing of it reaches a later battle.</summary>
    public void onClosed()
    {
        var figure = myEnemyBattle;
        myEnemyBattle = null;
        if (figure is null || !figure.fighterCopy) return;
        Destroy(figure.fighterCopy.gameObject);
    }

    public void startAttackAnim()
    {
        if (myEnemyBattle is null) return;
        myEnemyBattle.startAttackAnim();
        soundManager.play(attackSound(myEnemyBattle.myEnemy.attackType));
    }

    public void disposeAttackAnim() => myEnemyBattle?.deactivateAttackAnim();

    public void setJumpTargetPosition(Vector3 _target)
    {
        if (myEnemyBattle is null) return;
        startPos = myEnemyBattle.transform ? myEnemyBattle.transform!.position : transform.position;
        myEnemyBattle.startInterpolation(_target, 0);
    }

    public void resetJumpTargetPosition() => myEnemyBattle?.startInterpolation(startPos, 0);

    /// <summary>The creature always hops.</summary>
    public void updateJumpFight(float _transitionAmount) => myEnemyBattle?.updateJumpFight(true, _transitionAmount);
}
