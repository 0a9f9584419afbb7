using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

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

        /// <summary>
        /// A hash of the text, written beside it, so that a text damaged since is known before it replaces anything. Journals
        /// written before it was kept have none: their texts are taken when they are JSON, as every save of the game is.
        /// </summary>
        public string? digest;

        public bool IsWrite => text is not null;

        public bool IsDamaged => text is not null && (digest is null ? !IsJson(text) : digest != DigestOf(text));

        public static string DigestOf(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

        private static bool IsJson(string text)
        {
            try
            {
                using (JsonDocument.Parse(text))
                    return true;
            }
            catch (JsonException)
            {
                return false;
            }
        }
    }
}
