using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>One SDL stream playing one clip. It starts as soon as the clip has been rendered.</summary>
internal sealed unsafe class SdlVoice : IVoice
{
    /// <summary>A loop queues its next round this early, so that even a long stall leaves no gap.</summary>
    private const int LoopReserveBytes = 5 * AudioClip.SampleRate * sizeof(float);

    private readonly bool loop;
    private SDL_AudioStream* stream;
    private bool hasStarted;

    public SdlVoice(SDL_AudioDeviceID device, Task<float[]> samples, float volume, bool loop)
    {
        (Samples, this.loop) = (samples, loop);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioClip.SampleRate };
        stream = SDL_CreateAudioStream(&format, null);
        SetVolume(volume);
        if (IsPlaying && !SDL_BindAudioStream(device, stream))
            Stop();
    }

    public Task<float[]> Samples { get; }

    public bool IsPlaying => stream is not null;

    public void SetVolume(float volume)
    {
        if (IsPlaying)
            SDL_SetAudioStreamGain(stream, volume);
    }

    public void Stop()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
    }

    public void Feed()
    {
        if (!IsPlaying || !Samples.IsCompleted)
            return;

        if (!hasStarted || (loop && SDL_GetAudioStreamQueued(stream) < LoopReserveBytes))
            QueueClip();
        else if (SDL_GetAudioStreamAvailable(stream) <= 0)
            Stop();
    }

    private void QueueClip()
    {
        hasStarted = true;
        fixed (float* first = Samples.Result)
            SDL_PutAudioStreamData(stream, (nint)first, Samples.Result.Length * sizeof(float));
        if (!loop)
            SDL_FlushAudioStream(stream);
    }
}
