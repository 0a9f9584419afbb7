namespace Zorvan.Engine;

/// <summary>Where sounds go.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip beside whatever is playing.</summary>
    IVoice Play(AudioClip clip, float volume, bool loop);
}

/// <summary>One playing of a clip.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    void SetVolume(float volume);

    void Stop();
}
