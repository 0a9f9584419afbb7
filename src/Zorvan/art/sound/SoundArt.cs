/*
 * Synthesizes the game's clips and registers them under "Audio/". Each render method opens a Track
 * of a fixed number of seconds, lays notes and puffs on it by start time, may add reverb, and ends
 * with Finish, which returns the samples. Reverb comes after the notes it should colour. Every
 * track here is long enough for the start, hold and release of its last note, so check that sum
 * when changing a time or an instrument.
 */
using static Zorvan.Art.Instrument;

namespace Zorvan.Art;

/// <summary>Every clip of the game. The more often one is heard, and the more copies of it overlap, the quieter it is.</summary>
public static class SoundArt
{
    public static void Define()
    {
        Define("Music", MusicLoop.Render);
        Define("Sound", SwitchOn);
        Define("Buy", Purchase);
        Define("Win", Success);
        Define("CarOut", DriveOff);
        Define("ClickUI", Click);
        Define("PhaoHoa", Firework);
        Define("CarInPop3", ParkPop);
        Define("BeepBeep", Honk);
        Define("WinLevel", Fanfare);
        Define("Lose", Sigh);
        Define("Coin", Coin);
        Define("Splash", Signature);
    }

    /// <summary>
    /// Hands the render method over without calling it, so registering a clip synthesizes nothing.
    /// The name is part of the asset path, while the method can be renamed freely.
    /// </summary>
    private static void Define(string name, Func<float[]> render) => Assets.Define($"Audio/{name}", () => new AudioClip(render));

    private static float[] SwitchOn() => new Track(0.4f)
        .Notes(Marimba, "G5 C6", at: 0f, gap: 0.08f, held: 0.18f)
        .Finish(peak: 0.35f);

    private static float[] Purchase() => new Track(0.9f)
        .Puff(2500f, at: 0f, duration: 0.07f)
        .Notes(Bell, "G5 C6 E6", at: 0.04f, gap: 0.07f, held: 0.3f)
        .Reverb(0.25f)
        .Finish(peak: 0.4f);

    /// <summary>
    /// The keys enter at 0.3, together with the last marimba note (3 gaps of 0.1).
    /// </summary>
    private static float[] Success() => new Track(1.3f)
        .Notes(Marimba, "C5 E5 G5 C6", at: 0f, gap: 0.1f, held: 0.5f)
        .Notes(Keys, "C4 E4 G4", at: 0.3f, gap: 0f, held: 0.5f, gain: 0.35f)
        .Reverb(0.3f)
        .Finish(peak: 0.45f);

    /// <summary>
    /// The motor ends at 0.01 + 0.26 + 0.14 of release = 0.41, which just fits the track's 0.42.
    /// </summary>
    private static float[] DriveOff() => new Track(0.42f)
        .Note(Bubble, "G4", at: 0f, held: 0.05f, gain: 0.9f, bend: 1.4f)
        .Note(Motor, "C3", at: 0.01f, held: 0.26f, bend: 2f)
        .Puff(900f, at: 0.02f, duration: 0.35f, gain: 0.9f)
        .Finish(peak: 0.32f);

    private static float[] Click() => new Track(0.12f)
        .Note(Bubble, "E5", at: 0f, held: 0.035f, bend: 1.2f)
        .Finish(peak: 0.3f);

    private static float[] Firework() => new Track(1.1f)
        .Note(Bubble, "G3", at: 0f, held: 0.09f, gain: 1.6f, bend: 0.5f)
        .Puff(1400f, at: 0f, duration: 0.3f, gain: 2.2f)
        .Notes(Bell, "C5 G5 C6 E6 G6", at: 0.05f, gap: 0.06f, held: 0.25f, gain: 0.5f)
        .Reverb(0.3f)
        .Finish(peak: 0.42f);

    private static float[] ParkPop() => new Track(0.14f)
        .Note(Bubble, "G4", at: 0f, held: 0.055f, bend: 2f)
        .Finish(peak: 0.24f);

    /// <summary>
    /// The first beep has faded by 0.075 + 0.035 = 0.11, which leaves 0.04 seconds of silence to
    /// separate it from the second.
    /// </summary>
    private static float[] Honk() => new Track(0.36f)
        .Notes(Horn, "F4 A4", at: 0f, gap: 0f, held: 0.075f)
        .Notes(Horn, "F4 A4", at: 0.15f, gap: 0f, held: 0.12f)
        .Finish(peak: 0.3f);

    /// <summary>
    /// After the opening run, horns and marimba move in steps of 0.22: A5 falls on the first horn
    /// chord at 0.44, B5 on the second at 0.66, and C6 on the keys' chord at 0.88. These times have
    /// to be changed together.
    /// </summary>
    private static float[] Fanfare() => new Track(2.5f)
        .Notes(Marimba, "G4 C5 E5 G5", at: 0f, gap: 0.1f, held: 0.2f)
        .Notes(Horn, "F4 A4 C5", at: 0.44f, gap: 0f, held: 0.14f, gain: 0.22f)
        .Notes(Horn, "G4 B4 D5", at: 0.66f, gap: 0f, held: 0.14f, gain: 0.22f)
        .Notes(Marimba, "A5 B5 C6", at: 0.44f, gap: 0.22f, held: 0.3f)
        .Notes(Keys, "C3 C4 G4 C5 E5", at: 0.88f, gap: 0.01f, held: 1f, gain: 0.45f)
        .Notes(Bell, "E6 G6 E6 G6 C7", at: 1f, gap: 0.09f, held: 0.4f, gain: 0.25f)
        .Reverb(0.35f)
        .Finish(peak: 0.5f);

    /// <summary>
    /// A4 carries on the falling line's step of 0.2, but is a note of its own because it is held
    /// longer and bends.
    /// </summary>
    private static float[] Sigh() => new Track(1.7f)
        .Notes(Keys, "E5 D5 C5", at: 0f, gap: 0.2f, held: 0.12f)
        .Note(Keys, "A4", at: 0.6f, held: 0.6f, bend: 0.97f)
        .Notes(Keys, "A2 E3 C4", at: 0.6f, gap: 0.02f, held: 0.55f, gain: 0.45f)
        .Reverb(0.3f)
        .Finish(peak: 0.4f);

    /// <summary>
    /// The first note's release of 0.3 seconds lets it ring on under the second.
    /// </summary>
    private static float[] Coin() => new Track(0.5f)
        .Note(Bell, "G5", at: 0f, held: 0.02f, gain: 0.6f)
        .Note(Bell, "E6", at: 0.06f, held: 0.12f)
        .Finish(peak: 0.24f);

    /// <summary>
    /// The pad takes 0.5 seconds to swell, so its first note is at full strength as the marimba
    /// enters.
    /// </summary>
    private static float[] Signature() => new Track(3.4f)
        .Notes(Pad, "C3 G3 E4 G4", at: 0f, gap: 0.05f, held: 2f, gain: 0.14f)
        .Notes(Marimba, "G4 C5 E5 G5", at: 0.5f, gap: 0.17f, held: 0.5f, gain: 0.8f)
        .Notes(Bell, "E5 C6", at: 1.35f, gap: 0f, held: 1f, gain: 0.6f)
        .Reverb(0.4f)
        .Finish(peak: 0.45f);
}
