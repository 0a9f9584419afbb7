using Zorvan.App;

namespace Zorvan.Meta;

public sealed class UIPanelNoAds : UIPanelMiniPopup;
