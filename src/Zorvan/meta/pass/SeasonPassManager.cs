using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>
/// The season pass: a ladder with a free reward and a golden-pass reward on every step. Holds the player's place on it, lists
/// its steps and pays what is claimed. It also works while its popup is closed.
/// </summary>
public sealed partial class SeasonPassManager : Component
{
    public const string UnlockPopupName = "Progression_Pass_Unlock";

    /// <summary>The parent of the rows.</summary>
    public UiNode? _contentPass;
    public SeasonPassData? seasonData;
    public ItemPass? itemPassPrefab;

    /// <summary>Claims everything that is claimable.</summary>
    public Button? activatePassButton;

    /// <summary>Opens <see cref="passUnlockPopup"/>.</summary>
    public Button? activatePassButton2;

    /// <summary>Found by its name, when it is not set.</summary>
    public Node? passUnlockPopup;

    private readonly List<ItemPass> listItemPass = [];
    private readonly ButtonHandlers handlers = new();

    public bool HasGoldenPass => save.hasGoldenPass;

    public int CurrentLevel => save.currentLevel;

    public IReadOnlyList<ItemPass> RuntimeItems => listItemPass;

    public bool HasClaimableRewards()
    {
        List<SeasonPassStepData> steps = seasonData?.SortedSteps() ?? [];
        return Enumerable.Range(1, Math.Min(steps.Count, CurrentLevel))
            .Any(position => IsWaiting(PassRewardLane.Free, position) || IsWaiting(PassRewardLane.Pass, position));

        bool IsWaiting(PassRewardLane lane, int position) =>
            save.MayClaim(lane, position) && steps[position - 1].RewardIn(lane) is not null;
    }

    public void Refresh() => Refresh(forceBuild: false);

    public void AddLevel(int delta)
    {
        LoadBeforeChange();
        Change(record => record.currentLevel = Math.Max(0, Maths.AddSaturating(record.currentLevel, delta)), OwedLevels, delta);
    }

    public void ActivateGoldenPass()
    {
        LoadBeforeChange();
        if (!save.hasGoldenPass)
            Change(static record => record.hasGoldenPass = true, OwedGoldenPass, 1);
        else
            Refresh();
    }

    /// <summary>Pays a reward once. Whether its step is reached is for the caller to check.</summary>
    public void ClaimReward(ItemPass? item, PassRewardLane lane, Node? spawnOrigin)
    {
        if (item.IfAlive() is not { StepData: { } step } row || !save.MayClaim(lane, row.StepOrder))
            return;

        if (!SaveFile.TakesActionRecord())
        {
            Log.Warning($"[SeasonPass] The claim at step {row.StepOrder} waits until the pass file can be read.");
            return;
        }

        PassRewardViewData? reward = step.RewardIn(lane);
        // The mark is in the pass's file and the reward in the player's: they reach the disk together.
        using (DataFolder.Current.Batch())
        {
            save.ClaimedIn(lane).Add(row.StepOrder);
            SaveChange();
            row.SetClaimed(lane);
            if (reward is not null)
                DataManager.UpdateInventory(reward.inventoryType, reward.amount);
        }
        RewardClaimPoolManager.PlayReward(reward, spawnOrigin ?? row.Node);
        UpdateButtonVisibility();
        Log.Info($"[SeasonPass] Claimed {lane} reward at step {row.StepOrder}: {reward?.DisplayText}");
    }

    /// <summary>Every claim of the press is kept, or none of them.</summary>
    public void OnClaimButtonClicked()
    {
        using SaveBatch batch = DataFolder.Current.Batch();
        foreach (ItemPass row in listItemPass.Take(CurrentLevel))
        {
            ClaimReward(row, PassRewardLane.Free, activatePassButton?.Node);
            ClaimReward(row, PassRewardLane.Pass, activatePassButton?.Node);
        }
    }

    public void OnActivatePassButtonClicked()
    {
        passUnlockPopup = passUnlockPopup.IfAlive() ?? Scene.FindNode(UnlockPopupName, includeInactive: true);
        if (passUnlockPopup is null)
            Log.Warning($"[SeasonPass] Cannot find {UnlockPopupName} popup.");
        else if (passUnlockPopup.Get<UIPanelMiniPopup>() is { } popup)
            popup.Show();
        else
        {
            passUnlockPopup.Active = true;
            passUnlockPopup.FindInChildren<PopupAnimationManager>(includeInactive: true)?.AnimateShow(passUnlockPopup);
        }
    }

    public void RefreshForTest() => Refresh(forceBuild: true);

    public void SetCurrentLevelForTest(int level) => SetCurrentLevel(level);

    public void AddLevelForTest(int delta) => AddLevel(delta);

    public void ResetProgressForTest() => Change(static record =>
    {
        (record.hasGoldenPass, record.currentLevel) = (false, 0);
        record.claimedFree.Clear();
        record.claimedGold.Clear();
    });

    /// <summary>Presses a row's claim, which the row may still refuse. False when there is no such row.</summary>
    public bool ClaimAtIndexForTest(int stepIndex, PassRewardLane lane)
    {
        ItemPass? row = listItemPass.ElementAtOrDefault(stepIndex).IfAlive();
        row?.TryClaim(lane);
        return row is not null;
    }

    protected override void OnLoad() => Prepare();

    protected override void OnEnable() => Prepare();

    protected override void OnDestroy()
    {
        handlers.RemoveAll();
        saveFile?.BecameReadable -= TakeUpReadableFile;
        Save();
    }

    private void Prepare()
    {
        LoadOnce();
        handlers.Add(activatePassButton, OnClaimButtonClicked);
        handlers.Add(activatePassButton2, OnActivatePassButtonClicked);
    }

    private void SetCurrentLevel(int level)
    {
        LoadBeforeChange();
        Change(record => record.currentLevel = Math.Max(0, level));
    }

    private void Refresh(bool forceBuild)
    {
        Prepare();
        if (seasonData is null)
        {
            Log.Warning("[SeasonPass] Missing SeasonPassData.");
            return;
        }

        List<SeasonPassStepData> steps = seasonData.SortedSteps();
        if (forceBuild || listItemPass.Count != steps.Count || listItemPass.Exists(row => !row.IsAlive()))
            RebuildRows(steps.Count);

        foreach (var (index, row) in listItemPass.Index())
        {
            int position = index + 1;
            (row.Node.Active, row.Node.SiblingIndex) = (true, index);
            row.Setup(
                steps[index], index, CurrentLevel, save.claimedFree.Contains(position), save.claimedGold.Contains(position),
                HasGoldenPass, ClaimReward);
        }
        UpdateButtonVisibility();
    }

    private void RebuildRows(int count)
    {
        DestroyRows();
        if (_contentPass is null || itemPassPrefab is null)
            return;

        RowList.EnsureLayout(_contentPass);
        for (int i = 0; i < count; i++)
            listItemPass.Add(itemPassPrefab.Node.Clone(_contentPass).Require<ItemPass>());
    }

    private void DestroyRows()
    {
        List<ItemPass> strays = _contentPass?.FindAllInChildren<ItemPass>(includeInactive: true) ?? [];
        foreach (ItemPass row in listItemPass.Union(strays).Where(row => row.IsAlive()))
        {
            // Destruction waits for the end of the frame, and the new rows need the room now.
            row.Node.Active = false;
            row.Node.SetParent(null);
            row.Node.Destroy();
        }
        listItemPass.Clear();
    }

    private void UpdateButtonVisibility()
    {
        activatePassButton?.Node.Active = !HasGoldenPass;
        activatePassButton2?.Node.Active = !HasGoldenPass;
        if (!HasGoldenPass)
            passUnlockPopup.IfAlive()?.Active = false;
    }
}
