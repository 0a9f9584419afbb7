/*
 * Connects the switches and buttons of the settings page to their actions from OnLoad until
 * OnDestroy. Switches report changes straight to the haptic manager and SettingSwitches, while the
 * rating and privacy buttons open links through the device. The page keeps no settings of its own
 * and reads them again whenever it is enabled.
 */
namespace Zorvan.App;

/// <summary>The lobby's settings page: the three switches, and the buttons that lead out of the game.</summary>
public sealed class SettingsPageController : Component
{
    private const string StorePagePrefix = "market://details?id=";

    public UIToggleSwitch? vibrationSwitch;
    public UIToggleSwitch? soundSwitch;
    public UIToggleSwitch? musicSwitch;
    public Button? rateUsButton;
    public Button? restorePurchaseButton;
    public Button? privacyPolicyButton;
    public string privacyPolicyUrl = "";

    private readonly ButtonHandlers handlers = new();

    protected override void OnLoad()
    {
        // Each subscription here needs its counterpart in OnDestroy with the same method. A switch
        // that is not set is skipped.
        vibrationSwitch?.onValueChanged += HapticManager.SetEnabled;
        soundSwitch?.onValueChanged += SettingSwitches.SetSound;
        musicSwitch?.onValueChanged += SettingSwitches.SetMusic;
        handlers.Add(rateUsButton, OpenStorePage);
        handlers.Add(restorePurchaseButton, RestorePurchase);
        handlers.Add(privacyPolicyButton, OpenPrivacyPolicy);
    }

    /// <summary>
    /// Read on every enabling and not once at load, so that a change made meanwhile in the settings
    /// popup shows here.
    /// </summary>
    protected override void OnEnable() => SettingSwitches.ShowSaved(musicSwitch, soundSwitch, vibrationSwitch);

    protected override void OnDestroy()
    {
        vibrationSwitch?.onValueChanged -= HapticManager.SetEnabled;
        soundSwitch?.onValueChanged -= SettingSwitches.SetSound;
        musicSwitch?.onValueChanged -= SettingSwitches.SetMusic;
        handlers.RemoveAll();
    }

    private static void OpenStorePage() => Device.Current.OpenLink(StorePagePrefix + AppInfo.Identifier);

    private static void RestorePurchase() => Bug.LogWarning("Restore Purchase pressed, but no purchase service is available.");

    private void OpenPrivacyPolicy()
    {
        // The address comes from the scene's data, so an unset one is reported and no link is
        // opened.
        if (string.IsNullOrEmpty(privacyPolicyUrl))
            Bug.LogWarning("Privacy Policy URL is not set on SettingsPageController.");
        else
            Device.Current.OpenLink(privacyPolicyUrl);
    }
}
