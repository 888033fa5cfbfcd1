/*
 * Checks three helpers that work over several frames: a flight between two points, a fade of a
 * shader value and an animated sprite material. Each test starts the helper, steps the host a
 * counted number of frames and compares the result with the time passed, at 1/30 s a frame. Fades
 * and material values are checked by writing a foreign value into the material and seeing whether
 * the helper replaces it.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Presentation;

public class PresentationHelperTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void A_flight_calls_back_in_the_first_frame_its_time_is_up_and_a_restart_drops_the_old_callback()
    {
        var fly = new SceneObject("flyer").AddComponent<flyFromTo>();
        fly.duration = 0.5f;
        var calls = new List<string>();
        fly.startFly(Vector3.Zero, new Vector3(3, 0, 0), () => calls.Add("first"));
        host.Step(5);
        // Five frames of the first flight are gone. After 14 more, 19 have passed since its start,
        // more than the 15 it needed, so an empty list proves that its callback was dropped. The
        // text records flying from inside the callback: False shows the flag is cleared before the
        // call.
        fly.startFly(new Vector3(0, 1, 0), new Vector3(0, 1, 6), () => calls.Add("second:" + fly.flying));
        host.Step(14);                         // 14/30 s: not yet
        Assert.Empty(calls);
        Assert.True(fly.flying);
        host.Step();                           // 15/30 s = 0.5 s
        Assert.Equal(new[] { "second:False" }, calls);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 6), fly.transform.position) < 1e-4f);
        host.Step(3);
        Assert.Single(calls);

        fly.duration = 0f;                     // no time at all: it arrives at once, once
        fly.startFly(Vector3.Zero, new Vector3(2, 2, 2), () => calls.Add("now"));
        host.Step(2);
        Assert.Equal("now", calls[^1]);
        Assert.Equal(2, calls.Count);
        Assert.Equal(new Vector3(2, 2, 2), fly.transform.position);
    }

    [Fact]
    public void A_fade_ends_on_exactly_its_end_value_and_one_with_equal_ends_writes_that_value_every_frame_of_its_time()
    {
        var o = new SceneObject("painted");
        o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(1, 1);
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Shader.Find("Heartland/Unlit")!);
        var fade = o.AddComponent<fadeShaderParameter>();
        host.Step();
        fade.startFadeParameter("_FogModify", 0.25f, 0.8f, 2f);
        var seen = new List<float>();
        // Seventy frames are about 2.33 s, so the 2 s fade is over before the last sample, which
        // must equal 0.8 without a tolerance.
        for (var i = 0; i < 70; i++) { host.Step(); seen.Add(r.sharedMaterial!.GetFloat("_FogModify")); }
        Assert.All(seen, v => Assert.InRange(v, 0.25f, 0.8f));
        Assert.Equal(0.8f, seen[^1]);
        Assert.True(seen[30] > seen[10]);

        fade.startFadeParameter("_FogModify", 0.25f, 0.25f, 0.1f);
        var written = new List<bool>();
        for (var i = 0; i < 7; i++)
        {
            // The start and end values are equal, so a write would leave no trace. Putting −1 in
            // before each frame makes it visible: 0.25 afterwards means the fade wrote in that
            // frame.
            r.sharedMaterial!.SetFloat("_FogModify", -1f);
            host.Step();
            written.Add(r.sharedMaterial.GetFloat("_FogModify") == 0.25f);
        }
        // 0.1 s of frames of 1/30 s (the clock's rounding may add the end's own frame), then idle
        Assert.InRange(written.TakeWhile(w => w).Count(), 3, 4);
        Assert.DoesNotContain(true, written.SkipWhile(w => w));
    }

    [Fact]
    public void A_fade_asked_of_an_object_that_draws_nothing_is_logged_and_ignored()
    {
        var fade = new SceneObject("empty").AddComponent<fadeShaderParameter>();
        using var cap = Log.Capture();
        fade.startFadeParameter("_FogModify", 0f, 1f, 1f);
        // The frames after the refusal show that the warning is not repeated by the helper's
        // updates.
        host.Step(3);
        Assert.Single(cap.Warnings);
        Assert.Null(fade.targetMaterial);
    }

    [Fact]
    public void A_sprite_material_value_that_never_changes_is_never_written_and_the_first_change_is()
    {
        var o = new SceneObject("letter", typeof(RectTransform));
        var img = o.AddComponent<Image>();
        img.material = new Material(Shader.Find("Heartland/Unlit")!);
        var anim = o.AddComponent<spriteMaterialAnimation>();
        anim.name1 = "_Glow";
        anim.floatValue1 = 0.5f;
        anim.name2 = "_Tint";
        anim.type2 = spriteMaterialAnimation.types.Color;
        anim.colorValue2 = Color.red;
        host.Step();
        var copy = anim.matInstance!;
        Assert.Same(copy, img.material);
        // The 7 goes in behind the component's back. It survives three frames because the
        // component compares its own fields with their earlier values, not with the material, and
        // 0.5 has not changed since the start.
        copy.SetFloat("_Glow", 7f);
        host.Step(3);
        Assert.Equal(7f, copy.GetFloat("_Glow"));
        anim.floatValue1 = 0.6f;
        anim.colorValue2 = Color.green;
        host.Step();
        Assert.Equal(0.6f, copy.GetFloat("_Glow"));
        Assert.Equal(Color.green, copy.GetColor("_Tint"));
        anim.enabled = false;
        anim.floatValue1 = 0.9f;
        host.Step();
        Assert.Equal(0.6f, copy.GetFloat("_Glow"));
    }
}
