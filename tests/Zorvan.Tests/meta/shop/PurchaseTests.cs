/*
 * Buys from the shop catalogue and checks what is delivered, and that it is delivered once. The
 * first test leaves the shop in its default mode, where a tap completes the purchase by itself.
 * The others switch to an external provider that the test plays: a request arrives through
 * PurchaseRequested, and the answer goes back through CompletePurchase or FailPurchase.
 */
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Tests;

public sealed class PurchaseTests : GameTest
{
    /// <summary>
    /// The null product and the booster with a blank id must be passed over without spoiling the
    /// rest: the bundle still gives its 100 coins and 2 FreezeTime.
    /// </summary>
    private const string Catalog = """
        { "products": [
          null,
          { "id": "no_ads", "title": "Remove Ads", "displayPrice": "9", "repeatable": false, "removeAds": true },
          { "id": "bundle", "title": "Bundle", "coins": 100, "infiniteLifeMinutes": 2,
            "boosters": [{ "boosterId": "FreezeTime", "amount": 2 }, { "boosterId": " ", "amount": 5 }] } ] }
        """;

    /// <summary>What the stand-in for a provider has been asked for.</summary>
    private readonly List<string> requests = [];

    /// <summary>
    /// Looked up at each use, because a restart builds the scene anew.
    /// </summary>
    private static ZorvanShopPurchases Purchases => Scene.Find<ZorvanShopPurchases>()!;

    [Fact]
    public void One_tap_removes_the_ads_for_good()
    {
        StartAtHome();
        Buy();
        Game.Wait(0.5);
        Assert.Empty(Game.OpenPopups);
        Assert.DoesNotContain("Button_NoAds", Game.VisibleButtons);
        Assert.Contains("Remove Ads received!", Game.VisibleTexts);
        Game.Wait(2.1);
        Assert.DoesNotContain("Remove Ads received!", Game.VisibleTexts);

        // The second start shows that the purchase was saved: the button stays away and the shop
        // marks the product as owned.
        StartAtHome();
        Assert.True(AdsManager.HasRemovedAds);
        Assert.DoesNotContain("Button_NoAds", Game.VisibleButtons);
        Assert.Equal("Owned", Purchases.buttons[0].button!.Node.FindInChildren<Label>(includeInactive: true)!.Text);
        // A purchase made without a provider has no transaction, so no receipt is stored for it.
        Assert.DoesNotContain(Prefs.All.Keys, key => key.StartsWith(ZorvanShopPurchases.ReceiptPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_offer_waits_for_the_provider_and_stays_open_when_that_fails()
    {
        StartWithProvider(connected: false);
        Buy();
        Assert.Contains("Purchase provider is not connected.", Game.VisibleTexts);

        // Subscribing is what connects the provider; until then a purchase is turned down with a
        // message.
        Purchases.PurchaseRequested += requests.Add;
        Game.Tap("Button_Buy");
        // The first request is still pending, so a second tap sends no other.
        Game.Tap("Button_Buy");
        Assert.Equal(["no_ads"], requests);
        Assert.Contains("Processing…", Game.VisibleTexts);

        // An empty reason is shown as a cancelled purchase. The failure also ends the pending
        // request, so the next tap can ask again.
        Purchases.FailPurchase("no_ads", "");
        Assert.Contains("Purchase cancelled.", Game.VisibleTexts);
        Assert.False(AdsManager.HasRemovedAds);

        Game.Tap("Button_Buy");
        Assert.True(Purchases.CompletePurchase("no_ads", "order-1"));
        Game.Wait(0.5);
        Assert.True(AdsManager.HasRemovedAds);
        Assert.Empty(Game.OpenPopups);
    }

    [Fact]
    public void A_transaction_is_delivered_once_even_after_a_restart()
    {
        StartWithProvider();
        Assert.True(Deliver("order"));
        Assert.Equal((100, 2), (DataManager.GetCoin(), DataManager.GetBoosterCount(BoosterIds.FreezeTime)));
        Assert.Equal((0, true), (DataManager.GetBoosterCount(" "), ZorvanLives.HasInfiniteLives));

        StartWithProvider();
        // The receipt has outlived the restart, so "order" is refused. Ids are told apart by case,
        // so "ORDER" is a new transaction and brings the coins to 200.
        Assert.False(Deliver("order"));
        Assert.Contains("This transaction was already delivered.", Game.VisibleTexts);
        Assert.True(Deliver("ORDER"));
        Assert.Equal(200, DataManager.GetCoin());

        static bool Deliver(string transaction)
        {
            // Completing needs a pending request for the same product, so each delivery asks
            // first.
            Purchases.RequestPurchase("bundle");
            return Purchases.CompletePurchase("bundle", transaction);
        }
    }

    [Fact]
    public void Requests_and_answers_that_do_not_fit_change_nothing()
    {
        StartWithProvider();
        // With the ads already removed, no_ads cannot be bought again, so neither it nor the
        // unknown id reaches the provider.
        AdsManager.GrantRemoveAds();
        Purchases.RequestPurchase("no_ads");
        Purchases.RequestPurchase("unknown");
        Assert.False(Purchases.CompletePurchase("bundle", "unasked"));

        // Now the bundle is pending. A completion for another product, a blank transaction and a
        // failure of another product must all leave it so.
        Purchases.RequestPurchase("bundle");
        Assert.False(Purchases.CompletePurchase("no_ads", "order"));
        Assert.False(Purchases.CompletePurchase("bundle", " "));
        Purchases.FailPurchase("no_ads", "Declined");

        Assert.Equal(["bundle"], requests);
        Assert.Equal(("bundle", 0), (Purchases.PendingProductId, DataManager.GetCoin()));
    }

    /// <summary>
    /// The catalogue is written before the start that reads it, while the mode and the subscription
    /// are set afterwards, on the component which that start has made.
    /// </summary>
    private void StartWithProvider(bool connected = true)
    {
        WriteContent("Config/ShopCatalog.json", Catalog);
        StartAtHome();
        Purchases.purchaseMode = ZorvanShopPurchases.PurchaseMode.ExternalProvider;
        if (connected)
            Purchases.PurchaseRequested += requests.Add;
    }

    private void Buy()
    {
        Game.Tap("Button_NoAds");
        Game.Until<UIPanelNoAds>();
        Game.Tap("Button_Buy");
    }
}
