namespace Zorvan.App;

public sealed class UIPanelSettings : UIPanelMiniPopup;
