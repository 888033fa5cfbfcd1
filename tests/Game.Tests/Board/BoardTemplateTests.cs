/*
 * Checks the registered board templates and the animator controllers built in code against a
 * headless engine. xUnit makes a new instance for every test case, so the host, the template
 * registration and the list of spawned names start fresh, and Dispose takes them down. The
 * template tests load an object by path and look at its components. The animation tests set an
 * integer, fire a trigger or call a building's method, run the host's clock forward and then read
 * the state or scale that was reached.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland.Tests.Board;

/// <summary>The board's templates carry their components, tokens follow "AnimationState", the shield display its
/// states and triggers.</summary>
public sealed class BoardTemplateTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720 });
    readonly List<string> spawned = new();

    public BoardTemplateTests()
    {
        BoardTemplates.RegisterAll();
        // The event is static and outlives this instance, so Dispose has to take the handler off
        // again; otherwise later tests would still call into this list.
        TokenEnemy.spawnDone += Record;
    }

    void Record(TokenEnemy t) => spawned.Add(t.name);

    public void Dispose()
    {
        TokenEnemy.spawnDone -= Record;
        host.Dispose();
    }

    public static TheoryData<string, Type> Templates => new()
    {
        { BoardTemplates.fogPath, typeof(fog) }, { BoardTemplates.wellPath, typeof(well) },
        { BoardTemplates.stackMarkerPath, typeof(stackMarker) }, { BoardTemplates.pathPath, typeof(pathVisualisation) },
        { BoardTemplates.enemyTokenPath, typeof(TokenEnemy) }, { BoardTemplates.itemTokenPath, typeof(entityToken) },
        { BoardTemplates.goldTokenPath, typeof(entityToken) }, { BoardTemplates.npcTokenPath, typeof(entityToken) },
        { BoardTemplates.heroTokenPath + "0", typeof(tokenPlayerAnimator) }, { BoardTemplates.heroTokenPath + "3", typeof(tokenPlayerAnimator) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_carries_its_component(string path, Type component)
    {
        var t = Resources.Load<SceneObject>(path);
        Assert.NotNull(t);
        Assert.NotNull(t!.GetComponent(component));
    }

    [Fact]
    public void The_route_pieces_have_the_five_colours_and_one_entry_each()
    {
        // The five colours are checked on the template itself, while nodes and lines hold a single
        // entry there.
        var p = Resources.Load<SceneObject>(BoardTemplates.pathPath)!.GetComponent<pathVisualisation>()!;
        Assert.Equal(5, p.lineColors.Length);
        Assert.Single(p.pathNodes);
        Assert.Single(p.lines);
        Assert.NotNull(p.goalmarker);
    }

    [Theory]
    [InlineData(0, "hidden")]
    [InlineData(1, "standing")]
    [InlineData(2, "stand")]
    [InlineData(3, "destroyed")]
    [InlineData(4, "collected")]
    [InlineData(8, "standing after fog")]
    public void A_token_follows_its_animation_state(int state, string settlesIn)
    {
        var token = EngineObject.Instantiate(Resources.Load<SceneObject>(BoardTemplates.enemyTokenPath)!);
        host.Step();
        var ani = token.GetComponent<Animator>()!;
        ani.SetInteger(entityToken.S_ANIMATIONSTATE, state);
        // The state is read only after 1.2 s, when any state passed on the way has ended: the
        // names in the table are where the token comes to rest.
        host.RunSeconds(1.2f);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName(settlesIn), $"state {state}");
        // spawnDone fires once on the way to states 1 and 8, the two that appear, and not for
        // state 2, which also ends upright but without an appearance.
        Assert.Equal(state is 1 or 8 ? 1 : 0, spawned.Count);
    }

    [Fact]
    public void A_building_rises_ducks_while_its_tile_is_taken_and_sinks()
    {
        var o = new SceneObject("tower");
        var model = new SceneObject("model");
        model.transform.SetParent(o.transform, false);
        // The model starts at scale zero, so reaching full scale after spawn proves that the
        // controller drives this child.
        model.transform.localScale = Vector3.Zero;
        var b = o.AddComponent<mapBuildings>();
        b.ani = o.AddComponent<Animator>();
        b.ani.runtimeAnimatorController = BoardView.BuildingController();
        host.Step();
        b.spawn();
        host.RunSeconds(1f);
        Assert.Equal(Vector3.One, model.transform.localScale);
        // The flag ducks the building to a fifth of its height and, when false, brings it back to
        // full scale; the building is not despawned in between.
        b.frizzleOut(true);
        host.RunSeconds(1f);
        Assert.Equal(0.2f, model.transform.localScale.Y, 3);
        b.frizzleOut(false);
        host.RunSeconds(1f);
        Assert.Equal(Vector3.One, model.transform.localScale);
        b.despawn();
        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, model.transform.localScale);
    }

    [Fact]
    public void The_shield_display_shows_pops_and_falls()
    {
        var o = new SceneObject("shields");
        var ani = o.AddComponent<Animator>();
        ani.runtimeAnimatorController = BoardView.ShieldController();
        host.Step();
        ani.SetInteger(tokenAnimation.S_ANIMATIONSTATE, 1);
        host.RunSeconds(0.6f);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Shown"));
        ani.SetTrigger("One Up");
        // Two frames are enough to enter the triggered state and too few to finish it; 0.8 s later
        // it has returned to Shown by itself.
        host.Step(2);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("One Up"));
        host.RunSeconds(0.8f);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Shown"));
        ani.SetTrigger("Destroy one");
        host.Step(2);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Destroy one"));
        // The state changes while "Destroy one" is still playing, so the display must reach Fallen
        // from there too.
        ani.SetInteger(tokenAnimation.S_ANIMATIONSTATE, 3);
        host.RunSeconds(1f);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Fallen"));
    }
}
