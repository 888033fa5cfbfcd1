/*
 * Simulates dice and floors in a HeadlessHost and checks how a Rigidbody falls, collides, spins
 * and answers forces. Each test creates its host first, builds its objects, sets the body up, and
 * then steps the host or reads the body at once where a call should act without a step. Floor and
 * Die build the common scene: the floor's top lies at y = 0 and a die is a box of edge 1, so a die
 * at rest has its centre at y = 0.5.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Simulation;

public class RigidbodyTests
{
    /// <summary>
    /// The box is 1 high and centred at y = -0.5, which puts its upper face at y = 0; it reaches
    /// from -10 to 10 in x and z.
    /// </summary>
    static BoxCollider Floor()
    {
        var floor = new SceneObject("floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(20, 1, 20);
        return box;
    }

    /// <summary>
    /// The pose is set before the collider and the body are added, so both start where the test
    /// wants them.
    /// </summary>
    static Rigidbody Die(Vector3 at, Quaternion rotation)
    {
        var die = new SceneObject("die");
        die.transform.SetPositionAndRotation(at, rotation);
        die.AddComponent<BoxCollider>();
        return die.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Both speeds must be low: a die at the top of a bounce hardly moves but may still spin.
    /// </summary>
    static bool Settled(Rigidbody rb) => rb.velocity.Length() < 0.01f && rb.angularVelocity.Length() < 0.01f;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Thrown_die_settles_within_three_seconds_on_one_face(int seed)
    {
        // The seed goes to the host before any Rng call, so each case repeats the same throw.
        using var host = new HeadlessHost(new HostOptions { seed = seed });
        Floor();
        var rotation = Quaternion.CreateFromYawPitchRoll(Rng.Range(0f, 6.28f), Rng.Range(0f, 6.28f), Rng.Range(0f, 6.28f));
        var die = Die(new Vector3(0, 3, 0), rotation);
        die.angularVelocity = new Vector3(Rng.Range(-8f, 8f), Rng.Range(-8f, 8f), Rng.Range(-8f, 8f));
        die.velocity = new Vector3(Rng.Range(-2f, 2f), 0, Rng.Range(-2f, 2f));
        host.Step(3);
        var frames = host.StepUntil(() => Settled(die), maxFrames: 90);
        // The three steps already run are added to the count, so the limit covers the whole time
        // since the throw.
        Assert.True((frames + 3) * host.frameTime <= 3f + 1e-4f);
        // Brings world up into the die's own axes. Flat on a face, one component is 1 or -1 and
        // the others 0; taking absolute values makes opposite faces count alike. The limit cos 3°
        // is about 0.9986.
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(die.transform.rotation));
        var best = new[] { MathF.Abs(up.X), MathF.Abs(up.Y), MathF.Abs(up.Z) }.Max();
        Assert.True(best > MathF.Cos(3 * MathF.PI / 180), $"die tilted: local up {up}");
        Assert.Equal(0.5f, die.transform.position.Y, 1);
    }

    [Fact]
    public void Collision_begin_is_reported_to_both_objects_once()
    {
        using var host = new HeadlessHost();
        var floor = Floor();
        var die = Die(new Vector3(0, 2, 0), Quaternion.Identity);
        var hits = new List<string>();
        die.collisionEntered += c => hits.Add(c.gameObject.name);
        host.RunSeconds(1.5f);
        // The handler adds one name per begin event on the die, so this checks both what was hit
        // and that lying on the floor for the rest of the run adds no second entry.
        Assert.Equal(new[] { "floor" }, hits);
        Assert.True(die.transform.position.Y > 0.4f);
        Assert.NotNull(floor);
    }

    /// <summary>
    /// The three dice stand 5 apart so they can't touch, and all of them are above the floor, so
    /// only their switches decide what happens. At 9.81, a free fall of 1.5 s covers about 11
    /// units, far past the -3 that is checked.
    /// </summary>
    [Fact]
    public void A_body_with_collisions_off_falls_through_and_gravity_off_floats()
    {
        using var host = new HeadlessHost();
        Floor();
        var ghost = Die(new Vector3(0, 2, 0), Quaternion.Identity);
        ghost.detectCollisions = false;
        var floating = Die(new Vector3(5, 2, 0), Quaternion.Identity);
        floating.useGravity = false;
        var held = Die(new Vector3(-5, 2, 0), Quaternion.Identity);
        held.isKinematic = true;
        host.RunSeconds(1.5f);
        Assert.True(ghost.transform.position.Y < -3);
        Assert.Equal(2f, floating.transform.position.Y, 3);
        Assert.Equal(2f, held.transform.position.Y, 3);
    }

    [Fact]
    public void Explosion_pushes_away_within_its_radius_only()
    {
        using var host = new HeadlessHost();
        var near = Die(new Vector3(1, 0, 0), Quaternion.Identity);
        var far = Die(new Vector3(10, 0, 0), Quaternion.Identity);
        near.useGravity = far.useGravity = false;
        near.AddExplosionForce(10, Vector3.Zero, 2, 0, ForceMode.VelocityChange);
        far.AddExplosionForce(10, Vector3.Zero, 2, 0, ForceMode.VelocityChange);
        // The push fades linearly with the distance to the body's centre: 10 * (1 - 1/2) = 5,
        // along +x away from the blast. Measured to the near face at 0.5 it would be 7.5. No step
        // is run, so the velocity changes within the call.
        Assert.Equal(new Vector3(5, 0, 0), near.velocity);
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    [Fact]
    public void A_mesh_collider_body_rests_on_its_hull()
    {
        using var host = new HeadlessHost();
        Floor();
        var o = new SceneObject("token");
        o.transform.position = new Vector3(0, 1, 0);
        // The filter gets its mesh before the collider is added, and the collider is given none of
        // its own. Lying flat, the 0.2 high token has its centre at 0.1.
        o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCylinder(0.5f, 0.2f, 12);
        o.AddComponent<MeshCollider>();
        var body = o.AddComponent<Rigidbody>();
        host.RunSeconds(2f);
        Assert.Equal(0.1f, body.transform.position.Y, 1);
    }

    [Fact]
    public void Changing_one_colliders_material_leaves_the_shared_one()
    {
        using var host = new HeadlessHost();
        var shared = new PhysicsMaterial(1f, 0.4f);
        var a = Die(Vector3.Zero, Quaternion.Identity).GetComponent<BoxCollider>()!;
        var b = Die(Vector3.One * 3, Quaternion.Identity).GetComponent<BoxCollider>()!;
        a.sharedMaterial = b.sharedMaterial = shared;
        // Reading material gives this collider a copy of its own, so the write reaches neither b
        // nor the shared object.
        a.material.bounciness = 0.1f;
        Assert.Equal(0.1f, a.material.bounciness);
        Assert.Equal(1f, b.material.bounciness);
        Assert.Equal(1f, shared.bounciness);
        // The copy is made once; a new one on each read would lose the bounciness set above.
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void Setting_the_body_position_teleports_it_and_its_transform()
    {
        using var host = new HeadlessHost();
        var body = Die(Vector3.Zero, Quaternion.Identity);
        body.useGravity = false;
        host.Step();
        body.position = new Vector3(10000, 0, 0);
        host.Step();
        // Floats near 10000 are about 0.001 apart, so two decimals is close to the finest check
        // that still holds.
        Assert.Equal(10000f, body.transform.position.X, 2);
        Assert.Equal(10000f, body.position.X, 2);
    }

    /// <summary>
    /// With force 5, mass 2 and a step of 0.02: Impulse gives 5 / 2, VelocityChange 5, Force 5 / 2
    /// * 0.02 and Acceleration 5 * 0.02. Only Impulse and Force divide by the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 5f)]
    [InlineData(ForceMode.Force, 0.05f)]
    [InlineData(ForceMode.Acceleration, 0.1f)]
    public void Force_modes_change_velocity_by_mass_and_step(ForceMode mode, float expected)
    {
        using var host = new HeadlessHost();
        var body = Die(Vector3.Zero, Quaternion.Identity);
        body.mass = 2;
        body.AddForce(new Vector3(5, 0, 0), mode);
        Assert.Equal(expected, body.velocity.X, 4);
    }

    [Theory]
    // a spin about an axis turns the body the way the same Euler angle turns it
    [InlineData(0, 1, 0, 0, 90, 0)]
    [InlineData(1, 0, 0, 90, 0, 0)]
    [InlineData(0, 0, 1, 0, 0, 90)]
    public void A_torque_turns_a_body_the_way_euler_angles_turn_it(float ax, float ay, float az, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost();
        var body = Die(new Vector3(0, 5, 0), Quaternion.Identity);
        body.useGravity = false;
        // Without drag the spin stays constant, which the timing of the quarter turn relies on.
        body.angularDrag = 0;
        body.AddTorque(new Vector3(ax, ay, az), ForceMode.VelocityChange);
        var spin = body.angularVelocity.Length();
        Assert.True(spin > 0.5f, $"no spin from the torque: {body.angularVelocity}");
        // The time comes from the spin measured, not the one asked for: at 1 rad/s it is about
        // 1.57 s. The check above also keeps this from dividing by zero. Time passes in whole
        // frames, so the angle is compared with some slack.
        host.RunSeconds(MathF.PI / 2 / spin);   // a quarter turn
        var expected = QuaternionMath.Euler(ex, ey, ez);
        Assert.True(QuaternionMath.Angle(expected, body.transform.rotation) < 6f,
            $"turned to {QuaternionMath.ToEuler(body.transform.rotation)} instead of ({ex}, {ey}, {ez})");
    }

    [Fact]
    public void A_spin_cap_slows_a_fast_spin_and_a_swept_die_does_not_pass_through_a_thin_floor()
    {
        using var host = new HeadlessHost(new HostOptions { frameTime = 1f / 50f });
        var floor = new SceneObject("thin floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(20, 0.05f, 20);
        var die = Die(new Vector3(0, 2, 0), Quaternion.Identity);
        die.maxAngularVelocity = 40;
        die.continuousCollision = true;
        die.angularVelocity = new Vector3(1000, -1000, 1000);
        // At 50 frames a second this is 3 units per frame. From y = 2 an unswept die would land at
        // y = -1, beyond the 0.05 thick floor, without ever overlapping it.
        die.velocity = new Vector3(0, -150, 0);
        host.Step();
        Assert.True(die.angularVelocity.Length() <= 40.01f, $"spin {die.angularVelocity.Length()}");
        host.Step(60);
        Assert.True(die.transform.position.Y > 0, $"fell through to {die.transform.position.Y}");
    }
}
