namespace Zorvan.Meta;

/// <summary>Takes the contents of a delivered product.</summary>
public interface IZorvanShopRewardReceiver
{
    void AddCoins(int amount);

    void AddBooster(string boosterId, int amount);

    void AddInfiniteLifeMinutes(int minutes);

    void RemoveAds();
}
