using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The dice table's walls follow the screen: they stand where the open part of the table ends on screen (below the
/// strength panel, above the flee and fight buttons, inside the left and right edges), so a thrown die comes to rest
/// where the player can read it, at any window size.
/// </summary>
public sealed class DiceTableWalls : Behaviour
{
    public diceGround? table;
    public Transform? near, far, left, right;
    /// <summary>The open table as fractions of the screen, from its top-left corner.</summary>
    public float top = 0.3f, bottom = 0.84f, side = 0.06f;

    const float thickness = 1f, height = 6f;
    int placedWidth, placedHeight;

    protected override void LateUpdate()
    {
        if (Screen.width != placedWidth || Screen.height != placedHeight) place();
    }

    /// <summary>Table-local floor point under a screen point given as fractions of the screen.</summary>
    Vector3 floorAt(float _x, float _y)
        => table!.transform.InverseTransformPoint(table.screenPointToDiceGround(new Vector3(_x * Screen.width, _y * Screen.height, 0)));

    public void place()
    {
        if (!table || !table!.cam) return;
        placedWidth = Screen.width;
        placedHeight = Screen.height;
        var xl = floorAt(side, 0.5f).X;
        var xr = floorAt(1 - side, 0.5f).X;
        var zf = floorAt(0.5f, top).Z;
        var zn = floorAt(0.5f, bottom).Z;
        var cx = (xl + xr) / 2;
        var cz = (zn + zf) / 2;
        var w = xr - xl + 2 * thickness;
        var d = zf - zn + 2 * thickness;
        set(far, new Vector3(cx, height / 2, zf + thickness / 2), new Vector3(w, height, thickness));
        set(near, new Vector3(cx, height / 2, zn - thickness / 2), new Vector3(w, height, thickness));
        set(left, new Vector3(xl - thickness / 2, height / 2, cz), new Vector3(thickness, height, d));
        set(right, new Vector3(xr + thickness / 2, height / 2, cz), new Vector3(thickness, height, d));
    }

    static void set(Transform? _wall, Vector3 _at, Vector3 _size)
    {
        if (!_wall) return;
        _wall!.localPosition = _at;
        if (_wall.GetComponent<BoxCollider>() is { } c) c.size = _size;
    }
}
