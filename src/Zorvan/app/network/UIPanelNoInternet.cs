namespace Zorvan.App;

/// <summary>Says why the game is frozen. Either button lets it run on for a moment.</summary>
public sealed class UIPanelNoInternet : UIPanelMiniPopup
{
    public Button? _buttonOk;
    public Button? _buttonClose;

    /// <summary>The game stays frozen while offline, so this must not go with a screen.</summary>
    public override bool OutlivesScreen => true;

    /// <summary>Dismissed by a stray tap, it comes back within a second.</summary>
    public override bool CostsAStrayTap => false;

    protected override void OnLoad()
    {
        base.OnLoad();
        Handlers.Add(_buttonOk, Dismiss);
        Handlers.Add(_buttonClose, Dismiss);
    }

    private void Dismiss()
    {
        NetworkConnectionMonitor.DismissWhileOffline();
        Hide();
    }
}
