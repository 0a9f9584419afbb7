namespace Zorvan.App;

public sealed class UIPanelHome : UIPanelBase
{
    protected override void OnShow()
    {
    }

    protected override void OnHide()
    {
    }
}
