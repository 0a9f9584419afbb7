namespace Zorvan.Engine;

/// <summary>A component that belongs on a <see cref="Engine.UiNode"/>.</summary>
public abstract class UiComponent : Component, IUiElement
{
    public UiNode UiNode =>
        Node as UiNode ?? throw new InvalidOperationException($"A {GetType().Name} needs a UiNode: '{Node}'.");

    private protected static UiSystem UiSystem => Runtime.Current.Ui;
}
