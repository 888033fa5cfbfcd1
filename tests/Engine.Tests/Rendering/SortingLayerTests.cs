/*
 * Checks the order in which the render pipeline lists blended quads: by sorting layer, then by
 * order within the layer, then by distance from the camera.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Rendering;

public class SortingLayerTests
{
    [Fact]
    public void Blended_drawing_goes_by_layer_then_order_then_far_to_near_and_an_unknown_layer_draws_as_default()
    {
        using var host = new HeadlessHost(new HostOptions());
        using var log = Log.Capture();
        // The position in this list is the drawing order, so Board goes over Default and Sparkles
        // over Board.
        SortingLayer.Register("Default", "Board", "Sparkles");
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        MeshRenderer quad(string name, string layer, int order, float z)
        {
            var o = new SceneObject(name);
            o.transform.position = new Vector3(0, 0, z);
            o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad();
            var r = o.AddComponent<MeshRenderer>();
            r.sharedMaterial = Material.Transparent(Color.white);
            r.sortingLayerName = layer;
            r.sortingOrder = order;
            return r;
        }
        var spark = quad("spark", "Sparkles", 0, 5);
        var near = quad("board near", "Board", 0, -2);
        var far = quad("board far", "Board", 0, 3);
        var lifted = quad("board lifted", "Board", 1, 8);
        var lost = quad("lost", "Nowhere", 0, 0);
        var order = host.runtime.GetModule<RenderPipeline>().Visible(cam).ToList();
        // On Board, far is 13 units from the camera and near is 8, so far goes first. At 18 units
        // lifted is the farthest, yet it follows both because its order of 1 counts before
        // distance.
        Assert.Equal(new Renderer[] { lost, far, near, lifted, spark }, order);
        Assert.Single(log.Warnings, w => w.Contains("Nowhere"));
    }
}
