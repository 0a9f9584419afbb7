/*
 * Renders the music from the table of bars, where each row gives a chord for the accompaniment and
 * a melody for the marimba. Render goes through the table twice: melody and chords come first and
 * receive the reverb, then bass and shaker are added without it. Every part asks TimeOf for its
 * start times, so tempo and swing are changed in one place. SoundArt registers the result as a
 * clip.
 */
namespace Zorvan.Art;

/// <summary>The background music: sixteen easy-going bars of marimba over keys, a pad, bass and a shaker.</summary>
internal static class MusicLoop
{
    private const float Beat = 60f / 90f;
    private const int BeatsPerBar = 4;

    /// <summary>How late the off-beats fall, in beats.</summary>
    private const float Swing = 0.07f;

    /// <summary>
    /// Root and fifth are for the bass, the notes for pad and keys. All chords but G leave their
    /// root to the bass: C is voiced E4 G4 B4.
    /// </summary>
    private static readonly Chord C = new("C3", "G2", "E4 G4 B4");
    private static readonly Chord Dm = new("D3", "A2", "C4 F4 A4");
    private static readonly Chord Em = new("E2", "B2", "D4 G4 B4");
    private static readonly Chord F = new("F2", "C3", "C4 E4 A4");
    private static readonly Chord G = new("G2", "D3", "D4 G4 B4");
    private static readonly Chord Am = new("A2", "E2", "C4 E4 G4");

    /// <summary>Each bar's chord, and its melody in eight half-beats; a dot lets the last note ring.</summary>
    private static readonly (Chord Chord, string Melody)[] Bars =
    [
        (C, "E5 . G5 . . E5 D5 C5"),
        (Am, "E5 . . . A4 . C5 D5"),
        (F, "E5 . C5 . . A4 C5 E5"),
        (G, "D5 . . . . . . ."),
        (C, "E5 . G5 . . E5 G5 A5"),
        (Am, "G5 . E5 . C5 . . D5"),
        (Dm, "F5 . E5 D5 . A4 . C5"),
        (G, "D5 . . . . . G4 B4"),
        (F, "A5 . . G5 . E5 . C5"),
        (G, "D5 . E5 G5 . . . ."),
        (Em, "G5 . . E5 . D5 . B4"),
        (Am, "C5 . D5 E5 . . . ."),
        (Dm, "F5 . A5 . . F5 E5 D5"),
        (G, "G5 . . D5 . B4 . D5"),
        (C, "C5 . . . . . . ."),
        (G, ". . . . G4 A4 B4 D5"),
    ];

    public static float[] Render()
    {
        // 16 bars of 4 beats at 2/3 of a second make about 42.7 seconds.
        var track = new Track(Bars.Length * BeatsPerBar * Beat, loops: true);
        foreach ((int bar, (Chord chord, string melody)) in Bars.Index())
        {
            AddMelody(track, bar, melody);
            AddChords(track, bar, chord);
        }
        track.Reverb(0.4f);

        // The rhythm section stays dry, or it would turn to mud.
        foreach ((int bar, (Chord chord, _)) in Bars.Index())
        {
            AddBass(track, bar, chord);
            AddShaker(track, bar);
        }
        return track.Finish(peak: 0.4f);
    }

    private static void AddMelody(Track track, int bar, string melody)
    {
        // The position in the text is the half-beat, so a bar needs exactly eight entries with
        // single spaces between them; a ninth would sound in the next bar.
        foreach ((int step, string note) in melody.Split(' ').Index())
        {
            if (note != ".")
                track.Note(Instrument.Marimba, note, TimeOf(bar, step), held: 1.5f * Beat, gain: step % 2 == 0 ? 0.8f : 0.65f);
        }
    }

    /// <summary>
    /// The pad holds for 2.33 seconds and fades for 0.7, longer than the bar's 2.67, so it blends
    /// into the next chord. The keys answer on the second beat and, swung, after the third.
    /// </summary>
    private static void AddChords(Track track, int bar, Chord chord) => track
        .Notes(Instrument.Pad, chord.Notes, TimeOf(bar, 0), gap: 0f, held: 3.5f * Beat, gain: 0.05f)
        .Notes(Instrument.Keys, chord.Notes, TimeOf(bar, 2), gap: 0.015f, held: 0.5f * Beat, gain: 0.16f)
        .Notes(Instrument.Keys, chord.Notes, TimeOf(bar, 5), gap: 0.015f, held: Beat, gain: 0.13f);

    private static void AddBass(Track track, int bar, Chord chord) => track
        .Note(Instrument.Bass, chord.Root, TimeOf(bar, 0), held: 1.3f * Beat, gain: 0.6f)
        .Note(Instrument.Bass, chord.Root, TimeOf(bar, 3), held: 0.3f * Beat, gain: 0.35f)
        .Note(Instrument.Bass, chord.Fifth, TimeOf(bar, 4), held: 1.6f * Beat, gain: 0.5f);

    private static void AddShaker(Track track, int bar)
    {
        // Steps 2 and 6 are the louder ones, which accents the second and fourth beats.
        for (int step = 0; step < 2 * BeatsPerBar; step++)
            track.Puff(4500f, TimeOf(bar, step), duration: 0.09f, gain: step % 4 == 2 ? 0.12f : 0.05f);
    }

    /// <summary>
    /// Only odd half-beats are delayed. Bar 1, half-beat 3 gives 4 + 1.5 + 0.07 = 5.57 beats, or
    /// about 3.71 seconds.
    /// </summary>
    private static float TimeOf(int bar, int halfBeat) => (bar * BeatsPerBar + halfBeat / 2f + halfBeat % 2 * Swing) * Beat;

    private sealed record Chord(string Root, string Fifth, string Notes);
}
