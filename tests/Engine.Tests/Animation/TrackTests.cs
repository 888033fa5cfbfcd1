/*
 * Checks how clip tracks find what they animate: a child path, a component type and a member name
 * lead to an accessor that writes the value. One test samples a clip directly on an object tree,
 * one asks PropertyBinder for accessors, and one plays a clip through an Animator to see how a
 * missing target is handled.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland.Tests.Animation;

public class TrackTests
{
    /// <summary>
    /// Paths are relative to the sampled root, with child names joined by a slash. The type may be
    /// given by its short name, as for the group, or with its namespace, as for the graphic.
    /// </summary>
    [Fact]
    public void Tracks_reach_children_by_path_and_components_by_type_name()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var panel = new SceneObject("panel");
        panel.transform.SetParent(root.transform, false);
        var icon = new SceneObject("icon");
        icon.transform.SetParent(panel.transform, false);
        var group = panel.AddComponent<FakeGroup>();
        var graphic = icon.AddComponent<FakeGraphic>();

        var clip = new AnimationClip("all")
            .SetCurve("panel", nameof(FakeGroup), "alpha", AnimationCurve.Linear(0, 0, 1, 1))
            .SetColor("panel/icon", "Heartland.Tests.Animation.FakeGraphic", "color", Gradient.Between(Color.red, Color.blue), 0, 1)
            .SetLocalScale("panel/icon", Vector3.One, new Vector3(3), 1)
            .SetLocalRotation("panel", (0, Quaternion.Identity), (1, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI)))
            .SetActive("panel/icon", AnimationCurve.Step((0, 1), (0.8f, 0)));

        clip.SampleAnimation(root, 0.5f);

        Assert.Equal(0.5f, group.alpha, 5);
        Assert.Equal(new Color(0.5f, 0, 0.5f), graphic.color);
        Assert.Equal(2f, icon.transform.localScale.X, 4);
        // The W of a unit quaternion is the cosine of half the angle, so twice its arc cosine
        // gives the angle back: half of the turn by pi.
        Assert.Equal(MathF.PI / 2, 2 * MathF.Acos(panel.transform.localRotation.W), 3);
        Assert.True(icon.activeSelf);
        clip.SampleAnimation(root, 0.9f);
        Assert.False(icon.activeSelf);
    }

    /// <summary>
    /// "color.a" and "offset.y" name one part of a larger value, so setting them must change that
    /// part on the target itself. Reading 0.25 back shows that the write did not end in a temporary
    /// copy.
    /// </summary>
    [Theory]
    [InlineData("alpha", true)]
    [InlineData("color.a", false)]
    [InlineData("offset.y", false)]
    [InlineData("missing", false)]
    public void Members_resolve_once_to_typed_accessors(string member, bool onGroup)
    {
        var t = onGroup ? typeof(FakeGroup) : typeof(FakeGraphic);
        var acc = PropertyBinder.Find<float>(t, member);
        if (member == "missing") { Assert.Null(acc); return; }
        // The same accessor instance must come back for the same type and member, so the lookup is
        // not repeated.
        Assert.Same(acc, PropertyBinder.Find<float>(t, member));
        object target = onGroup ? new FakeGroup() : new FakeGraphic();
        acc!.set(target, 0.25f);
        Assert.Equal(0.25f, acc.get(target));
    }

    /// <summary>
    /// The broken track comes first in the clip, so the test also shows that it does not stop the
    /// track after it. Over 15 frames it warns once, and Z reaches half of 2, which is 1.
    /// </summary>
    [Fact]
    public void A_track_without_a_target_warns_once_and_the_rest_still_plays()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var c = new AnimatorController();
        c.stateMachine.AddState("S", new AnimationClip("c")
            .SetCurve("gone", nameof(FakeGroup), "alpha", AnimationCurve.Linear(0, 0, 1, 1))
            .SetCurve("", typeof(Transform), "localPosition.z", AnimationCurve.Linear(0, 0, 1, 2)));
        var o = new SceneObject("o");
        var a = o.AddComponent<Animator>();
        a.runtimeAnimatorController = c;

        host.Step(15);

        Assert.Equal(1f, o.transform.localPosition.Z, 4);
        Assert.Equal(new[] { "Animation track gone/FakeGroup.alpha of clip \"c\" finds no target." }, log.Warnings);
    }
}
