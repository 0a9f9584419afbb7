using Zorvan.App;

namespace Zorvan.UiLevel;

public sealed class UIPanelGamePlay : UIPanelBase
{
    protected override void OnShow()
    {
    }

    protected override void OnHide()
    {
    }
}
