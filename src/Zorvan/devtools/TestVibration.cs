/*
 * Makes a click on the button, if one is set, call HapticManager.Vibrate.
 */
using Zorvan.App;

namespace Zorvan.DevTools;

public sealed class TestVibration : Component
{
    public Button? btn;

    protected override void OnStart() => btn?.Clicked += () => HapticManager.Vibrate();
}
