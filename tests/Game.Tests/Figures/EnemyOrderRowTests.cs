/*
 * Covers the row that shows one creature kind in the order display: how its label is spread over
 * the text fields, when the row hides, and which creature it stays bound to. The row is assembled
 * by hand, and setInfo then looks up a creature of the requested kind on the fixture's board. The
 * creatures must therefore exist before setInfo is called.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

public class EnemyOrderRowTests
{
    static enemyOrderEntry row()
    {
        var o = new SceneObject("row");
        var r = o.AddComponent<enemyOrderEntry>();
        Text text(string name)
        {
            var t = new SceneObject(name);
            t.transform.SetParent(o.transform, false);
            return t.AddComponent<Text>();
        }
        r.txtSchematicSingle = text("single");
        r.txtSchematicDouble = new[] { text("first"), text("second") };
        r.imgSchematic = new SceneObject("symbol").AddComponent<Image>();
        return r;
    }

    [Theory]
    [InlineData(enemy.enemyType.troll)]
    [InlineData(enemy.enemyType.zombieTroll)]
    public void A_label_of_one_letter_fills_the_single_text_and_a_longer_one_the_two(enemy.enemyType kind)
    {
        using var b = new BoardFixture();
        // The label comes from the localization table, so the language is fixed to keep its length
        // independent of the machine running the test.
        DeviceInfo.systemLanguageOverride = SystemLanguage.English;
        var symbol = Sprite.Create(new SpriteTexture(2, 2));
        b.Creature<enemy>(0, e => { e.type = kind; e.schematicSprite = symbol; });
        var r = row();
        r.setInfo(kind);
        var label = localization.getLocalizedString("sch_" + kind);
        Assert.InRange(label.Length, 1, 2);
        Assert.Same(symbol, r.imgSchematic!.sprite);
        // The expected branch depends on the label actually found. The single text and the pair
        // exclude each other, so each branch also checks that the other display is switched off.
        if (label.Length == 1)
        {
            Assert.True(r.txtSchematicSingle!.gameObject.activeSelf);
            Assert.Equal(label, r.txtSchematicSingle.text);
            Assert.All(r.txtSchematicDouble, d => Assert.False(d!.gameObject.activeSelf));
        }
        else
        {
            Assert.False(r.txtSchematicSingle!.gameObject.activeSelf);
            Assert.Equal(new[] { label[..1], label[1..] }, r.txtSchematicDouble.Select(d => d!.text));
        }
    }

    [Fact]
    public void A_kind_with_only_creatures_that_stay_hides_its_row_and_a_bound_creature_is_kept()
    {
        using var b = new BoardFixture();
        // wontMove is what matters here: a kind whose only creature stays put has no place in a
        // movement order.
        b.Creature<enemy>(0, e => { e.type = enemy.enemyType.nest; e.wontMove = true; });
        var r = row();
        r.setInfo(enemy.enemyType.nest);
        Assert.False(r.gameObject.activeSelf);

        var first = b.Creature<enemy>(1, e => e.schematicSprite = Sprite.Create(new SpriteTexture(2, 2)));
        r.setInfo(enemy.enemyType.brute);
        Assert.True(r.gameObject.activeSelf);
        // The newcomer is put at the front of the list, so a fresh search would find it first. The
        // row still shows the old creature, which proves the binding is kept while that creature
        // lives.
        b.controller.allEnemies.Insert(0, b.Creature<enemy>(2));
        r.setInfo(enemy.enemyType.brute);
        Assert.Same(first, r.currentEnemy);
        first.kill();
        // The step completes the destruction; only then does the next setInfo see a dead binding
        // and pick a living creature.
        b.host.Step();
        r.setInfo(enemy.enemyType.brute);
        Assert.NotSame(first, r.currentEnemy);
        Assert.True(r.currentEnemy);
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("K", "K", null)]
    [InlineData("Zub", "Z", "u")]
    public void Labels_split_into_one_text_or_the_first_two_letters(string label, string first, string? second)
    {
        // splitLabel calls just one of its two callbacks. A null second value marks the cases that
        // expect the single one: "K" arrives there, while "Zub" arrives as "Z" and "u" and loses
        // its third letter.
        string? single = null, a = null, c = null;
        enemy.splitLabel(label, s => single = s, (x, y) => { a = x; c = y; });
        if (second is null) Assert.Equal(first, single);
        else Assert.Equal((first, second), (a, c));
    }
}
