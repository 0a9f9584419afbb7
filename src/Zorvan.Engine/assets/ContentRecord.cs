namespace Zorvan.Engine;

/// <summary>
/// An asset that is read from <c>content/&lt;asset path&gt;.json</c> into its public fields; see <see cref="Json"/>.
/// </summary>
public abstract class ContentRecord
{
    /// <summary>The last segment of the asset path; empty for a record that was made in code.</summary>
    public string AssetName { get; protected internal set; } = "";
}
