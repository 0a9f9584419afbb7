/*
 * Gives the win popup its base; partial declarations hold its members.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

public sealed class UIPanelWin : UIPanelMiniPopup;
