using Zorvan.Meta;

namespace Zorvan.Tests;

/// <summary>Quest files that tests of several screens write before the game starts.</summary>
internal static class QuestFiles
{
    /// <summary>The quests of the playtest's day, 10 March 2030, none of them begun.</summary>
    public static string OfToday(params string[] ids) =>
        Json.Write(new UIProgressionPopup.QuestRuntimeSave { dateKey = "20300310", questIds = [.. ids], progresses = [] });
}
