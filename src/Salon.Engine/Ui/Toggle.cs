using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// An on/off widget: a click flips <see cref="isOn"/>, <see cref="graphic"/> (the mark) shows
/// only while on, and <see cref="onValueChanged"/> hears each real change. In a
/// <see cref="ToggleGroup"/> at most one is on (exactly one unless the group allows none).
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField]
    private bool isOnValue;

    [SerializeField]
    private ToggleGroup? groupValue;

    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (ReferenceEquals(groupValue, value))
            {
                return;
            }

            groupValue?.UnregisterToggle(this);
            groupValue = value;
            if (value is not null && isActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (isOnValue)
                {
                    value.NotifyToggleOn(this, true);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        isOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (isOnValue == value)
        {
            return;
        }

        isOnValue = value;
        if (groupValue is not null && groupValue.isActiveAndEnabled && isActiveAndEnabled &&
            (isOnValue || (!groupValue.AnyTogglesOn() && !groupValue.allowSwitchOff)))
        {
            // The last toggle of a group that needs one on stays on.
            isOnValue = true;
            groupValue.NotifyToggleOn(this, notify);
        }

        PlayEffect();
        if (notify && isOnValue == value)
        {
            onValueChanged.Invoke(isOnValue);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        groupValue?.RegisterToggle(this);
        PlayEffect();
    }

    protected override void OnDisable()
    {
        groupValue?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void PlayEffect() => graphic?.CrossFadeAlpha(isOnValue ? 1f : 0f);
}
