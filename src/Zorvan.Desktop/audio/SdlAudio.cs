using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>
/// Sound through SDL, which mixes one stream for each voice. Without an audio device the game plays in silence.
/// </summary>
internal sealed unsafe class SdlAudio : IAudioOutput, IDisposable
{
    /// <summary>More copies of one sound at once would only add up to distortion.</summary>
    private const int MostVoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Task<float[]>> rendered = [];
    private readonly List<SdlVoice> voices = [];
    private readonly SDL_AudioDeviceID device;

    public SdlAudio()
    {
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
    }

    private bool HasDevice => device != 0;

    /// <summary>Renders the clips on worker threads, so that none is late when it is first played.</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        if (HasDevice)
            clips.ToList().ForEach(clip => Render(clip));
    }

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!HasDevice)
            return new SilentAudio().Play(clip, volume, loop);

        Task<float[]> samples = Render(clip);
        if (voices.FindAll(voice => voice.Samples == samples) is { Count: >= MostVoicesPerClip } copies)
            return copies[^1];

        voices.Add(new SdlVoice(device, samples, volume, loop));
        voices[^1].Feed();
        return voices[^1];
    }

    /// <summary>Once a frame: keeps the voices fed and forgets the finished ones.</summary>
    public void Update()
    {
        foreach (SdlVoice voice in voices)
            voice.Feed();
        voices.RemoveAll(static voice => !voice.IsPlaying);
    }

    public void SetPaused(bool paused)
    {
        if (HasDevice)
            _ = paused ? SDL_PauseAudioDevice(device) : SDL_ResumeAudioDevice(device);
    }

    public void Dispose()
    {
        voices.ForEach(voice => voice.Stop());
        if (HasDevice)
            SDL_CloseAudioDevice(device);
    }

    private Task<float[]> Render(AudioClip clip) =>
        rendered.TryGetValue(clip, out Task<float[]>? samples) ? samples : rendered[clip] = Task.Run(() => clip.Samples);
}
