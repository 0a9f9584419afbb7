using System.Globalization;
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>Writes a number of coins on a label, cheaply enough to do so in every frame.</summary>
internal sealed class CoinReadout
{
    private int? displayedCoins;
    private string text = "";

    public void Show(Label? label, int coins)
    {
        if (coins != displayedCoins)
            (displayedCoins, text) = (coins, coins.ToString(CultureInfo.InvariantCulture));
        label?.Text = text;
    }

    public void ShowSavedBalance(Label? label) => Show(label, DataManager.GetCoin());
}
