/*
 * Checks the rules that DataManager keeps on currency balances and booster stock. Its calls are
 * static and each works on what the one before left, so the order of steps within a test is part
 * of what it checks.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class DataManagerTests : EngineTest
{
    private const string Booster = BoosterIds.ParkingShuffle;

    /// <summary>
    /// A balance stops at either end instead of wrapping: 30 - 50 gives 0, and int.MaxValue - 1 + 5
    /// gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(InventoryType.Gold, 30, -50, 0)]
    [InlineData(InventoryType.Gold, int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(InventoryType.Diamond, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(InventoryType.Titan, 3, 4, 7)]
    [InlineData((InventoryType)9, 3, 4, 7)]
    public void BalancesStayInRangeAreAnnouncedAndAreSaved(InventoryType type, int start, int change, int expected)
    {
        // An undefined type, such as 9 here, is counted as Gold.
        InventoryType stored = Enum.IsDefined(type) ? type : InventoryType.Gold;
        DataManager.UpdateInventory(type, start);
        List<(InventoryType, int)> announced = [];
        // Subscribed only after the starting balance is set, so that the change alone is recorded.
        EventManager.Instance.UpdateInventory += (currency, amount) => announced.Add((currency, amount));

        DataManager.UpdateInventory(type, change);

        Assert.Equal([(stored, expected)], announced);
        // Read with no quit in between, so the change must already be on disk when the call
        // returns.
        Assert.Contains($": {expected}", File.ReadAllText(Path.Combine(DataPath, "prefs.json")));
        Assert.Equal(expected, DataManager.GetInventory(stored));
    }

    [Fact]
    public void TheUnlockGrantIsPaidOnceAndNotBeforeItsLevel()
    {
        // Level 5 is below the unlock and pays nothing, the first 8 pays 2, and the second finds
        // the grant paid. The padded id must reach the same stock as the plain one.
        int[] stock = [.. new[] { 5, 8, 8 }.Select(level =>
        {
            DataManager.EnsureBoosterUnlockGrant($" {Booster} ", level, unlockLevel: 6, grantCount: 2);
            return DataManager.GetBoosterCount(Booster);
        })];

        Assert.Equal([0, 2, 2], stock);
    }

    [Fact]
    public void TheTutorialSpendsFromItsGrantOnlyAtTheUnlockLevel()
    {
        DataManager.SetBoosterCount(Booster, 7);
        DataManager.SetLevel(6);
        // Refused despite the level and a stock of 7, because no grant has been made yet.
        Assert.False(DataManager.TryConsumeBoosterTutorial(Booster, 6));

        DataManager.EnsureBoosterTutorialInventory(Booster, 6, 6, grantCount: 2);
        Assert.True(DataManager.TryConsumeBoosterTutorial(Booster, 6));
        DataManager.BeginBoosterTutorial(Booster, 6);
        DataManager.SetLevel(7);

        Assert.False(DataManager.TryConsumeBoosterTutorial(Booster, 6));
        Assert.True(DataManager.HasCompletedBoosterTutorial(Booster, 6));
        // 7 held + 2 granted - 1 spent; the refused calls take nothing.
        Assert.Equal(8, DataManager.GetBoosterCount(Booster));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void AReplayOfTheUnlockLevelTopsTheStockUpAndNeverTakesAnyAway(int stock, int afterwards)
    {
        DataManager.EnsureBoosterTutorialInventory(Booster, 6, 6, grantCount: 2);
        // Set after the first grant, so that the next call meets one already paid: 1 rises to 2,
        // not 3, and 5 stays.
        DataManager.SetBoosterCount(Booster, stock);

        DataManager.EnsureBoosterTutorialInventory(Booster, 6, 6, grantCount: 2);
        Assert.Equal(afterwards, DataManager.GetBoosterCount(Booster));
    }
}
