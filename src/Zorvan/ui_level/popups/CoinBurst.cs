using System.Diagnostics.CodeAnalysis;

namespace Zorvan.UiLevel;

/// <summary>
/// Flies coin pictures into a coin counter, which counts them as they land. It only shows the coins: store them first, because
/// between plays the counter follows the stored balance.
/// </summary>
public abstract class CoinBurst : Component
{
    public UiNode? flightRoot;

    /// <summary>Where the coins end: the counter's coin icon.</summary>
    public UiNode? coinTarget;
    public Label? balanceText;
    public Sprite? coinSprite;

    private readonly CoinReadout readout = new();
    private readonly List<Image> coins = [];

    public bool IsAnimating { get; protected set; }

    /// <summary>The pictures made so far, which every play reuses from the first.</summary>
    protected IReadOnlyList<Image> Coins => coins;

    /// <summary>Without a layer, a target or a sprite, or while it is inactive, a play does nothing.</summary>
    [MemberNotNullWhen(true, nameof(flightRoot), nameof(coinTarget), nameof(coinSprite))]
    protected bool CanPlay => IsActiveAndEnabled && flightRoot.IsAlive() && coinTarget.IsAlive() && coinSprite is not null;

    protected virtual bool FollowsStoredBalance => !IsAnimating;

    public void ConfigureExternalTargets(UiNode? flightRoot, UiNode? coinTarget, Label? balanceText, Sprite? coinSprite) =>
        (this.flightRoot, this.coinTarget, this.balanceText, this.coinSprite) = (flightRoot, coinTarget, balanceText, coinSprite);

    /// <summary>Cuts a play short: its coins vanish and the counter shows the stored balance.</summary>
    public virtual void Stop()
    {
        StopAllRoutines();
        IsAnimating = false;
        foreach (Image coin in coins)
            coin.Node.Active = false;
        RefreshBalance();
    }

    public void RefreshBalance() => readout.ShowSavedBalance(balanceText);

    /// <summary>A hidden picture that lets the pointer through.</summary>
    internal static Image CreateFlyingImage(string name, UiNode layer, Sprite? sprite, float size) =>
        new UiNode(name, layer) { Active = false, Size = new Vector2(size) }
            .Add(new Image { Sprite = sprite, KeepsAspect = true, IsHitTarget = false });

    protected void ShowBalance(int balance) => readout.Show(balanceText, balance);

    /// <summary>Makes the pictures that a play of this many coins lacks, with the coin sprite of the moment.</summary>
    protected void EnsureCoins(int count, string name, UiNode layer, float size)
    {
        while (coins.Count < count)
            coins.Add(CreateFlyingImage(name, layer, coinSprite, size));
    }

    protected override void OnEnable() => RefreshBalance();

    protected override void OnUpdate()
    {
        if (FollowsStoredBalance)
            RefreshBalance();
    }

    protected override void OnDisable() => Stop();
}
