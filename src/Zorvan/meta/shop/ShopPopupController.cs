namespace Zorvan.Meta;

public sealed class ShopPopupController : UiComponent
{
    public event Action? CloseRequested;

    public bool IsOpen { get; private set; }

    public void OpenShop() => IsOpen = true;

    public void CloseShop() => IsOpen = false;

    public void HandleCloseClicked() => CloseRequested?.Invoke();
}
