using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked by pressing or dragging along the
/// control from left to right; <see cref="fillRect"/> grows with it and <see cref="handleRect"/> moves with it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float valueV;
    public float minValue, maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect, handleRect;
    [field: NotCopied] public UiEvent<float> onValueChanged { get; } = new();

    public float value { get => valueV; set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0 : Mathf.InverseLerp(minValue, maxValue, valueV);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        if (v == valueV) { UpdateVisuals(); return; }
        valueV = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect is not null && fillRect) { fillRect.anchorMin = Vector2.Zero; fillRect.anchorMax = new Vector2(n, 1); }
        if (handleRect is not null && handleRect) { handleRect.anchorMin = new Vector2(n, 0); handleRect.anchorMax = new Vector2(n, 1); }
    }

    /// <summary>The area the pointer is measured against: the handle's parent, else the fill's, else the slider.</summary>
    RectTransform Area() => handleRect?.parentRect ?? fillRect?.parentRect ?? (RectTransform)transform;

    void FromPointer(PointerEventData e)
    {
        var area = Area();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var local)) return;
        var r = area.rect;
        if (r.width <= 0) return;
        normalizedValue = Mathf.Clamp01((local.X - r.xMin) / r.width);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        base.OnPointerDown(e);
        if (IsInteractable()) FromPointer(e);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (e.button == PointerButton.Left && IsInteractable()) FromPointer(e);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;
}
