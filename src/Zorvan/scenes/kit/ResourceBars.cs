using Zorvan.App;
using Zorvan.Meta;
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>Pills that keep showing what the player owns.</summary>
public static class ResourceBars
{
    /// <summary>The name of a currency's sprite.</summary>
    public static string IconOf(InventoryType currency) => currency switch
    {
        InventoryType.Diamond => "Gem",
        InventoryType.Titan => "Titan",
        _ => "Coin",
    };

    extension(IUiElement parent)
    {
        /// <summary>Named "ResourceBar_Coin", "ResourceBar_Gem" or "ResourceBar_Titan".</summary>
        public ResourceBar AddResourceBar(InventoryType currency, float width = 290f)
        {
            string icon = IconOf(currency);
            IconLabel pill = parent.AddCurrencyPill($"ResourceBar_{icon}", icon, width: width);
            var counter = new ResourceBarInventoryText
            {
                inventoryType = currency, valueText = pill.Label.Named(PopupParts.TextName),
            };
            return new ResourceBar(pill.UiNode, pill.Icon, pill.Label, pill.UiNode.Add(counter));
        }

        /// <summary>The lives on a heart, beside the time until the next one.</summary>
        public IconLabel AddLivesBar(float width = 290f)
        {
            IconLabel pill = parent.AddCurrencyPill("ResourceBar_Lives", "Heart", width: width);
            Label count = pill.Icon.AddLabel("Count", "").Stretch(0f, 8f, 0f, 0f);
            pill.UiNode.Add(new ZorvanLivesDisplay { countText = count, timerText = pill.Label });
            return pill;
        }
    }
}

public sealed record ResourceBar(UiNode UiNode, Image Icon, Label Label, ResourceBarInventoryText Counter) : IUiElement;
