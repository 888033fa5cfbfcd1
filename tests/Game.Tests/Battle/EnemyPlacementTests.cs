/*
 * Tests the creature's side of a battle, from placing its figure to clearing it away. initEnemy
 * keeps the board's creature as myEnemy and puts a separate fighterCopy under the side's
 * transform; strength, sounds, attack effect and jumps then work through that figure until
 * onClosed drops it. Several tests check that the board's creature is left untouched. What the
 * figure takes over, such as the attack type or a token component, has to be set before initEnemy
 * is called.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Audio;
using E = Heartland.enemy.enemyType;

namespace Heartland.Tests.Battle;

/// <summary>The creature's side of the fight: its figure, its height, its strength number, its sounds and its end.</summary>
public sealed class EnemyPlacementTests : IDisposable
{
    readonly FightFiguresFixture f = new();
    readonly enemyPlacementBattle side;

    public EnemyPlacementTests() => side = f.enemySide;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The limit is 0.65: a top of 0.9 sinks the side by 0.9 − 0.65 = 0.25, while a top exactly at
    /// the limit stays up.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.25f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.65f, 0f)]
    public void A_creature_reaching_higher_than_the_limit_is_sunk_by_the_difference(float _top, float _sunk)
    {
        var foe = f.Creature<enemy>(E.troll, 0, _top);
        side.initEnemy(foe);
        Assert.Equal(f.ground.enemyPlacementPosStart.Y - _sunk, side.transform.position.Y, 4);
        var figure = side.myEnemyBattle!;
        Assert.Same(foe, figure.myEnemy);
        Assert.NotSame(foe, figure.fighterCopy);
        Assert.Same(side.transform, figure.transform!.parent);
        // The sinking is applied to the side's transform, so the figure keeps the same local
        // offset whatever the creature's height.
        Assert.Equal(enemyBattle.standOffset, figure.transform.localPosition);
        Assert.False(figure.fighterCopy.enabled);
        Assert.True(figure.fighterCopy.token!.inBattle);
        Assert.Same(f.ground.enemyAttacks[(int)foe.attackType], figure.attackFX);
        // The copy's info component must point at the copy itself and not at the board's creature
        // it was made from.
        Assert.Same(figure.fighterCopy, figure.fighterCopy.GetComponent<enemyBattleInfo>()!.currentFightingEnemy);
    }

    [Fact]
    public void A_troll_skeleton_shows_the_strength_of_its_willpower_in_this_battle_and_keeps_its_own()
    {
        var foe = f.Creature<enemyTrollSkeleton>(E.trollSkeleton);
        foe.m_Willpower = 14;
        side.initEnemy(foe);
        f.combat.enemyWill = 5;
        // The battle's willpower was changed after initEnemy, so the number has to be worked out
        // again. Willpower 5 gives strength 30, while the creature's own 14 gives 10.
        side.resetEnemyStrengthNumber();
        Assert.Equal(30, f.combat.strength[1]);
        Assert.Equal(14, foe.m_Willpower);
        Assert.Equal(14, ((enemy)side.myEnemyBattle!.fighterCopy).m_Willpower);
        Assert.Equal(10, foe.getStrength());
    }

    [Fact]
    public void The_creature_figure_shows_the_battles_willpower()
    {
        var foe = f.Creature<enemy>(E.brute);
        // Set before initEnemy, because the label takes its first value there. The change of −4
        // then brings it from 9 to 5.
        f.combat.enemyWill = 9;
        side.initEnemy(foe);
        Assert.Equal("9", side.myEnemyBattle!.willpower!.text);
        side.myEnemyBattle.addWillpowerStat(-4);
        Assert.Equal("5", side.myEnemyBattle.willpower.text);
    }

    [Fact]
    public void The_sides_own_source_is_made_once_and_takes_the_sound_volume_each_time_it_plays()
    {
        var foe = f.Creature<enemy>(E.brute);
        soundManager.setMasterVolume(1);
        // Played before any creature is placed, so the source has to be made on demand here and
        // then reused by initEnemy.
        side.playSound("sound/enemies/84-brute-appear");
        var source = side.audioSource;
        Assert.NotNull(source);
        Assert.False(source!.playOnAwake);
        soundManager.setSoundVolume(0.25f);
        side.initEnemy(foe);
        Assert.Same(source, side.audioSource);
        // initEnemy plays a sound of its own, which is what brings the source to the new volume.
        Assert.Equal(soundManager.getSoundVolume(), source.volume, 4);
        soundManager.setSoundVolume(0.75f);
        side.playSound(enemyPlacementBattle.defeatedSound(E.brute));
        Assert.Equal(soundManager.getSoundVolume(), source.volume, 4);
        Assert.Single(side.GetComponents<AudioSource>());
    }

    [Fact]
    public void Closing_destroys_the_copy_and_forgets_the_figure_so_an_old_hexlord_buffs_nobody()
    {
        var foe = f.Creature<enemyHexlord>(E.hexlord);
        side.initEnemy(foe);
        var copy = side.myEnemyBattle!.fighterCopy;
        side.onClosed();
        f.board.host.Step();
        Assert.Null(side.myEnemyBattle);
        // The local variable still holds the object, so this is true only through the engine's own
        // comparison, which treats a destroyed object as null. The frame stepped above lets the
        // destruction take effect.
        Assert.True(copy == null);
        // A second closing finds no figure and must pass without an exception.
        side.onClosed();
    }

    [Fact]
    public void When_the_fights_creature_token_has_appeared_its_model_stays_where_it_stands()
    {
        var foe = f.Creature<enemy>(E.brute);
        var model = new SceneObject("model");
        model.transform.SetParent(foe.token!.transform, false);
        model.transform.localPosition = new Vector3(0, 0.2f, 0);
        foe.ani = Board.BoardFixture.TokenAnimator(model);
        // Added before initEnemy so that the copy's token carries one too, and both can report
        // their appearance separately.
        foe.token.gameObject.AddComponent<TokenEnemy>();
        side.initEnemy(foe);
        var copy = side.myEnemyBattle!.fighterCopy;
        // Noted before SpawnDone, which must leave the model under the copy's own transform
        // without shifting it.
        var at = copy.ani!.transform.position;
        f.combat.state = scr_combat.states.heroSelect;
        copy.token!.GetComponent<TokenEnemy>()!.SpawnDone();
        Assert.Same(copy.transform, copy.ani.transform.parent);
        Assert.Equal(at, copy.ani.transform.position);
        // the board's own token appearing moves nothing of the fight's copy
        foe.token.GetComponent<TokenEnemy>()!.SpawnDone();
        Assert.Same(foe.token.transform, foe.ani.transform.parent);
    }

    [Theory]
    [InlineData(enemy.attackTypes.beast, "67-enemy-claw-attack")]
    [InlineData(enemy.attackTypes.weapon, "68-enemy-sword-attack")]
    [InlineData(enemy.attackTypes.bluntWeapon, "69-enemy-blunt-attack")]
    [InlineData(enemy.attackTypes.magic, "70-enemy-magic-attack")]
    public void The_creature_attacks_with_its_effect_and_the_sound_of_its_kind_of_attack(enemy.attackTypes _type, string _sound)
    {
        var foe = f.Creature<enemy>(E.brute);
        // Chosen before initEnemy, which picks the figure's effect by attack type.
        foe.attackType = _type;
        side.initEnemy(foe);
        side.startAttackAnim();
        var fx = side.myEnemyBattle!.attackFX!;
        Assert.True(fx.gameObject.activeSelf);
        Assert.Same(side.myEnemyBattle.transform, fx.parent);
        Assert.Contains(_sound, f.board.sounds);
        side.disposeAttackAnim();
        Assert.False(fx.gameObject.activeSelf);
        // The effect is borrowed: it hangs under the figure during the attack and goes back to the
        // shared pool afterwards, switched off.
        Assert.Same(f.ground.pool, fx.parent);
    }

    [Fact]
    public void The_creature_hops_to_the_heroes_and_back_to_where_it_stood()
    {
        side.initEnemy(f.Creature<enemy>(E.brute));
        var figure = side.myEnemyBattle!;
        var home = figure.transform!.position;
        var target = home + new Vector3(-3, 0, 0);
        side.setJumpTargetPosition(target);
        side.updateJumpFight(0.5f);
        // The argument is the progress of the jump from 0 to 1. Halfway, the figure is 0.5 above
        // its starting height, and at 1 it stands exactly on the target.
        Assert.Equal(home.Y + 0.5f, figure.transform.position.Y, 4);
        side.updateJumpFight(1f);
        Assert.Equal(target, figure.transform.position);
        // Makes the starting place the new target. The figure gets there through the next
        // updateJumpFight call.
        side.resetJumpTargetPosition();
        side.updateJumpFight(1f);
        Assert.Equal(home, figure.transform.position);
    }
}
