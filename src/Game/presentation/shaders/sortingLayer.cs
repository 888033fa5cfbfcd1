using Heartland.Engine;

namespace Heartland;

/// <summary>Puts its renderer on a sorting layer at an order within it, at start.</summary>
public sealed class sortingLayer : Behaviour
{
    public string layerName = "";
    public int layerOrder;
    public Renderer? render;

    protected override void Start()
    {
        render = GetComponent<Renderer>();
        if (!render || string.IsNullOrEmpty(layerName)) return;
        if (!SortingLayer.Exists(layerName)) SortingLayer.IndexOf(layerName);   // warns once
        render!.sortingLayerName = SortingLayer.Exists(layerName) ? layerName : "Default";
        render.sortingOrder = layerOrder;
    }
}
