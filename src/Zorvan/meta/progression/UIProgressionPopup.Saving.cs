namespace Zorvan.Meta;

// The file that holds the day's quests.
public sealed partial class UIProgressionPopup
{
    public const string SaveFileName = "quest_progression_runtime.json";

    /// <summary>The date for which the list was drawn; after midnight, that is yesterday until the list is replaced.</summary>
    private string listDateKey = "";

    private KeptFile? saveFile;

    public static string SavePath => DataFolder.Current.PathOf(SaveFileName);

    /// <summary>Whether the file could not be read yet, so that the list in memory may not be the player's.</summary>
    public bool QuestsWaitToBeRead => SaveFile.WaitsToBeRead;

    /// <summary>
    /// With a last good copy beside it, which stands in for a damaged file. A file that could not be opened at its read is
    /// taken up once it opens: the list drawn meanwhile was never the player's.
    /// </summary>
    private KeptFile SaveFile
    {
        get
        {
            if (saveFile is null)
            {
                saveFile = new KeptFile(DataFolder.Current, SaveFileName);
                saveFile.BecameReadable += TakeUpReadableFile;
            }
            return saveFile;
        }
    }

    /// <summary>What the file holds replaces the list made without it, also in the rows of an open popup.</summary>
    private void TakeUpReadableFile()
    {
        LoadDailyQuests();
        ShowQuestChangeInPlace();
    }

    public void SaveProgress() => SaveProgress(listDateKey);

    /// <summary>A failure warns, and play goes on with what is in memory.</summary>
    public void SaveProgress(string todayKey)
    {
        var record = new QuestRuntimeSave
        {
            dateKey = todayKey,
            questIds = [.. currentQuests.Select(quest => quest.questID)],
            progresses = [.. questProgresses],
        };
        SaveFile.Write(Json.Write(record), (_, exception) =>
            Log.Warning($"[Progression] Failed to save quest json. {exception.Message}"));
    }

    private static string DateKey(DateTime date) => date.ToString("yyyyMMdd");

    private QuestRuntimeSave? ReadSave() => SaveFile.Read(
        // Written whole after every change, so an empty file is damage and not a day without quests.
        SaveRecord.Parse<QuestRuntimeSave>,
        static (_, exception) =>
            Log.Warning($"[Progression] Failed to load quest json. Regenerating quests. {exception.Message}"));

    public sealed class QuestRuntimeSave
    {
        public string? dateKey;
        public List<string?>? questIds;
        public List<QuestProgress?>? progresses;
    }
}
