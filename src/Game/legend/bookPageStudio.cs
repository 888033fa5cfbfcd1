using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Where the book's pages are laid out and drawn: four page containers side by side far from the board, on a layer of
/// their own, and the page camera that draws them into one texture the sheets of the book sample (containers 0 and 1
/// fill its upper half, 2 and 3 its lower half, the left page of each pair on the left). A page in a container spans
/// <see cref="pageWidth"/> × <see cref="pageHeight"/> about the container's origin, its top towards +y; what it shows
/// stands at z &lt; 0, towards the camera.
/// </summary>
public static class bookPageStudio
{
    public const int layer = 10;
    public const float pageWidth = bookModel.pageWidth - 0.04f, pageHeight = bookModel.pageDepth - 0.06f;
    /// <summary>Texture pixels of one page's height.</summary>
    public const int pixelsHigh = 900;
    static readonly Vector3 place = new(0, -4000, 0);

    /// <summary>Builds the studio, gives the book its containers and page camera and answers the texture.</summary>
    public static RenderTexture build(book _book)
    {
        var root = new SceneObject("book pages") { layer = layer };
        root.transform.position = place;
        _book.legendContainers = new Transform?[4];
        for (var i = 0; i < 4; i++)
        {
            var c = new SceneObject("pages " + i) { layer = layer };
            c.transform.SetParent(root.transform, false);
            c.transform.localPosition = new Vector3((i % 2 - 0.5f) * pageWidth, (i < 2 ? 0.5f : -0.5f) * pageHeight, 0);
            _book.legendContainers[i] = c.transform;
        }
        var camObj = new SceneObject("page camera") { layer = layer };
        camObj.transform.SetParent(root.transform, false);
        camObj.transform.localPosition = new Vector3(0, 0, -5);
        var cam = camObj.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = pageHeight;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 10;
        cam.cullingMask = 1 << layer;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0, 0, 0, 0);
        var rt = new RenderTexture((int)MathF.Round(pixelsHigh * pageWidth / pageHeight) * 2, pixelsHigh * 2, 16);
        cam.targetTexture = rt;
        cam.enabled = false;
        _book.pageCamera = cam;
        return rt;
    }

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void setLayer(Transform _t, int _layer)
    {
        _t.gameObject.layer = _layer;
        for (var i = 0; i < _t.childCount; i++) setLayer(_t.GetChild(i), _layer);
    }

    /// <summary>Takes the pages' layer out of a camera that looks at the board.</summary>
    public static void hideFrom(Camera? _cam)
    {
        if (_cam) _cam!.cullingMask &= ~(1 << layer);
    }
}
