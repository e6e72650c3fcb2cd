using Engine.Input;

namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> (in a group that forbids switching off, a click on the
/// toggle that is on does nothing), <see cref="OnValueChanged"/> hears every change, and <see cref="Graphic"/>
/// (the check mark) is shown only while on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;
    Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get => graphic; set { graphic = value; ShowMark(); } }

    /// <summary>The group this toggle belongs to, so that only one of them is on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled) Join();
        }
    }

    /// <summary>Changes the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (group != null) Join();
        ShowMark();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    void Join()
    {
        group!.Register(this);
        if (isOn) group.NotifyToggleOn(this, notify: true);
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowMark();
        if (value && group != null && IsActiveAndEnabled) group.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowMark()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }
}
