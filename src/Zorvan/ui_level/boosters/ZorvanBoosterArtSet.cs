using System.Diagnostics.CodeAnalysis;
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>The pictures of each booster, for the popups that present it.</summary>
public sealed class ZorvanBoosterArtSet : ContentRecord
{
    public Entry?[] entries = [];

    /// <summary>Maps the other names of a booster to its storage id; anything else is only trimmed.</summary>
    public static string NormalizeId(string? contentId) => contentId?.Trim() switch
    {
        null => "",
        "booster.freeze_time" or "booster.BackCar" or "BackCar" => BoosterIds.FreezeTime,
        "booster.Shuffle" or "Shuffle" => BoosterIds.ParkingShuffle,
        "booster.PlusTwo" or "PlusTwo" or "+2" => BoosterIds.RoadExpansion,
        "booster.ClearCarColor" or "ClearCarColor" => BoosterIds.FreeParking,
        var id => id,
    };

    public bool TryGet(string? contentId, [NotNullWhen(true)] out Entry? entry)
    {
        string id = NormalizeId(contentId);
        entry = id == "" ? null : Array.Find(entries, candidate => candidate?.boosterId == id);
        return entry is not null;
    }

    public sealed class Entry
    {
        public string boosterId = "";
        public string displayName = "";
        public Sprite? featureIcon;
        public Sprite? featureTitle;
        public Sprite? getMoreIcon;
    }
}
