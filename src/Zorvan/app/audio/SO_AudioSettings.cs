/*
 * Holds the clips as settings and maps each kind of sound to one for MusicManager.PlayAudio.
 * Background music doesn't take this route: StartMusic reads audioClip_Music directly.
 */
namespace Zorvan.App;

/// <summary>The clip of each kind of sound.</summary>
public sealed class SO_AudioSettings : ContentRecord
{
    public AudioClip? audioClip_Music;
    public AudioClip? audioClip_Sound;
    public AudioClip? audioClip_Buy;
    public AudioClip? audioClip_Win;
    public AudioClip? audioClip_CarOut;
    public AudioClip? audioClip_ClickUI;
    public AudioClip? audioClip_PhaoHoa;
    public AudioClip? audioClip_CarInPop3;
    public AudioClip? audioClip_BeepBeep;
    public AudioClip? audioClip_WinLevel;
    public AudioClip? audioClip_Lose;
    public AudioClip? audioClip_Coin;

    /// <summary>
    /// Two kinds have a fallback: ClickUI uses audioClip_Sound and WinLevel uses audioClip_Win when
    /// their own clip is unset. Otherwise an unset clip gives null, which PlayAudio skips. A kind
    /// added to the enum without an arm here also gives null, so it stays silent instead of
    /// throwing.
    /// </summary>
    public AudioClip? ClipOf(MusicManager.TypeMusic kind) => kind switch
    {
        MusicManager.TypeMusic.MUSIC => audioClip_Music,
        MusicManager.TypeMusic.SOUND => audioClip_Sound,
        MusicManager.TypeMusic.BUY => audioClip_Buy,
        MusicManager.TypeMusic.Win => audioClip_Win,
        MusicManager.TypeMusic.Lose => audioClip_Lose,
        MusicManager.TypeMusic.CarOut => audioClip_CarOut,
        MusicManager.TypeMusic.ClickUI => audioClip_ClickUI ?? audioClip_Sound,
        MusicManager.TypeMusic.PhaoHoa => audioClip_PhaoHoa,
        MusicManager.TypeMusic.CarInPop3 => audioClip_CarInPop3,
        MusicManager.TypeMusic.BeepBeep => audioClip_BeepBeep,
        MusicManager.TypeMusic.WinLevel => audioClip_WinLevel ?? audioClip_Win,
        MusicManager.TypeMusic.Coin => audioClip_Coin,
        _ => null,
    };
}
