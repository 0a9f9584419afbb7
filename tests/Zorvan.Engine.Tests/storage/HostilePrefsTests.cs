namespace Zorvan.Engine.Tests;

/// <summary>Preference files whose damage does not show as broken JSON once read as text.</summary>
public sealed class HostilePrefsTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataPath, "prefs.json");

    /// <summary>
    /// Bytes that are no UTF-8 inside a text read as replacement characters, so that the damaged text is taken as sound and
    /// the next save writes the garbled text over the file and its copy.
    /// </summary>
    [Fact]
    public void ATextThatIsNoUtf8IsDamageAndTheLastGoodCopyIsUsed()
    {
        Prefs.SetString("LastClaimDate", "20300310");
        Prefs.Save();

        Restart(() => File.WriteAllBytes(PrefsFile, [.. "{ \"LastClaimDate\": \"2030031"u8, 0xFF, .. "\" }"u8]));

        Assert.Equal("20300310", Prefs.GetString("LastClaimDate"));
        Assert.True(File.Exists(PrefsFile + ".damaged-1"));
    }
}
