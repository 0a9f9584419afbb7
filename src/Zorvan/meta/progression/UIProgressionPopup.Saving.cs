using System.Text.Json;

namespace Zorvan.Meta;

// The file that holds the day's quests.
public sealed partial class UIProgressionPopup
{
    public const string SaveFileName = "quest_progression_runtime.json";

    /// <summary>The date for which the list was drawn; after midnight, that is yesterday until the list is replaced.</summary>
    private string listDateKey = "";

    public static string SavePath => DataFolder.Current.PathOf(SaveFileName);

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
        try
        {
            DataFolder.Current.WriteText(SaveFileName, Json.Write(record));
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            Log.Warning($"[Progression] Failed to save quest json. {exception.Message}");
        }
    }

    private static string DateKey(DateTime date) => date.ToString("yyyyMMdd");

    private static QuestRuntimeSave? ReadSave()
    {
        try
        {
            string text = DataFolder.Current.Exists(SaveFileName) ? DataFolder.Current.ReadText(SaveFileName) : "";
            return text == "" ? null : Json.ReadOrNull<QuestRuntimeSave>(text);
        }
        catch (Exception exception) when (exception is JsonException || DataFolder.IsFileFailure(exception))
        {
            Log.Warning($"[Progression] Failed to load quest json. Regenerating quests. {exception.Message}");
            return null;
        }
    }

    public sealed class QuestRuntimeSave
    {
        public string? dateKey;
        public List<string?>? questIds;
        public List<QuestProgress?>? progresses;
    }
}
