using Zorvan.App;

namespace Zorvan.UiLevel;

public sealed class UIPanelLevelFailed : UIPanelMiniPopup;
