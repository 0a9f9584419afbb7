namespace Zorvan.Engine;

/// <summary>
/// The writes of one batch, put on the disk whole before any of them is made, so that a start after a stop can finish them.
/// Made again, they change nothing: each write replaces the file, and a file already set aside is not moved twice.
/// </summary>
internal sealed class SaveJournal
{
    public List<Step> steps = [];

    /// <summary>Written after the steps, so that a journal cut short is known and never taken for the truth.</summary>
    public bool whole;

    /// <summary>One write of a file's text, or the renaming of a damaged file out of the way.</summary>
    internal sealed class Step
    {
        public string file = "";
        public string? text;
        public string? setAsideAs;

        public bool IsWrite => text is not null;
    }
}
