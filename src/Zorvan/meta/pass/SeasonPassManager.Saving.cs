namespace Zorvan.Meta;

// The save file, of which each season has its own.
public sealed partial class SeasonPassManager
{
    private SeasonPassSave save = new();
    private bool hasLoadedRuntimeSave;

    /// <summary>The file could not be opened and may be sound, so only real progress sets it aside.</summary>
    private bool sparesUnreadFile;

    private KeptFile? saveFile;

    /// <summary>Each season has a file of its own, with a last good copy beside it.</summary>
    private KeptFile SaveFile => saveFile?.Name == SaveFileName ? saveFile : saveFile = OpenSaveFile();

    /// <summary>A file that could not be opened at its read is taken up once it opens, over what was made without it.</summary>
    private KeptFile OpenSaveFile()
    {
        saveFile?.BecameReadable -= TakeUpReadableFile;
        var file = new KeptFile(DataFolder.Current, SaveFileName);
        file.BecameReadable += TakeUpReadableFile;
        return file;
    }

    private void TakeUpReadableFile()
    {
        hasLoadedRuntimeSave = false;
        LoadOnce();
        Refresh();
    }

    /// <summary>The steps of wins made while the file could not be read, which the file is owed.</summary>
    private const string OwedLevels = "levels";

    /// <summary>A golden pass bought while the file could not be read.</summary>
    private const string OwedGoldenPass = "goldenPass";

    /// <summary>
    /// Changes the record, and saves and shows it. While the file cannot be read, what the change adds is owed to it, under
    /// the key given: the file holds the player's pass, so the change is made again on what it holds once it is read.
    /// </summary>
    private void Change(Action<SeasonPassSave> change, string? owedKey = null, int owedAmount = 0)
    {
        using (DataFolder.Current.Batch())
        {
            change(save);
            if (SaveFile.WaitsToBeRead && owedKey is not null)
                SaveFile.Owe(owedKey, owedAmount);
            SaveChange();
        }
        Refresh();
    }

    private static void PayOwed(SeasonPassSave record, IReadOnlyDictionary<string, int> owed)
    {
        record.currentLevel = Math.Max(0, Maths.AddSaturating(record.currentLevel, owed.GetValueOrDefault(OwedLevels)));
        record.hasGoldenPass |= owed.GetValueOrDefault(OwedGoldenPass) > 0;
    }

    private string SaveFileName => $"season_pass_runtime_{seasonData?.seasonId ?? 0}.json";

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            Save();
    }

    protected override void OnAppQuit() => Save();

    /// <summary>A file that could not be read is tried again, so that the change lands on the record that it holds.</summary>
    private void LoadBeforeChange()
    {
        hasLoadedRuntimeSave &= !sparesUnreadFile;
        LoadOnce();
    }

    private void LoadOnce()
    {
        if (hasLoadedRuntimeSave)
            return;

        hasLoadedRuntimeSave = true;
        Exception? failure = null;
        SeasonPassSave? stored = SaveFile.Read(Parse, (_, exception) =>
        {
            failure ??= exception;
            Log.Warning($"[SeasonPass] Failed to load runtime data: {exception.Message}");
        });
        save = stored?.Normalized() ?? save;
        // A damaged file is set aside at the next save, but one that could not be opened may be sound.
        sparesUnreadFile = stored is null && failure is not null && DataFolder.IsFileFailure(failure);
        if (SaveFile.WaitsToBeRead || SaveFile.Owed.Count == 0)
            return;
        // What was owed and the record that counts it reach the disk together. Without a record, the one in memory already
        // holds what this run added.
        using (DataFolder.Current.Batch())
        {
            if (stored is not null)
                PayOwed(save, SaveFile.Owed);
            SaveFile.SettleOwed();
            SaveChange();
        }
    }

    /// <summary>The game writes the record whole, so an empty file, a null or an object without its fields is damage.</summary>
    private static SeasonPassSave Parse(string text) => SaveRecord.Parse<SeasonPassSave>(text);

    private void SaveChange()
    {
        sparesUnreadFile = false;
        Save();
    }

    private void Save()
    {
        if (!sparesUnreadFile)
            SaveFile.Write(Json.Write(save), (_, exception) =>
                Log.Warning($"[SeasonPass] Failed to save runtime data: {exception.Message}"));
    }
}
