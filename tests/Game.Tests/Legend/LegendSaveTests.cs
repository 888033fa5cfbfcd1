/*
 * Pins the text that a legend writes when it saves, so a change of format shows up as a failed
 * comparison. The exampleState helper fills a fixture with a mixed state, which saveLegend turns
 * into a save string and a shorter summary under keys built from the legend's name. Other tests
 * cover how that name is cut from the scene name, when saveLegend writes nothing, and how emptied
 * spawn lists look in buildSaveString.
 */
using Heartland.Engine;

namespace Heartland.Tests.Legend;

/// <summary>The save string and its summary: the stored format exactly, the keys, and when nothing is written.</summary>
public sealed class LegendSaveTests
{
    /// <summary>The documented example state: two heroes, wells, a sold-out ware, three cards, fog and an extra shield.</summary>
    static void exampleState(LegendFixture f)
    {
        var l = f.legend;
        var bd = f.b.board;
        l.difficulty = legend.difficulties.easyMode;
        l.currentStoryPosition = 3;
        l.shields = 1;
        // Backdating the start makes the elapsed time come out as the 1264 seconds in the expected
        // string.
        l.startTime = Time.time - 1264f;
        bd.spawnWell(12, 3);
        bd.spawnWell(45, 3);
        bd.allWells[0].filled = true;
        bd.allWells[1].filled = false;
        var wares = Enumerable.Range(0, 3).Select(_ => new legendCard.merchantWare()).ToArray();
        // The merchant on tile 30 is written with the index of the sold-out ware, giving 30|2.
        wares[2].soldOut = true;
        bd.spawnMerchant(merchant.merchantType.normal, 30, 2, wares);
        legendCard.trigger story(int p) => new() { type = legendCard.trigger.triggerType.story, typePos = p };
        var brute = f.controller.spawnEntity(Resources.Load<SceneObject>(LegendTemplates.enemies + "brute"), 18)!;
        var gone = f.controller.spawnEntity(Resources.Load<SceneObject>(LegendTemplates.enemies + "brute"), 19)!;
        EngineObject.Destroy(gone.gameObject);
        var covered = bd.spawnFog(fog.fogContent.nothing, 25, null, 0);
        var potion = f.controller.spawnEntity(Resources.Load<SceneObject>(LegendFile.itemPath(item.itemType.helmet)), 33) as item;
        l.cards = new[]
        {
            new legendCard { triggers = new[] { story(4), story(0) }, completed = true, triggered = true,
                spawns = new[] { new legendCard.spawn { spawned = { brute, gone } } } },
            new legendCard(),
            new legendCard { triggers = new[] { story(7) }, triggered = true, fogTiles = new[] { 25, 33 },
                fogContents = new[] { new legendCard.fogContent { spawned = f[25].fogOnTile }, new legendCard.fogContent { spawnedEntity = potion } } },
        };
        // Fired cards are written in this order, so cards 0 and 2 get an entry in the fourth part
        // and card 1 gets none.
        l.triggerOrder.AddRange(new[] { 0, 2 });
        LegendFixture.Party((hero.heroType.archer, 0), (hero.heroType.wolfwarrior, 1));
        var archer = f.controller.spawnHero(0, 14, 9, 3, 6)!;
        archer.gold = 5;
        var wolf = f.controller.spawnHero(1, 22, 7, 2, 10)!;
        wolf.sleeping = true;
        wolf.doneAction = true;
        f.controller.sleepingHeroes.Add(wolf);
        var shield = f.controller.spawnEntity(Resources.Load<SceneObject>(LegendFile.itemPath(item.itemType.shield)), 14) as item;
        // The shield moves from tile 14 to the archer: the tile lets go of it, the item names seat
        // 0 as its owner, and the hero holds it. These links have to agree.
        f[14].removeItem(shield!);
        shield!.tile = null;
        shield.inventoryOfHero = 0;
        archer.bigItem = shield;
        l.spawnedExtraItems.Add(shield);
        l.eventCards = Enumerable.Range(0, 4).Select(_ => new eventCard()).ToArray();
        l.eventCardOrder = new[] { 3, 0, 2, 1 };
        l.nextEventCard = 1;
        // Without this flag saveLegend would write nothing.
        l.fullyStarted = true;
        // The step lets the destruction of the second brute take effect before the state is saved.
        f.b.host.Step();
    }

    /// <summary>
    /// Parts are divided by #. In 4@0$$7 the empty place belongs to card 1, which has no trigger,
    /// so later cards keep their position. In 4;18;0!0 the living brute stands on tile 18 and the
    /// final 0 is the destroyed one.
    /// </summary>
    const string example = "3$1$1264$12|1@45|0$30|2#4@0$$7#2@0@14@9@3@6@5@-1@0@1@0$4@1@22@7@2@10@0@0@1@0@1#0@1@4;18;0!0@$2@0@@25;0|33;1;33;-1;-1;0#2@14@0@-20@0#1$3@0@2@1";

    [Fact]
    public void The_example_state_writes_the_stored_format_byte_for_byte_with_each_heros_seat_appended()
    {
        using var f = new LegendFixture();
        exampleState(f);
        f.legend.saveLegend();
        // The constant lacks the seats, so the two replacements add 0 to the end of the archer's
        // entry and 1 to the wolfwarrior's.
        var withSeats = example.Replace("@1@0$4@1", "@1@0@0$4@1").Replace("@0@1#0@1@4", "@0@1@1#0@1@4");
        Assert.Equal(withSeats, saveGame.getString("legend_01_save"));
        Assert.Equal("2;0|4;1@3@1264@0", saveGame.getString("legend_01_saveInfo"));
    }

    /// <summary>
    /// Just a difficulty ending is cut, so both modes of legend_03 share one name and thus one save
    /// key, while Art_Main and a_b keep their underscores.
    /// </summary>
    [Theory]
    [InlineData("legend_03_hardMode", "legend_03")]
    [InlineData("legend_03_easyMode", "legend_03")]
    [InlineData("legend_00", "legend_00")]
    [InlineData("Art_Main", "Art_Main")]
    [InlineData("a_b", "a_b")]
    public void The_legend_name_drops_the_difficulty(string scene, string name) => Assert.Equal(name, legend.legendNameOf(scene));

    /// <summary>
    /// Each row breaks one condition for saving: the tutorial scene, a match not yet started, one
    /// won, one lost.
    /// </summary>
    [Theory]
    [InlineData("legend_00", true, false, false)]
    [InlineData("legend_01_easyMode", false, false, false)]
    [InlineData("legend_01_easyMode", true, true, false)]
    [InlineData("legend_01_easyMode", true, false, true)]
    public void Nothing_is_saved_in_the_tutorial_before_the_start_or_after_the_end(string scene, bool started, bool won, bool lost)
    {
        using var f = new LegendFixture(scene);
        f.legend.fullyStarted = started;
        f.legend.won = won;
        f.legend.lost = lost;
        f.legend.saveLegend();
        Assert.False(saveGame.hasKeyString(legend.legendNameOf(scene) + "_save"));
        Assert.False(saveGame.hasKeyString(legend.legendNameOf(scene) + "_saveInfo"));
    }

    [Fact]
    public void A_spawn_list_of_placeholders_only_writes_empty_sub_parts()
    {
        using var f = new LegendFixture();
        var l = f.legend;
        var farmerA = f.controller.spawnEntity(Resources.Load<SceneObject>(LegendTemplates.farmers + "miller"), 3)!;
        l.cards = new[] { new legendCard { spawns = new[] { new legendCard.spawn { spawned = { farmerA } }, new legendCard.spawn(), new legendCard.spawn() } } };
        l.triggerOrder.Add(0);
        l.safeRemove(farmerA);
        // The result reads as card 0, not completed, three empty spawn lists divided by two bars,
        // and no fog. The bars must stay, as they hold the position of each spawn.
        var entry = l.buildSaveString().Split('#')[3];
        Assert.Equal("0@0@||@", entry);
    }
}
