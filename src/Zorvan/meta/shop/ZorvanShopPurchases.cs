/*
 * Keeps at most one purchase pending and delivers it when the answer arrives. RequestPurchase sets
 * the pending product, then either completes it at once in preview mode or asks the provider.
 * CompletePurchase checks the answer against the pending product and the stored receipts, grants
 * and saves, and only then clears the pending state and raises PurchaseCompleted. FailPurchase
 * clears it without granting. Each change of the pending product refreshes the buttons.
 */
using System.Security.Cryptography;
using System.Text;
using Zorvan.Ads;
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>
/// Turns a request for a product into its delivery, one at a time. A purchase provider listens for requests and answers each
/// once, on the main thread, with <see cref="CompletePurchase"/> or <see cref="FailPurchase"/>.
/// No transaction is delivered twice.
/// </summary>
public sealed class ZorvanShopPurchases : Component
{
    /// <summary>
    /// Saved keys start with these two prefixes, so changing either would make earlier ownership or
    /// receipts unfindable.
    /// </summary>
    public const string OwnedPrefix = "Zorvan.Shop.Owned.";
    public const string ReceiptPrefix = "Zorvan.Shop.Receipt.";

    private const float FeedbackSeconds = 2.5f;

    public ZorvanShopCatalog? catalog;
    public PurchaseMode purchaseMode = PurchaseMode.Preview;
    public ProductButton[] buttons = [];
    public Label? feedbackText;

    /// <summary>For a provider that the scene wires; called after <see cref="PurchaseRequested"/>.</summary>
    public Action<string>? purchaseRequested;

    private readonly PlayerRewardReceiver rewards = new();
    private readonly ButtonHandlers handlers = new();
    private ZorvanShopProduct? pendingProduct;
    /// <summary>
    /// Taken from purchaseMode at the request, so a change of mode before the answer does not alter
    /// how its receipt is treated.
    /// </summary>
    private bool pendingPreview;
    private Routine? feedbackRoutine;

    public enum PurchaseMode
    {
        /// <summary>Every request is granted at once, unpaid.</summary>
        Preview,
        ExternalProvider,
    }

    /// <summary>A request for this product id waits for the provider.</summary>
    public event Action<string>? PurchaseRequested;

    /// <summary>This product id was delivered and saved.</summary>
    public event Action<string>? PurchaseCompleted;

    public ZorvanShopCatalog? Catalog => catalog;

    public string? PendingProductId => pendingProduct?.id;

    /// <summary>
    /// A repeatable product is never owned. A product that removes ads also counts as owned once
    /// the ads are gone by other means, but not if it brings coins or boosters: those are still
    /// worth buying, so it needs its own saved flag.
    /// </summary>
    public static bool IsOwned(ZorvanShopProduct? product) => product is { repeatable: false }
        && (Prefs.GetInt(OwnedPrefix + product.id) == 1
            || (product is { removeAds: true, coins: 0, boosters: [] } && AdsManager.HasRemovedAds));

    public void RequestPurchase(string productId)
    {
        if (!IsActiveAndEnabled || pendingProduct is not null || catalog?.Find(productId) is not { } product || IsOwned(product))
            return;

        pendingPreview = purchaseMode == PurchaseMode.Preview;
        // Has to come before either branch, because CompletePurchase and FailPurchase ignore
        // answers that match no pending product.
        SetPending(product);
        if (pendingPreview)
            CompletePurchase(productId, $"preview-{Rng.NewGuid():N}");
        else
            AskProvider(productId);
    }

    /// <summary>True when the product was delivered by this call.</summary>
    public bool CompletePurchase(string? productId, string? transactionId)
    {
        // An answer for another product, or one without a transaction id, changes nothing: the
        // pending product goes on waiting.
        if (pendingProduct is not { } product || product.id != productId || string.IsNullOrWhiteSpace(transactionId))
            return false;

        string receiptKey = ReceiptPrefix + Hash(transactionId);
        // A known receipt ends the request as failed and grants nothing. Previews neither check
        // nor store receipts.
        if (!pendingPreview && Prefs.Has(receiptKey))
        {
            FailPurchase(productId, "This transaction was already delivered.");
            return false;
        }

        // What the product gives, that it is owned and its receipt are kept together, so a stop neither loses nor repeats it.
        using (DataFolder.Current.Batch())
        {
            product.GrantTo(rewards);
            if (!product.repeatable)
                Prefs.SetInt(OwnedPrefix + product.id, 1);
            if (!pendingPreview)
                Prefs.SetInt(receiptKey, 1);
            Prefs.Save();
        }

        // Cleared before the event, so a listener can request the next product straight away. The
        // owned flag is already set, so the refreshed button reads "Owned".
        SetPending(null);
        ShowFeedback($"{product.title} received!");
        PurchaseCompleted?.Invoke(product.id);
        return true;
    }

    public void FailPurchase(string? productId, string? message)
    {
        if (pendingProduct is null || pendingProduct.id != productId)
            return;

        SetPending(null);
        ShowFeedback(string.IsNullOrEmpty(message) ? "Purchase cancelled." : message);
    }

    public void RefreshButtons()
    {
        foreach (var (productId, button) in buttons)
        {
            if (!button.IsAlive())
                continue;

            ZorvanShopProduct? product = catalog?.Find(productId);
            bool isOwned = IsOwned(product);
            // A pending purchase disables all the listed buttons, not just its own. An id that the
            // catalog lacks disables its button and leaves the label as it was.
            button.Interactable = pendingProduct is null && product is not null && !isOwned;
            if (product is not null)
                button.Node.FindInChildren<Label>(includeInactive: true)?.Text = isOwned ? "Owned" : product.displayPrice;
        }
    }

    protected override void OnLoad()
    {
        foreach (var (productId, button) in buttons)
            handlers.Add(button, () => RequestPurchase(productId));
        feedbackText?.Node.Active = false;
        RefreshButtons();
    }

    protected override void OnDestroy() => handlers.RemoveAll();

    /// <summary>
    /// Gives a key part of 64 hex digits, whatever the length or characters of the transaction id.
    /// </summary>
    private static string Hash(string transactionId) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(transactionId)));

    private static IEnumerator<Wait> HideLater(Label label)
    {
        yield return Wait.UnscaledSeconds(FeedbackSeconds);
        label.Node.Active = false;
    }

    private void SetPending(ZorvanShopProduct? product)
    {
        pendingProduct = product;
        RefreshButtons();
    }

    private void AskProvider(string productId)
    {
        // Shown first because a provider may answer within the call, and its result must replace
        // this message, not be replaced by it.
        ShowFeedback("Processing…");
        if (PurchaseRequested is null && purchaseRequested is null)
        {
            FailPurchase(productId, "Purchase provider is not connected.");
            return;
        }

        PurchaseRequested?.Invoke(productId);
        purchaseRequested?.Invoke(productId);
    }

    private void ShowFeedback(string message)
    {
        if (feedbackText is null)
            return;

        // The earlier timer would otherwise hide the new message too soon: a message shown 2
        // seconds after another would vanish after half a second.
        feedbackRoutine?.Stop();
        feedbackText.Text = message;
        feedbackText.Node.Active = true;
        feedbackRoutine = StartRoutine(HideLater(feedbackText));
    }

    public sealed record ProductButton(string productId, Button? button);

    private sealed class PlayerRewardReceiver : IZorvanShopRewardReceiver
    {
        public void AddCoins(int amount) => DataManager.UpdateCoin(amount);

        public void AddBooster(string boosterId, int amount) => DataManager.AddBoosters(boosterId, amount);

        public void AddInfiniteLifeMinutes(int minutes) => ZorvanLives.GrantInfiniteMinutes(minutes);

        public void RemoveAds() => AdsManager.GrantRemoveAds();
    }
}
