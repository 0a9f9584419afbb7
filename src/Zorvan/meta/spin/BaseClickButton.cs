namespace Zorvan.Meta;

/// <summary>A component that does one thing when its button is clicked.</summary>
public abstract class BaseClickButton : Component
{
    public Button? myButton;

    protected abstract void OnButtonClick();

    protected override void OnStart() => myButton?.Clicked += OnButtonClick;

    protected override void OnDestroy() => myButton?.Clicked -= OnButtonClick;
}
