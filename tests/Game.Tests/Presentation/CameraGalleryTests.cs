using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;
using Heartland.Engine.UI;

namespace Heartland.Tests.Presentation;

/// <summary>The camera gallery driven by clicks, drags and the wheel, as a developer would try it.</summary>
public class CameraGalleryTests
{
    /// <summary>The screen pixel at the middle of a button of the gallery.</summary>
    static Vector2 middleOf(string button)
    {
        var rt = (RectTransform)SceneObject.Find(button)!.transform;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var m = (c[0] + c[2]) / 2f;
        return new Vector2(m.X, Screen.height - m.Y);
    }

    [Fact]
    public void Its_buttons_blend_for_their_times_its_cut_scene_does_every_kind_of_thing_and_its_board_camera_pans()
    {
        using var s = new SceneAtSize(CameraGallery.sceneName, 1280, 720, 0.5f);
        var host = s.host;
        var control = EngineObject.FindObjectOfType<CameraGalleryControl>()!;
        var brain = control.brain!;
        var cam = brain.outputCamera!;
        Assert.Same(control.views[0], brain.activeVirtualCamera);
        Assert.Equal(0f, Vector3.Distance(cam.transform.position, control.views[0].position));

        // a blend of 1 s; a double click on a button starts one blend of 2 s
        host.Click(middleOf("focus 2"));
        Assert.Same(control.views[1], brain.activeVirtualCamera);
        Assert.Equal(1f, brain.activeBlendDuration);
        host.RunSeconds(1f);
        Assert.Equal(0f, Vector3.Distance(cam.transform.position, control.views[1].position));
        host.Click(middleOf("focus 3"));
        host.Click(middleOf("focus 3"));
        Assert.True(brain.isBlending);
        host.RunSeconds(1.9f);
        Assert.False(brain.isBlending);
        Assert.Equal(0f, Vector3.Distance(cam.transform.position, control.views[2].position));
        host.Click(middleOf("focus 1"));        // 0 s: a cut
        Assert.False(brain.isBlending);
        Assert.Equal(0f, Vector3.Distance(cam.transform.position, control.views[0].position));

        // a resize during a blend: the lens of every view adapts the next frame
        host.Click(middleOf("focus 2"));
        host.Resize(1024, 768);
        host.Step();
        Assert.Equal(60f, control.views[0].fieldOfView, 3);
        host.Resize(1280, 720);
        host.Step();
        Assert.Equal(46.83f, control.views[0].fieldOfView, 1);

        // the cut-scene
        using var cap = Log.Capture();
        var asked = new List<string>();
        soundManager.requested += asked.Add;
        var banner = EngineObject.FindObjectsOfType<TextMesh>(true).Single(t => t.name == "banner").gameObject;
        host.Click(middleOf("play"));
        Assert.Same(control.flight, brain.activeVirtualCamera);
        host.RunSeconds(1.2f);
        Assert.True(banner.activeSelf);
        Assert.Contains("01-button-pressed", asked);
        var spin = control.spinner!;
        host.RunSeconds(0.9f);                  // 2.1 s: the screen is open, the spinner held since 1.5 s
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrInfo), string.Join(" | ", cap.Warnings));
        var held = spin.time;
        host.RunSeconds(1f);
        Assert.Equal(held, spin.time);
        host.RunSeconds(0.6f);                  // 3.7 s: going on again; the banner has gone at 4 s
        Assert.True(spin.time > held);
        host.RunSeconds(1.5f);
        Assert.False(banner.activeSelf);
        Assert.Contains("21-map-unfold", asked);
        host.RunSeconds(1.6f);                  // 6.8 s: the screen closed at 5 s, the flight has handed back
        Assert.False(manager.instance.isOpenScreen(screenNames.scrInfo));
        Assert.NotSame(control.flight, brain.activeVirtualCamera);
        host.RunSeconds(0.5f);
        Assert.Equal(DirectorState.Stopped, control.director!.state);

        // the board camera: a drag pans it, the wheel zooms it
        host.Click(middleOf("board"));
        Assert.True(control.boardShown);
        var rig = control.rig!;
        var before = rig.transform.position;
        host.Drag(new Vector2(800, 400), new Vector2(700, 300), 6);
        Assert.True(Vector3.Distance(before, rig.transform.position) > 0.5f);
        host.input.MoveTo(800, 400).Scroll(1f);
        host.Step();
        Assert.Equal(0.6f, rig.currentZoom, 3);
    }
}
