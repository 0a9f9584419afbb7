namespace Zorvan.App;

internal static class ButtonRest
{
    /// <summary>Switches a button off for a while of scaled time. It stays off if its panel is gone by then.</summary>
    public static void Rest(this Component panel, Button button, float seconds)
    {
        button.Interactable = false;
        // The button's own action may have closed the panel already.
        if (panel.Node.IsActiveInHierarchy)
            panel.StartRoutine(SwitchOnLater());

        IEnumerator<Wait> SwitchOnLater()
        {
            yield return Wait.Seconds(seconds);
            if (button.IsAlive() && panel.IsActiveAndEnabled)
                button.Interactable = true;
        }
    }
}
