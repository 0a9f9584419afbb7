namespace Zorvan.Meta;

/// <summary>The products that <see cref="ZorvanShopPurchases"/> can deliver.</summary>
public sealed class ZorvanShopCatalog : ContentRecord
{
    public ZorvanShopProduct?[] products = [];

    public ZorvanShopProduct? Find(string? productId) =>
        Array.Find(products, product => product is not null && product.id == productId);
}
