namespace Heartland.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/> (in a group that does not allow switching off, a click on the
/// toggle that is on keeps it on), shows <see cref="graphic"/> while on and raises <see cref="onValueChanged"/>.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool isOnV;
    ToggleGroup? groupV;
    /// <summary>The checkmark, shown while on.</summary>
    public Graphic? graphic;

    [field: NotCopied] public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn { get => isOnV; set => Set(value, true); }

    public ToggleGroup? group
    {
        get => groupV;
        set
        {
            if (ReferenceEquals(groupV, value)) return;
            groupV?.UnregisterToggle(this);
            groupV = value;
            if (value is not null && isActiveAndEnabled) value.RegisterToggle(this);
            if (value is not null && isOnV && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOnV == value) { ShowGraphic(); return; }
        isOnV = value;
        if (groupV is not null && isActiveAndEnabled)
        {
            if (value) groupV.NotifyToggleOn(this, notify);
            else if (!groupV.allowSwitchOff && !groupV.AnyTogglesOn()) { isOnV = true; ShowGraphic(); return; }
        }
        ShowGraphic();
        if (notify) onValueChanged.Invoke(isOnV);
    }

    void ShowGraphic() { if (graphic) graphic!.enabled = isOnV; }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (groupV is not null) { groupV.RegisterToggle(this); if (isOnV) groupV.NotifyToggleOn(this, false); }
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        groupV?.UnregisterToggle(this);
        base.OnDisable();
    }

    void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    public virtual void OnPointerClick(PointerEventData e) { if (e.button == PointerButton.Left) Flip(); }
    public virtual void OnSubmit(BaseEventData e) => Flip();
}
