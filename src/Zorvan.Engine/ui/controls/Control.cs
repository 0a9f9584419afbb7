namespace Zorvan.Engine;

/// <summary>Something that the player operates. It needs a graphic that is a hit target on its node or below.</summary>
public abstract class Control : UiComponent
{
    /// <summary>While false, the control does nothing, though it still stops the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Active, enabled, interactable and not locked by a group.</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable && CanvasGroup.AllowInteractionAt(Node);

    protected override void OnEnable() => UiSystem.Controls.Add(this);

    protected override void OnDisable() => UiSystem.Controls.Remove(this);
}
