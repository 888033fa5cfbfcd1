/*
 * Switches floors and dice off and on, or resizes them, in a running HeadlessHost. Each test keeps
 * a reference to the simulation's own body or shape, makes the change, runs on, and then compares
 * both the motion seen in the scene and the identity of that object. Dice have edge 1 and the
 * floor's top is at y = 0, so 0.5 is the resting height of a full-size die.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Simulation;

/// <summary>Colliders and rigid bodies switched off and on again (a dice table hidden between rolls, its walls coming
/// and going during one): while off nothing meets them, once on they meet as before, and the simulation keeps their
/// bodies and shapes instead of making new ones.</summary>
public class SwitchedOffBodyTests
{
    static BoxCollider Floor(float size = 20)
    {
        var floor = new SceneObject("floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1, size);
        return box;
    }

    static Rigidbody Die(Vector3 at)
    {
        var die = new SceneObject("die");
        die.transform.position = at;
        die.AddComponent<BoxCollider>();
        return die.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Counts the bodies held by the simulation rather than scene objects, so a body made anew
    /// beside an old one shows up here.
    /// </summary>
    static int SimulatedBodies => PhysicsWorld.current.world.RigidBodies.Count;

    [Fact]
    public void A_floor_switched_off_lets_a_die_through_and_switched_on_again_holds_the_next_die_with_the_body_it_had()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var first = Die(new Vector3(0, 2, 0));
        host.RunSeconds(1.5f);
        Assert.Equal(0.5f, first.transform.position.Y, 1);
        // Taken after the first run, when the floor and the first die are both in the simulation.
        var bodies = SimulatedBodies;
        var floorBody = PhysicsWorld.current.StaticBodyOf(floor);
        Assert.NotNull(floorBody);

        floor.gameObject.SetActive(false);
        host.RunSeconds(1.5f);
        Assert.True(first.transform.position.Y < -3, $"the switched-off floor held the die at {first.transform.position.Y}");

        floor.gameObject.SetActive(true);
        var second = Die(new Vector3(3, 2, 0));
        var hits = new List<string>();
        second.collisionEntered += c => hits.Add(c.gameObject.name);
        host.RunSeconds(1.5f);
        Assert.Equal(0.5f, second.transform.position.Y, 1);
        Assert.Equal(new[] { "floor" }, hits);
        Assert.Same(floorBody, PhysicsWorld.current.StaticBodyOf(floor));
        // The first die still counts although it fell away. A floor body made anew beside the old
        // one would give bodies + 2.
        Assert.Equal(bodies + 1, SimulatedBodies);   // and the second die's
    }

    [Fact]
    public void A_die_switched_off_in_the_air_stands_still_unmet_and_falls_on_with_its_speed_when_switched_on()
    {
        using var host = new HeadlessHost();
        Floor();
        var held = Die(new Vector3(0, 4, 0));
        host.RunSeconds(0.3f);
        // Speed, place and body are noted before the switch. At 9.81, 0.3 s of falling gives about
        // 2.9 downward and leaves the die near y = 3.5, in the path of the one dropped from 7.
        var speed = held.velocity;
        var at = held.transform.position;
        var body = held.body;
        Assert.True(speed.Y < -1, $"not falling: {speed}");

        held.gameObject.SetActive(false);
        var below = Die(new Vector3(0, 7, 0));   // falls through the switched-off die's place onto the floor
        host.RunSeconds(1.5f);
        // Compared exactly: a die that is off must not drift at all, nor be pushed by the one
        // passing through it.
        Assert.Equal(at, held.transform.position);
        Assert.Equal(0.5f, below.transform.position.Y, 1);

        held.gameObject.SetActive(true);
        Assert.Same(body, held.body);
        // Checked before the next step, since gravity would already have changed the speed after
        // it.
        Assert.Equal(speed, held.velocity);
        host.RunSeconds(1.5f);
        Assert.Equal(1.5f, held.transform.position.Y, 1);   // on top of the other die
    }

    [Fact]
    public void A_resized_box_is_met_at_its_new_size_and_a_smaller_die_rests_on_the_shape_it_had()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var die = Die(new Vector3(0, 2, 0));
        host.RunSeconds(1f);
        // Held to show that scaling the die changes this shape in place instead of replacing it.
        var shape = die.body!.Shapes[0];

        die.transform.localScale = new Vector3(0.5f);
        // The floor now reaches only from -1 to 1, so it still carries the die at x = 0 but not
        // the one at x = 5, which the old size would have held.
        floor.size = new Vector3(2, 1, 2);
        var beyond = Die(new Vector3(5, 2, 0));
        host.RunSeconds(1.5f);
        Assert.Equal(0.25f, die.transform.position.Y, 1);
        Assert.Same(shape, die.body!.Shapes[0]);
        Assert.True(beyond.transform.position.Y < -3, $"the shrunk floor held a die beyond its edge at {beyond.transform.position.Y}");
    }
}
