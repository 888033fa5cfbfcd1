/*
 * Follows a figure's token from the factory to the board and back to its pool, and checks the
 * token, the stack marker and the item pictures by themselves. The helpers factory and template
 * register small templates under "test/" and load them again, because spawnEntity works from
 * prefabs. A factory with its prefabs must exist before the static spawnEntity is called.
 * Destroying a figure is followed by a host step, after which its token is looked for in the
 * pools.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Board;

public class FigureTokenTests
{
    /// <summary>
    /// Builds a factory whose pools are empty and whose four prefabs are bare tokens with an
    /// animator. Each kind has its own prefab, so a token can be traced to the pool it belongs in.
    /// </summary>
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

    /// <summary>
    /// The set callback runs inside the template's builder, so values such as the type are already
    /// on the figure when spawnEntity picks its token.
    /// </summary>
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
        // The token was made from the prefab and is in use, so the pool stays empty until the
        // figure goes.
        Assert.Empty(f.enemyToken);
        Heartland.Engine.EngineObject.Destroy(e.gameObject);
        // The destruction is carried out in this step; only then is the figure gone and the token
        // handed back.
        b.host.Step();
        Assert.True(e.destroyed);
        // The token must outlive its figure: it is moved under the factory at the parked position
        // instead of being destroyed with it.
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
        // The type set by the callback is what makes the difference: ally and cart are both npc
        // figures, but the royal baggage gets no token.
        var cart = entityFactory.spawnEntity(template<npc>("cart", n => n.type = npc.npcType.royalbaggage), Vector3.Zero, Quaternion.Identity, null)!;
        Assert.Null((object?)cart.token);
        // Kept before the figure is destroyed, so the pool can be compared with this very token
        // afterwards.
        var allyToken = ally.token!;
        Heartland.Engine.EngineObject.Destroy(pile.gameObject);
        Heartland.Engine.EngineObject.Destroy(ally.gameObject);
        Heartland.Engine.EngineObject.Destroy(cart.gameObject);
        b.host.Step();
        Assert.Single(f.goldToken);
        // Gold has a pool of its own, so its token must not turn up among the item tokens.
        Assert.Empty(f.itemToken);
        // The pool holds the ally's token alone: removing the cart, which had none, adds no empty
        // entry.
        Assert.Equal(new[] { allyToken }, f.npcToken);
        Assert.Equal(2, allyToken.ani!.GetInteger("AnimationState"));
        // An object without a figure component gives null instead of an exception.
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
        // Leaving first means the next aniSpawn is a new appearance and not a repeat, so the count
        // staying at one is down to inBattle.
        t.aniDespawn();
        t.inBattle = true;
        t.aniSpawn();
        b.host.RunSeconds(0.3f);
        Assert.Single(b.sounds, s => s == "22.2-spawn-on-map-anticipate");
    }

    /// <summary>
    /// Both limits belong to the visible range: 0.1 and 0.9 show the layer, 0.0999 and 0.9001 hide
    /// it.
    /// </summary>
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
        b.controller.cam.startZoom = b.controller.cam.currentZoom = zoom;
        var o = new SceneObject("token");
        var t = o.AddComponent<entityToken>();
        var middle = new SceneObject("middle");
        middle.transform.SetParent(o.transform, false);
        t.tokenMiddleRenderer = middle.AddComponent<MeshRenderer>();
        // Starts at the opposite of the expected value, so the test passes only if the step really
        // switches the renderer.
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
        // All three calls come in the same frame, so the second spawn meets a leave that has
        // started but not finished.
        m.spawn(2);
        m.despawn();
        m.spawn(3);
        b.host.RunSeconds(3f);
        Assert.True(m.gameObject.activeSelf);
        m.despawn();
        Assert.Equal(4, m.token.GetInteger("AnimationState"));
        // The leave started by the first despawn was called off by the spawn after it: this one runs its full 3.5 s.
        b.host.RunSeconds(0.6f);
        // This is 3.6 s after the first despawn and 0.6 s after the second. Had the first
        // countdown still been running, its 3.5 s would be over and the marker gone.
        Assert.True(m.gameObject.activeSelf);
        b.host.RunSeconds(3f);
        Assert.False(m.gameObject.activeSelf);
    }

    /// <summary>
    /// The columns are route mode, pointer drift in pixels, seconds held and expected calls. A
    /// drift of 15 suppresses the info, and so does choosing a route; a hold of 0.8 s records two
    /// calls where a short tap records one.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.1f, 1)]
    [InlineData(true, 0f, 0.1f, 0)]
    [InlineData(false, 15f, 0.1f, 0)]
    [InlineData(false, 0f, 0.8f, 2)]
    public void A_tap_on_the_marker_opens_the_tile_info_unless_a_route_is_chosen_or_the_pointer_drifted(bool choosingRoute, float drift, float held, int opened)
    {
        using var b = new BoardFixture();
        var m = new SceneObject("marker").AddComponent<stackMarker>();
        m.tile = b[0];
        b.controller.movementMode = choosingRoute;
        b.host.input.MoveTo(100, 100);
        b.host.Step();
        // The handlers are called directly and without event data, so the pointer position has to
        // come from the host's input.
        m.OnObjectPointerDown(null!);
        b.host.input.MoveTo(100 + drift, 100);
        b.host.RunSeconds(held);
        m.OnObjectPointerUp(null!);
        Assert.Equal(opened, b.calls.Count(c => c == "openTileInfo"));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void An_item_token_shows_its_pictures_and_always_gets_the_scale_of_its_size(bool used, bool large, bool withPicture)
    {
        using var b = new BoardFixture();
        var f = factory(b);
        // The factory's plain item token has no faces, so this case brings its own template with a
        // front and a back renderer.
        Resources.RegisterTemplate("test/faced item token", () =>
        {
            var o = new SceneObject("faced item token");
            var t = o.AddComponent<entityToken>();
            t.ani = BoardFixture.TokenAnimator(o);
            Renderer face(string name) { var r = new SceneObject(name); r.transform.SetParent(o.transform, false); return r.AddComponent<MeshRenderer>(); }
            t.portrait = face("front");
            t.portrait2 = face("back");
            return o;
        });
        f.itemTokenPrefab = Resources.Load<SceneObject>("test/faced item token");
        Sprite picture(string name) => Sprite.Create(new SpriteTexture(2, 2), default, name);
        var front = withPicture ? picture("herb") : null;
        var back = used ? picture("herb used") : null;
        // The name carries the three flags, for example "herb TrueFalseTrue", so every row
        // registers its figure under a path of its own.
        var it = (item)entityFactory.spawnEntity(template<item>("herb " + used + large + withPicture, x =>
        {
            x.inventorySprite = front;
            x.inventoryUsedSprite = back;
            x.large = large;
        }), Vector3.Zero, Quaternion.Identity, null)!;
        // Reads the values set on this one renderer, which are not visible in its material.
        MaterialPropertyBlock of(Renderer r) { var block = new MaterialPropertyBlock(); r.GetPropertyBlock(block); return block; }
        var frontBlock = of(it.token!.portrait!);
        var backBlock = of(it.token.portrait2!);
        Assert.Same(spriteTextures.of(front), frontBlock.GetTexture("_OverlayTexPRD"));
        // Without a used picture the back shows the front one; in the third row both are missing
        // and the lookup is made with null.
        Assert.Same(spriteTextures.of(back ?? front), backBlock.GetTexture("_OverlayTexPRD"));
        // A large item doubles the horizontal scale from 1.25 to 2.5 and keeps the vertical one.
        // The row without a picture expects these values too, so the scale must not depend on a
        // picture being there.
        var scale = large ? new Vector4(2.5f, 1.25f, -0.75f, -0.125f) : new Vector4(1.25f, 1.25f, -0.125f, -0.25f);
        Assert.Equal(scale, frontBlock.GetVector("_OverlayTexPRD_ST"));
        Assert.Equal(scale, backBlock.GetVector("_OverlayTexPRD_ST"));
    }

    [Fact]
    public void A_farmer_has_no_token_and_its_removal_pools_nothing_while_hero_seats_clamp()
    {
        using var b = new BoardFixture();
        var f = factory(b);
        var farmer = entityFactory.spawnEntity(template<farmer>("farmer"), Vector3.Zero, Quaternion.Identity, null)!;
        Assert.Null((object?)farmer.token);
        Heartland.Engine.EngineObject.Destroy(farmer.gameObject);
        b.host.Step();
        Assert.True(farmer.destroyed);
        // The four pools are joined, so a token returned to the wrong one would show up as well.
        Assert.Empty(f.enemyToken.Concat(f.itemToken).Concat(f.goldToken).Concat(f.npcToken));
        var seat0 = new SceneObject("seat 0").AddComponent<entityToken>();
        var seat1 = new SceneObject("seat 1").AddComponent<entityToken>();
        f.playerToken = new[] { seat0, seat1 };
        // With two seats the valid indices are 0 and 1: 7 falls back to the last seat and -2 to
        // the first.
        Assert.Same(seat1, entityFactory.getPlayerToken(7));
        Assert.Same(seat0, entityFactory.getPlayerToken(-2));
    }
}
