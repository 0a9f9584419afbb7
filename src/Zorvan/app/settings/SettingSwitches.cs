/*
 * Keeps the settings popup and the settings page in step: ShowSaved copies the managers' current
 * state into the switches, and SetMusic and SetSound pass a new state to the music manager and
 * give a light vibration.
 */
namespace Zorvan.App;

/// <summary>What the switches do, in the settings popup and on the settings page alike.</summary>
internal static class SettingSwitches
{
    public static void ShowSaved(UIToggleSwitch? music, UIToggleSwitch? sound, UIToggleSwitch? vibration)
    {
        if (MusicManager.Existing is { } audio)
        {
            // Without notifying, since the switch's listeners would set the same value again and
            // vibrate each time the settings open.
            music?.SetValue(audio.MusicEnabled, notify: false);
            sound?.SetValue(audio.SoundEnabled, notify: false);
        }
        vibration?.SetValue(HapticManager.Enabled, notify: false);
    }

    public static void SetMusic(bool on)
    {
        MusicManager.Existing?.SetMusicEnabled(on);
        HapticManager.Vibrate(HapticManager.HapticType.Light);
    }

    public static void SetSound(bool on)
    {
        MusicManager.Existing?.SetSoundEnabled(on);
        // Played after the sound is enabled, so that the player hears the change; switching off
        // stays silent.
        if (on)
            MusicManager.Existing?.PlayAudio(MusicManager.TypeMusic.SOUND);
        HapticManager.Vibrate(HapticManager.HapticType.Light);
    }
}
