using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The frame of the main scene's UI, which the screen builders fill.</summary>
public sealed class MainUi
{
    /// <summary>Above every popup, also one that the shop has raised.</summary>
    private const int RewardFlightOrder = 400;

    private readonly RewardClaimPoolManager rewardFlights;

    public MainUi()
    {
        Canvas = CreateCanvas("CanvasGame", Root);
        PopUp = Canvas.AddGroup("PopUp");

        CoinFlightLayer = AddFlightLayer("CoinFlightLayer");
        UiNode flightLayer = AddFlightLayer(RewardClaimPoolManager.PoolingRootName);
        rewardFlights = new Node("RewardClaimPoolManager", Root).Add(new RewardClaimPoolManager { animationRoot = flightLayer });
    }

    public Node Root { get; } = new("UI");

    public UiNode Canvas { get; }

    /// <summary>The parent of every panel and popup; they are built inactive.</summary>
    public UiNode PopUp { get; }

    /// <summary>Where the coin showers of the shop and the daily reward fly.</summary>
    public UiNode CoinFlightLayer { get; }

    /// <summary>
    /// A root canvas on which all of 1080 × 1920 is always visible; taller and wider screens show more around it.
    /// </summary>
    public static UiNode CreateCanvas(string name, Node? parent, int sortingOrder = 0)
    {
        Canvas canvas = new UiNode(name, parent).Add(new Canvas { ShowsWholeReference = true, SortingOrder = sortingOrder });
        canvas.FitScreen();
        return canvas.UiNode;
    }

    /// <summary>Several bars show each currency; this makes one of them the bar on whose icon claimed rewards land.</summary>
    public void FlyRewardsTo(ResourceBar bar) =>
        rewardFlights.targets.Add(new() { inventoryType = bar.Counter.inventoryType, target = bar.Icon.UiNode });

    /// <summary>Hands every panel and popup built so far to a <see cref="UiManager"/>, so that none can be forgotten.</summary>
    public void RegisterScreens() => new Node("UiManager", Root).Add(new UiManager
    {
        listUIPanel = [.. Root.FindAllInChildren<UIPanelBase>(includeInactive: true)],
        listUIMiniPanel = [.. Root.FindAllInChildren<UIPanelMiniPopup>(includeInactive: true)],
    });

    private UiNode AddFlightLayer(string name) =>
        Canvas.AddGroup(name).Add(new Canvas { SortingOrder = RewardFlightOrder, TakesHits = false }).UiNode;
}
