/*
 * Sends one-shot sounds and looping music through two audio sources, each muted by its own saved
 * switch. Game code calls the static PlayGameplayAudio, which finds a manager and passes the
 * request to PlayAudio; that checks the switch and the beep limit, then asks the settings for a
 * clip. A missing clip, source or settings record means silence, not an error.
 */
namespace Zorvan.App;

/// <summary>Plays the background music and every one-shot sound, and keeps the player's two switches for them.</summary>
public sealed partial class MusicManager : LumoSingleton<MusicManager>
{
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";

    private const float BeepRestSeconds = 0.25f;

    private static readonly RunLocal<MusicManager?> gameplayAudio = new(() => null);

    public SO_AudioSettings? audioSettings;
    public AudioSource? audioSource_Music;
    public AudioSource? audioSource_Sound;

    private readonly SavedSwitch music = new(MusicKey);
    private readonly SavedSwitch sound = new(SoundKey);
    private float beepCooldownUntil;

    public enum TypeMusic { MUSIC, SOUND, BUY, Win, Lose, CarOut, ClickUI, PhaoHoa, CarInPop3, BeepBeep, WinLevel, Coin }

    public bool MusicEnabled => music.IsOn;

    public bool SoundEnabled => sound.IsOn;

    /// <summary>Plays a sound from anywhere; silent when the scene has no manager.</summary>
    public static void PlayGameplayAudio(TypeMusic typeMusic)
    {
        gameplayAudio.Value = gameplayAudio.Value.IfAlive() ?? Scene.Find<MusicManager>(includeInactive: true);
        gameplayAudio.Value?.PlayAudio(typeMusic);
    }

    public void SetMusicEnabled(bool enabled)
    {
        music.Set(enabled);
        ApplyAudioStates();
        // Switching music off only mutes it, so a track that is still playing carries on from
        // where it is; only a stopped source is started again.
        if (enabled && audioSource_Music is { IsPlaying: false })
            StartMusic();
    }

    public void SetSoundEnabled(bool enabled)
    {
        sound.Set(enabled);
        ApplyAudioStates();
    }

    public void PlayAudio(TypeMusic typeMusic)
    {
        // The switch is tested first, so a beep refused because sound is off doesn't start the
        // rest period.
        if (!SoundEnabled || (typeMusic == TypeMusic.BeepBeep && !TryStartBeepRest()))
            return;

        if (audioSettings?.ClipOf(typeMusic) is { } clip)
            audioSource_Sound?.PlayOneShot(clip);
    }

    public void ApplyAudioStates()
    {
        audioSource_Music?.Muted = !MusicEnabled;
        audioSource_Sound?.Muted = !SoundEnabled;
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        // This also runs on a duplicate whose node the base has just destroyed, so a living
        // manager already held here is kept.
        gameplayAudio.Value = gameplayAudio.Value.IfAlive() ?? this;
        ApplyAudioStates();
    }

    protected override void OnStart()
    {
        if (MusicEnabled)
            StartMusic();
        ScanButtons();
    }

    private void StartMusic()
    {
        if (audioSource_Music is null || audioSettings is null)
            return;

        audioSource_Music.Clip = audioSettings.audioClip_Music;
        audioSource_Music.Loop = true;
        audioSource_Music.Play();
    }

    private bool TryStartBeepRest()
    {
        // After a beep at 10.00 s, one at 10.20 s is dropped without extending the rest, and one
        // at 10.25 s plays.
        if (Time.UnscaledNow < beepCooldownUntil)
            return false;

        beepCooldownUntil = Time.UnscaledNow + BeepRestSeconds;
        return true;
    }
}
