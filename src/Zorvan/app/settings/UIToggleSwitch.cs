/*
 * Holds one boolean and shows it by activating one of two nodes. A tap flips it through SetValue
 * and notifies the listeners; code that only displays a stored value passes false for notify.
 */
namespace Zorvan.App;

/// <summary>An on/off switch that shows one of two looks.</summary>
public sealed class UIToggleSwitch : Component, IClickHandler
{
    public Node? onVisual;
    public Node? offVisual;
    public bool isOn = true;
    public bool interactable = true;

    public event Action<bool>? onValueChanged;

    public bool IsOn => isOn;

    public void SetValue(bool value, bool notify)
    {
        isOn = value;
        // Before the event, so that listeners find the new look in place. The event is raised even
        // when the value is unchanged.
        RefreshVisuals();
        if (notify)
            onValueChanged?.Invoke(isOn);
    }

    /// <summary>
    /// Stops taps only; SetValue still works from code.
    /// </summary>
    public void SetInteractable(bool value) => interactable = value;

    void IClickHandler.OnClick(Vector2 point)
    {
        if (interactable)
            SetValue(!isOn, notify: true);
    }

    protected override void OnEnable() => RefreshVisuals();

    private void RefreshVisuals()
    {
        onVisual?.Active = isOn;
        offVisual?.Active = !isOn;
    }
}
