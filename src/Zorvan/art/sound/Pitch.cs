namespace Zorvan.Art;

internal static class Pitch
{
    private const string Octave = "C.D.EF.G.A.B";
    private const float ConcertA = 440f;

    /// <summary>The frequency of a natural note such as "C5". All the sounds are in C major, so they never clash.</summary>
    public static float Of(string note)
    {
        int semitones = Octave.IndexOf(note[0]) - Octave.IndexOf('A') + Octave.Length * (note[1] - '4');
        return ConcertA * MathF.Pow(2f, (float)semitones / Octave.Length);
    }
}
