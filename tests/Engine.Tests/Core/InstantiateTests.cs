/*
 * Pins down what `EngineObject.Instantiate` copies and what it shares. References to objects
 * inside the copied tree must lead to their copies, references to anything outside stay as they
 * are, and plain data containers are duplicated. The tests build small trees of behaviours whose
 * fields each hold another kind of value, copy them and compare both sides. Templates from
 * `Resources` go through the same copying but are never woken themselves.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Core;

public class InstantiateTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Record { public int value; public List<string> names = new(); }

    /// <summary>
    /// Holds one field for each kind of value the copier must treat differently: references into
    /// and out of the tree, collections of references, nested data, a delegate, and fields marked
    /// as not copied.
    /// </summary>
    public sealed class Linker : Behaviour
    {
        public Linker? partner;
        public Transform? inside;
        public SceneObject? outside;
        public List<Linker> group = new();
        public Linker[] array = Array.Empty<Linker>();
        public Record record = new();
        public int number;
        /// <summary>
        /// A copy gets the initial value 7 and not the original's 99, because the marked field
        /// keeps what its initialiser gave it.
        /// </summary>
        [NotCopied] public int cache = 7;
        public Action? onPoke;
        public int pokes;
        /// <summary>
        /// Left out of copying so that a copy counts only its own waking; otherwise the original's
        /// 1 would be carried over and the copy would read 2.
        /// </summary>
        [NotCopied] public int awakeCount;
        public void Poke() => pokes++;
        protected override void Awake() => awakeCount++;
    }

    /// <summary>
    /// Builds `root` with one child `kid`, a linker on each, and a separate `world` object outside
    /// the tree.
    /// </summary>
    static (SceneObject root, Linker a, Linker b, SceneObject world) BuildTree()
    {
        var world = new SceneObject("world");
        var root = new SceneObject("root");
        var kid = new SceneObject("kid");
        kid.transform.SetParent(root.transform, false);
        kid.transform.localPosition = new Vector3(1, 2, 3);
        var a = root.AddComponent<Linker>();
        var b = kid.AddComponent<Linker>();
        // The two linkers refer to each other, so a copier that followed references without
        // remembering what it had copied would never finish.
        a.partner = b; b.partner = a;
        a.inside = kid.transform;
        a.outside = world;
        a.group.Add(b); a.array = new[] { a, b };
        a.record.value = 5; a.record.names.Add("x");
        a.number = 42; a.cache = 99;
        // The delegate is bound to `a`, so the copy's delegate has to be bound anew to the copy.
        a.onPoke = a.Poke;
        return (root, a, b, world);
    }

    [Fact]
    public void Copy_points_inside_references_at_the_copies_and_keeps_outside_ones()
    {
        var (root, a, b, world) = BuildTree();
        // Passing a component copies its whole object with the children and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(a);
        var kid = copy.transform.GetChild(0);
        var copyB = kid.GetComponent<Linker>()!;

        Assert.NotSame(a, copy);
        Assert.Same(copyB, copy.partner);
        Assert.Same(copy, copyB.partner);
        Assert.Same(kid, copy.inside);
        Assert.Same(world, copy.outside);
        Assert.Equal(new[] { copyB }, copy.group);
        Assert.NotSame(a.group, copy.group);
        Assert.Equal(new[] { copy, copyB }, copy.array);
        Assert.Equal(5, copy.record.value);
        Assert.NotSame(a.record, copy.record);
        Assert.NotSame(a.record.names, copy.record.names);
        Assert.Equal(42, copy.number);
        Assert.Equal(7, copy.cache);
        Assert.Equal(new Vector3(1, 2, 3), kid.localPosition);
        Assert.Equal(1, copy.awakeCount);

        // Only the copy's counter may rise; a delegate still bound to the original would raise
        // `a.pokes` instead.
        copy.onPoke!();
        Assert.Equal(1, copy.pokes);
        Assert.Equal(0, a.pokes);
    }

    [Fact]
    public void Templates_are_built_once_outside_the_scene_and_wake_only_as_copies()
    {
        var built = 0;
        // Only stores the function; the first `Load` runs it, and later loads reuse the built
        // template.
        Resources.RegisterTemplate("prefabs/test/thing", () =>
        {
            built++;
            var t = new SceneObject("thing");
            t.AddComponent<Linker>().number = 3;
            return t;
        });
        Assert.True(Resources.IsRegistered("prefabs/test/thing"));
        Assert.False(Resources.IsRegistered("prefabs/test/other"));
        Assert.Equal(0, built);   // asking for the registration builds nothing
        var template = Resources.Load<Linker>("prefabs/test/thing")!;
        Assert.Equal(0, template.awakeCount);
        Assert.Null(SceneObject.Find("thing"));

        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        // The position is given in world space: under a parent at x = 10 the copy still ends at
        // (1, 1, 1), not at 11.
        var one = EngineObject.Instantiate(template, new Vector3(1, 1, 1), Quaternion.Identity, parent.transform);
        var two = EngineObject.Instantiate(Resources.Load<SceneObject>("prefabs/test/thing")!);
        Assert.Equal(1, built);
        Assert.Equal(1, one.awakeCount);
        Assert.Equal(3, two.GetComponent<Linker>()!.number);
        Assert.Equal(new Vector3(1, 1, 1), one.transform.position);
        Assert.Same(parent.transform, one.transform.parent);
        // The copy keeps the template's name unchanged, which lets the path find it.
        Assert.NotNull(SceneObject.Find("parent/thing"));
    }

    public sealed class Tally : Behaviour
    {
        /// <summary>
        /// The field is read-only and its comparer ignores case, so the copy needs both its entries
        /// and its comparer: looking up "gold" must find "Gold".
        /// </summary>
        public readonly Dictionary<string, int> counts = new(StringComparer.OrdinalIgnoreCase);
        public readonly HashSet<string> seen = new();
        public Dictionary<string, int> loose = new(StringComparer.OrdinalIgnoreCase);
    }

    [Fact]
    public void Copy_fills_read_only_dictionaries_and_sets_and_keeps_their_comparers()
    {
        var o = new SceneObject("tally");
        var t = o.AddComponent<Tally>();
        t.counts["Gold"] = 3;
        t.seen.Add("wolf");
        t.loose["Iron"] = 2;

        var copy = EngineObject.Instantiate(t);

        Assert.Equal(3, copy.counts["gold"]);
        Assert.Contains("wolf", copy.seen);
        Assert.NotSame(t.seen, copy.seen);
        Assert.NotSame(t.loose, copy.loose);
        Assert.Equal(2, copy.loose["iron"]);
    }

    [Fact]
    public void Copy_under_a_parent_keeps_the_originals_world_pose_when_asked()
    {
        var original = new SceneObject("thing");
        original.transform.position = new Vector3(1, 2, 3);
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);

        // With `true` the world position stays (1, 2, 3), so the local one becomes (-9, 2, 3).
        // Without it the local position is kept and the world position becomes (11, 2, 3).
        var kept = EngineObject.Instantiate(original, parent.transform, true);
        var local = EngineObject.Instantiate(original, parent.transform);

        Assert.Same(parent.transform, kept.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), kept.transform.position);
        Assert.Equal(new Vector3(11, 2, 3), local.transform.position);
    }

    /// <summary>
    /// A reference held inside a struct: copying the value as it stands would leave it pointing
    /// into the original tree.
    /// </summary>
    [Serializable]
    public struct Slot { public Transform? where; public int index; }

    public sealed class SlotHolder : Behaviour
    {
        public Slot single;
        public List<Slot> list = new();
        public Slot[] array = Array.Empty<Slot>();
        public readonly List<Slot> fixedList = new();
        /// <summary>
        /// Elements without references need no redirecting, yet the array itself must still be a
        /// new one.
        /// </summary>
        public System.Numerics.Vector3[] points = Array.Empty<System.Numerics.Vector3>();
    }

    [Fact]
    public void References_inside_values_point_at_the_copies()
    {
        var world = new SceneObject("world");
        var root = new SceneObject("root");
        var kid = new SceneObject("kid");
        kid.transform.SetParent(root.transform, false);
        var h = root.AddComponent<SlotHolder>();
        h.single = new Slot { where = kid.transform, index = 1 };
        h.list.Add(new Slot { where = kid.transform, index = 2 });
        // This slot points outside the tree, so its reference must survive the copying unchanged.
        h.list.Add(new Slot { where = world.transform, index = 3 });
        h.array = new[] { new Slot { where = kid.transform, index = 4 } };
        h.fixedList.Add(new Slot { where = kid.transform, index = 5 });
        h.points = new[] { new System.Numerics.Vector3(1, 2, 3) };

        var copy = EngineObject.Instantiate(h);
        var copyKid = copy.transform.GetChild(0);

        Assert.Same(copyKid, copy.single.where);
        Assert.Equal(1, copy.single.index);
        Assert.Same(copyKid, copy.list[0].where);
        Assert.Same(world.transform, copy.list[1].where);
        Assert.Equal(3, copy.list[1].index);
        Assert.Same(copyKid, copy.array[0].where);
        Assert.Same(copyKid, copy.fixedList[0].where);
        Assert.NotSame(h.points, copy.points);
        Assert.Equal(h.points, copy.points);
        // The original is untouched.
        Assert.Same(kid.transform, h.single.where);
        // Redirecting must happen in the copied list's slots, not in those of the original.
        Assert.Same(kid.transform, h.list[0].where);
    }
}
