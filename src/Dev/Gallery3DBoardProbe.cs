using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>A click on the gallery board reads the region under the pointer from the colour code and marks the spot.</summary>
public sealed class Gallery3DBoardProbe : Behaviour, IObjectPointerClick
{
    public Texture2D? colorCode;
    public Transform? marker;
    /// <summary>The region last clicked, or −1.</summary>
    public int lastRegion = -1;

    public void OnObjectPointerClick(ObjectPointerEvent e)
    {
        if (e.hit is not { } hit || colorCode is null) return;
        var x = (int)MathF.Round(hit.textureCoord.X * colorCode.width, MidpointRounding.ToEven);
        var y = (int)MathF.Round(hit.textureCoord.Y * colorCode.height, MidpointRounding.ToEven);
        lastRegion = (int)MathF.Round(colorCode.GetPixel(x, y).a * 255f);
        Log.Debug($"Board region {lastRegion} at {hit.point}");
        if (marker is not null && marker)
        {
            marker.gameObject.SetActive(true);
            marker.position = hit.point + new Vector3(0, 0.02f, 0);
        }
    }
}
