/*
 * Claims gold on a bar and follows the number it shows, frame by frame, until it meets the saved
 * amount. Claim saves the gold before it plays the flight, so the bar has to go back to the old
 * number and count up from there. The constructor gives each test fresh savings and its own UI.
 */
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Scenes;

namespace Zorvan.Tests;

public sealed class RewardFlightTests : EngineTest
{
    private const int Savings = 500;

    private readonly MainUi ui;
    private readonly ResourceBar bar;

    public RewardFlightTests()
    {
        DataManager.SetCoin(Savings);
        ui = new MainUi();
        // This hidden bar of the same type comes first, yet the icons have to end on the visible
        // one.
        ui.PopUp.AddResourceBar(InventoryType.Gold).Hidden();
        bar = ui.PopUp.AddResourceBar(InventoryType.Gold).At(300f, 800f);
        ui.FlyRewardsTo(bar);
    }

    private int Shown => int.Parse(bar.Label.Text);

    private ListView<Node> Icons => ui.Canvas.Find(RewardClaimPoolManager.PoolingRootName)!.Children;

    /// <summary>
    /// Ten over eight icons is one each, and the remaining two go to the first two. No icons still
    /// gives one part, of zero.
    /// </summary>
    [Theory]
    [InlineData(10, 8, new[] { 2, 2, 1, 1, 1, 1, 1, 1 })]
    [InlineData(3, 5, new[] { 1, 1, 1, 0, 0 })]
    [InlineData(-4, 0, new[] { 0 })]
    public void EarlierIconsCarryTheLargerParts(int total, int icons, int[] parts) =>
        Assert.Equal(parts, RewardClaimPoolManager.BuildStepAmounts(total, icons));

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(100)]
    [InlineData(1_000_000)]
    public void TheBarStepsBackAndCountsUpToTheSavedAmount(int amount)
    {
        Claim(amount);
        Assert.Equal(Savings, Shown);

        // The lower bound is the number of the frame before, so the count may neither fall nor
        // overshoot.
        for (int frame = 0, before = Shown; frame < 75; frame++, before = Shown)
        {
            RunFrames(1);
            Assert.InRange(Shown, before, Savings + amount);
        }
        Assert.Equal(Savings + amount, Shown);
    }

    [Fact]
    public void OverlappingRewardsAndASpendEndOnTheSavedAmountAndTheIconsAreReused()
    {
        Claim(100);
        RunFrames(20);
        Claim(40);
        DataManager.UpdateCoin(-15);
        RunFrames(120);
        // 100 + 40 - 15 = 125, and a scale of one means that the label is at rest.
        Assert.Equal((Savings + 125, Vector3.One), (Shown, bar.Label.Node.LocalScale));

        int pooled = Icons.Count;
        Claim(1);
        RunFrames(120);
        Assert.Equal(pooled, Icons.Count);
        Near.Equal(bar.Icon.Node.Position, Icons[0].Position, tolerance: 0.01f);
    }

    [Fact]
    public void ABarThatIsHiddenInTheMiddleOfACountComesBackAtRest()
    {
        Claim(100);
        RunFrames(40);
        bar.UiNode.Active = false;
        RunFrames(60);
        bar.UiNode.Active = true;

        // No frame runs after the bar returns, so it must already be right.
        Assert.Equal((Savings + 100, Vector3.One), (Shown, bar.Label.Node.LocalScale));
    }

    private void Claim(int amount)
    {
        DataManager.UpdateInventory(InventoryType.Gold, amount);
        RewardClaimPoolManager.PlayReward(new InventoryRewardData { amount = amount }, ui.PopUp);
    }
}
