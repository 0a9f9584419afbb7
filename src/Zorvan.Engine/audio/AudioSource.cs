namespace Zorvan.Engine;

/// <summary>Plays its own clip and any number of one-shots, under one volume. Disabling it silences them all.</summary>
public sealed class AudioSource : Component
{
    private readonly List<IVoice> voices = [];
    private IVoice? clipVoice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            ApplyVolume();
        }
    } = 1f;

    /// <summary>Muted sounds go on, unheard.</summary>
    public bool Muted
    {
        get;
        set
        {
            field = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether <see cref="Clip"/> is playing; one-shots do not count.</summary>
    public bool IsPlaying => clipVoice is { IsPlaying: true };

    private float AudibleVolume => Muted ? 0f : Volume;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        clipVoice?.Stop();
        clipVoice = Clip is null ? null : Start(Clip, Loop);
    }

    public void PlayOneShot(AudioClip clip) => Start(clip, loop: false);

    public void Stop()
    {
        foreach (IVoice voice in voices)
            voice.Stop();
        voices.Clear();
    }

    protected override void OnDisable() => Stop();

    private IVoice? Start(AudioClip clip, bool loop)
    {
        if (!IsActiveAndEnabled)
            return null;

        voices.RemoveAll(static voice => !voice.IsPlaying);
        voices.Add(Runtime.Current.Platform.Audio.Play(clip, AudibleVolume, loop));
        return voices[^1];
    }

    private void ApplyVolume()
    {
        foreach (IVoice voice in voices)
            voice.SetVolume(AudibleVolume);
    }
}
