using System.Text.Json;

namespace Zorvan.Meta;

// The save file, of which each season has its own.
public sealed partial class SeasonPassManager
{
    private SeasonPassSave save = new();
    private bool hasLoadedRuntimeSave;

    /// <summary>The file could not be read and may be sound, so only real progress is written over it.</summary>
    private bool sparesUnreadFile;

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
        sparesUnreadFile = false;
        try
        {
            string text = DataFolder.Current.Exists(SaveFileName) ? DataFolder.Current.ReadText(SaveFileName) : "";
            if (!string.IsNullOrWhiteSpace(text))
                save = Json.ReadOrNull<SeasonPassSave>(text)?.Normalized() ?? save;
        }
        catch (Exception exception) when (exception is JsonException || DataFolder.IsFileFailure(exception))
        {
            sparesUnreadFile = exception is not JsonException;
            Log.Warning($"[SeasonPass] Failed to load runtime data: {exception.Message}");
        }
    }

    private void SaveChange()
    {
        sparesUnreadFile = false;
        Save();
    }

    private void Save()
    {
        if (sparesUnreadFile)
            return;

        try
        {
            DataFolder.Current.WriteText(SaveFileName, Json.Write(save));
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            Log.Warning($"[SeasonPass] Failed to save runtime data: {exception.Message}");
        }
    }
}
