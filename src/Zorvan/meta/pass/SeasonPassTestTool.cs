/*
 * Runs state changes, row rebuilds and reward claims on a season pass manager from values set in
 * its fields. Each command first resolves the manager and does nothing but warn when none is
 * found. Changes go through the manager's own methods, so they are saved like real progress.
 */
namespace Zorvan.Meta;

/// <summary>Puts the season pass into any state, from a test or a debugger. The game never calls it.</summary>
public sealed class SeasonPassTestTool : Component
{
    public SeasonPassManager? seasonPassManager;
    public int testCurrentLevel;
    /// <summary>
    /// Counted from 0, while saved positions count from 1: index 0 presses the row of step 1.
    /// </summary>
    public int testStepIndex;
    public int levelDelta = 1;

    public SeasonPassManager? Manager => seasonPassManager;

    public int TestCurrentLevel => testCurrentLevel;

    public int TestStepIndex => testStepIndex;

    public int LevelDelta => levelDelta;

    public void ResetAllData() => ChangeAndRebuild(pass => pass.ResetProgressForTest());

    public void PurchasePass() => ChangeAndRebuild(pass => pass.ActivateGoldenPass());

    public void SetCurrentLevel() => ChangeAndRebuild(pass => pass.SetCurrentLevelForTest(testCurrentLevel));

    public void AddLevel() => ChangeAndRebuild(pass => pass.AddLevelForTest(levelDelta));

    public void RefreshPass() => ResolveManager()?.RefreshForTest();

    public void ClaimLeftAtIndex() => Claim(PassRewardLane.Free);

    public void ClaimRightAtIndex() => Claim(PassRewardLane.Pass);

    private void ChangeAndRebuild(Action<SeasonPassManager> change)
    {
        if (ResolveManager() is not { } pass)
            return;

        // The change already refreshes the rows in place; the forced refresh after it destroys and
        // clones them anew.
        change(pass);
        pass.RefreshForTest();
    }

    private void Claim(PassRewardLane lane)
    {
        // Without a manager the result is null, not false, so only the warning from the lookup is
        // logged.
        if (ResolveManager()?.ClaimAtIndexForTest(testStepIndex, lane) == false)
            Log.Warning($"[SeasonPassTestTool] Invalid step index: {testStepIndex}");
    }

    private SeasonPassManager? ResolveManager()
    {
        seasonPassManager = seasonPassManager.IfAlive() ?? Node.Get<SeasonPassManager>()
            ?? Scene.Find<SeasonPassManager>(includeInactive: true);
        if (seasonPassManager is null)
            Log.Warning("[SeasonPassTestTool] SeasonPassManager reference is missing.");
        return seasonPassManager;
    }
}
