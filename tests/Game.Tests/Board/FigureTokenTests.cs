using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Board;

public class FigureTokenTests
{
    static entityFactory factory(BoardFixture b)
    {
        var f = new SceneObject("factory").AddComponent<entityFactory>();
        SceneObject token(string name)
        {
            Resources.RegisterTemplate("test/" + name, () =>
            {
                var o = new SceneObject(name);
                o.AddComponent<entityToken>().ani = BoardFixture.TokenAnimator(o);
                return o;
            });
            return Resources.Load<SceneObject>("test/" + name)!;
        }
        f.enemyTokenPrefab = token("creature token");
        f.itemTokenPrefab = token("item token");
        f.goldTokenPrefab = token("gold token");
        f.npcTokenPrefab = token("ally token");
        return f;
    }

    static SceneObject template<T>(string name, Action<T>? set = null) where T : entity
    {
        Resources.RegisterTemplate("test/" + name, () =>
        {
            var o = new SceneObject(name);
            var figure = o.AddComponent<T>();
            set?.Invoke(figure);
            return o;
        });
        return Resources.Load<SceneObject>("test/" + name)!;
    }

    [Fact]
    public void An_empty_pool_makes_a_token_that_joins_the_pool_when_its_figure_goes()
    {
        using var b = new BoardFixture();
        var f = factory(b);
        var e = (enemy)entityFactory.spawnEntity(template<enemy>("brute", x => x.type = enemy.enemyType.troll), Vector3.Zero, Quaternion.Identity, null)!;
        var token = e.token!;
        Assert.Equal(2, token.ani!.GetInteger("CharacterType"));
        Assert.Empty(f.enemyToken);
        Heartland.Engine.EngineObject.Destroy(e.gameObject);
        b.host.Step();
        Assert.True(e.destroyed);
        Assert.True(token);
        Assert.Equal(new[] { token }, f.enemyToken);
        Assert.Equal(entityFactory.parkedPosition, token.transform.position);
        Assert.Same(f.transform, token.transform.parent);
    }

    [Fact]
    public void Gold_takes_gold_tokens_allies_rest_in_state_two_and_the_baggage_has_none()
    {
        using var b = new BoardFixture();
        var f = factory(b);
        var pile = entityFactory.spawnEntity(template<gold>("gold"), Vector3.Zero, Quaternion.Identity, null)!;
        var ally = entityFactory.spawnEntity(template<npc>("veteran"), Vector3.Zero, Quaternion.Identity, null)!;
        var cart = entityFactory.spawnEntity(template<npc>("cart", n => n.type = npc.npcType.royalbaggage), Vector3.Zero, Quaternion.Identity, null)!;
        Assert.Null((object?)cart.token);
        var allyToken = ally.token!;
        Heartland.Engine.EngineObject.Destroy(pile.gameObject);
        Heartland.Engine.EngineObject.Destroy(ally.gameObject);
        Heartland.Engine.EngineObject.Destroy(cart.gameObject);
        b.host.Step();
        Assert.Single(f.goldToken);
        Assert.Empty(f.itemToken);
        Assert.Equal(new[] { allyToken }, f.npcToken);
        Assert.Equal(2, allyToken.ani!.GetInteger("AnimationState"));
        Assert.Null(entityFactory.spawnEntity(new SceneObject("no figure"), Vector3.Zero, Quaternion.Identity, null));
    }

    [Fact]
    public void Appearing_twice_plays_one_sound_and_a_battle_copy_appears_silently()
    {
        using var b = new BoardFixture();
        var o = new SceneObject("token");
        var t = o.AddComponent<entityToken>();
        t.ani = BoardFixture.TokenAnimator(o);
        t.aniSpawn();
        t.aniSpawn();
        b.host.RunSeconds(0.3f);
        Assert.Single(b.sounds, s => s == "22.2-spawn-on-map-anticipate");
        t.aniDespawn();
        t.inBattle = true;
        t.aniSpawn();
        b.host.RunSeconds(0.3f);
        Assert.Single(b.sounds, s => s == "22.2-spawn-on-map-anticipate");
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.9f, true)]
    [InlineData(0.0999f, false)]
    [InlineData(0.9001f, false)]
    public void The_middle_layer_shows_only_at_middle_zoom(float zoom, bool shown)
    {
        using var b = new BoardFixture();
        var camObject = new SceneObject("camera");
        b.controller.cam = camObject.AddComponent<cameraMovementPers>();
        b.controller.cam.currentZoom = zoom;
        var o = new SceneObject("token");
        var t = o.AddComponent<entityToken>();
        var middle = new SceneObject("middle");
        middle.transform.SetParent(o.transform, false);
        t.tokenMiddleRenderer = middle.AddComponent<MeshRenderer>();
        t.tokenMiddleRenderer.enabled = !shown;
        b.host.Step();
        Assert.Equal(shown, t.tokenMiddleRenderer.enabled);
    }

    [Fact]
    public void The_stack_marker_stays_while_needed_and_goes_three_and_a_half_seconds_after()
    {
        using var b = new BoardFixture();
        var m = new SceneObject("marker").AddComponent<stackMarker>();
        m.token = BoardFixture.TokenAnimator(m.gameObject);
        m.spawn(2);
        m.despawn();
        m.spawn(3);
        b.host.RunSeconds(4f);
        Assert.True(m.gameObject.activeSelf);
        m.despawn();
        Assert.Equal(4, m.token.GetInteger("AnimationState"));
        b.host.RunSeconds(3.6f);
        Assert.False(m.gameObject.activeSelf);
    }
}
