using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// Each save file's own warning when it cannot be saved, whether its write stands alone or joins the batch of an action, in
/// both level systems; the strip that says so shows either way.
/// </summary>
public sealed class SaveFailureLineTests : ProgressionTest
{
    /// <summary>Each file, the line that its failure logs, and a write of it by the game.</summary>
    private static readonly (string File, string Line, Action Write)[] SaveFiles =
    [
        (PassFile, "[SeasonPass] Failed to save runtime data: ", () => Pass.Node.Require<SeasonPassTestTool>().AddLevel()),
        (QuestFile, "[Progression] Failed to save quest json. ", () => Popup.SaveProgress()),
        ("prefs.json", "Could not save prefs.json: ", () => DataManager.UpdateCoin(5)),
    ];

    public static TheoryData<string, bool, bool> Rows
    {
        get
        {
            TheoryData<string, bool, bool> rows = [];
            foreach (var (file, _, _) in SaveFiles)
            {
                foreach (bool inBatch in new[] { false, true })
                {
                    foreach (bool carMap in new[] { false, true })
                        rows.Add(file, inBatch, carMap);
                }
            }
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void AFileThatCannotBeSavedWarnsInItsOwnWords(string file, bool inBatch, bool carMap)
    {
        var (_, line, write) = SaveFiles.Single(entry => entry.File == file);
        var refused = new RefusedWrites(file) { Refusing = false };
        Open("Button_Pass", new PlaytestOptions { Launch = new LaunchOptions(CarMap: carMap), Files = refused });
        refused.Refusing = true;

        if (inBatch)
        {
            using (DataFolder.Current.Batch())
                write();
        }
        else
            write();
        Game.RunFrames(2);

        Assert.Equal(1, CountWarnings(line));
        Assert.True(Scene.Find<SaveFailureNotice>()!.strip!.Active);
    }
}
