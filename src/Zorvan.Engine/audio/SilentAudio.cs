namespace Zorvan.Engine;

/// <summary>The output of a run without a sound device. One-shots end at once; a loop plays until it is stopped.</summary>
public sealed class SilentAudio : IAudioOutput
{
    /// <summary>Raised for every clip that would have been heard.</summary>
    public event Action<AudioClip>? Played;

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (volume > 0f)
            Played?.Invoke(clip);
        return new Voice { IsPlaying = loop };
    }

    private sealed class Voice : IVoice
    {
        public bool IsPlaying { get; set; }

        public void SetVolume(float volume)
        {
        }

        public void Stop() => IsPlaying = false;
    }
}
