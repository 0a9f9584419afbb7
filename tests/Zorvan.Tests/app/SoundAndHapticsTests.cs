/*
 * Runs MusicManager and HapticManager on an engine without real sound or vibration. The
 * constructor hooks up two recorders, one for the names of clips played and one for vibrations,
 * and the tests compare those lists with what they expect. Preferences have to be set before
 * StartManager, which builds the manager and lets it start.
 */
using Zorvan.App;
using static Zorvan.App.HapticManager;
using static Zorvan.App.MusicManager;

namespace Zorvan.Tests;

public sealed class SoundAndHapticsTests : EngineTest
{
    private readonly List<string> heard = [];
    private readonly Vibrator vibrator = new();

    public SoundAndHapticsTests()
    {
        ((SilentAudio)Runtime.Platform.Audio).Played += clip => heard.Add(clip.Name);
        Machine.Vibrator = vibrator;
    }

    [Fact]
    public void TheBeepRestsBetweenPlays()
    {
        StartManager();
        // The requests fall at about 0, 0.1 and 0.3 seconds. Two beeps are expected from three, so
        // the one that comes 0.1 seconds after the first is dropped.
        foreach (float pause in (float[])[0.1f, 0.2f, 0f])
        {
            PlayGameplayAudio(TypeMusic.BeepBeep);
            RunSeconds(pause);
        }

        Assert.Equal(["Music", "Beep", "Beep"], heard);
    }

    [Fact]
    public void MusicThatWasOffAtTheStartPlaysOnceItIsTurnedOn()
    {
        Prefs.SetInt(MusicKey, 0);
        MusicManager manager = StartManager();
        Assert.Empty(heard);

        foreach (bool on in (bool[])[true, false, true])
            manager.SetMusicEnabled(on);

        // Turning the music on a second time must not start the clip again, so one entry is
        // expected and the source has to end unmuted.
        Assert.Equal(["Music"], heard);
        Assert.False(manager.audioSource_Music!.Muted);
    }

    [Fact]
    public void AButtonMadeLaterClicksOnceAndStillVibratesWithTheSoundOff()
    {
        MusicManager manager = StartManager();
        // Made after the manager has started, so the click sound has to reach buttons that were
        // not there at the start.
        Button button = new UiNode("Late").Add<Button>();
        RunSeconds(2f);

        button.Click();
        manager.SetSoundEnabled(false);
        button.Click();

        Assert.Equal(["Music", "Sound"], heard);
        Assert.Equal(2, vibrator.Felt.Count);
    }

    [Theory]
    [InlineData(26, HapticType.Light, "21 ms at 77")]
    [InlineData(26, HapticType.Medium, "31 ms at 153")]
    [InlineData(30, HapticType.Heavy, "45 ms at 255")]
    [InlineData(25, HapticType.Heavy, "60 ms")]
    public void AVibrationSuitsTheSystemAndObeysItsSwitch(int systemVersion, HapticType type, string expected)
    {
        // Versions 26 and 30 expect a length with an amplitude, version 25 a length alone. The
        // second call, made with the switch off, must add nothing to the list.
        vibrator.SystemVersion = systemVersion;

        Vibrate(type);
        SetEnabled(false);
        Vibrate(type);

        Assert.Equal([expected], vibrator.Felt);
    }

    private static AudioClip Clip(string name) => new(() => []) { Name = name };

    private MusicManager StartManager()
    {
        var node = new Node("MusicManager");
        MusicManager manager = node.Add(new MusicManager
        {
            audioSettings = new()
            {
                audioClip_Music = Clip("Music"), audioClip_Sound = Clip("Sound"), audioClip_BeepBeep = Clip("Beep"),
            },
            audioSource_Music = node.Add<AudioSource>(),
            audioSource_Sound = node.Add<AudioSource>(),
        });
        RunFrames();
        return manager;
    }

    private sealed class Vibrator : IVibrator
    {
        public int SystemVersion { get; set; }

        public List<string> Felt { get; } = [];

        public void Vibrate(long milliseconds) => Felt.Add($"{milliseconds} ms");

        public void Vibrate(long milliseconds, int amplitude) => Felt.Add($"{milliseconds} ms at {amplitude}");
    }
}
