/*
 * Builds the entries that CarMapNewContentPopup announces: the boosters on both kinds of map, and
 * the features that Lessons.Build adds only when carMap is false. Boosters and Features hold the
 * texts, and the two private helpers turn each line into a ContentEntry. The helpers load every
 * icon at once through Sprites.Get, so a wrong picture name throws while the HUD is being built,
 * not when the announcement is due.
 */
using Zorvan.App;
using Zorvan.UiLevel;
using static Zorvan.UiLevel.CarMapNewContentPopup;

namespace Zorvan.Scenes;

/// <summary>Everything that the game announces.</summary>
internal static class NewContentCatalog
{
    /// <summary>The booster bar knows their levels. Two of them work differently on a CarMap.</summary>
    public static ContentEntry[] Boosters(bool carMap) =>
    [
        Booster(BoosterIds.FreezeTime, "BoosterBackCar", "BACK CAR",
            "Returns the last cars you sent out from the road to their parking.", "Changed your mind? Tap Back Car!"),
        Booster(BoosterIds.RoadExpansion, "BoosterPlusTwo", "+2 ROAD",
            "Makes room for two more cars on the road until the level ends.", "Tap +2 to fit two more cars on the road!"),
        Booster(BoosterIds.ParkingShuffle, "BoosterShuffle", "SHUFFLE",
            "Mixes up the cars in one parking" + (carMap ? "." : " to bring a better color to the front."),
            "Tap Shuffle, then pick a parking!"),
        Booster(BoosterIds.FreeParking, "BoosterClearColor", "CLEAR COLOR",
            carMap
                ? "Pick a parking, and all its cars drive out onto the road. Once a level."
                : "Pick a color, and a UFO carries off every car that has it.",
            $"Tap Clear Color, then pick a {(carMap ? "parking" : "car")}!"),
    ];

    /// <summary>Each on the first designed level that has it.</summary>
    public static ContentEntry[] Features() =>
    [
        Feature("feature.hidden_colors", 5, "HiddenColors", "HIDDEN COLORS",
            "Their color stays secret until the row in front has left."),
        Feature("feature.garage", 12, "Garage", "GARAGE",
            "Tap it to send out two cars. Its number counts the rows left."),
        Feature("feature.color_cover", 16, "ColorCover", "COLOR COVER",
            "Fill another parking with the color on the lid to lift this cover."),
        Feature("feature.count_cover", 23, "CountCover", "COUNT COVER",
            "Complete this many parkings to open the cover."),
        Feature("feature.color_gate", 28, "ColorGate", "COLOR GATE",
            "Only cars that match its colored curb can drive into this parking."),
        Feature("feature.glass", 33, "Glass", "GLASS CARS",
            "Fill a parking with them and they vanish, leaving it free."),
    ];

    /// <summary>
    /// Sets no unlockLevel, unlike Feature. The callout goes into both tutorial fields, so the
    /// instruction and the callout frame carry the same words; without carMap, for example, both
    /// read "Tap Clear Color, then pick a car!".
    /// </summary>
    private static ContentEntry Booster(string id, string icon, string title, string description, string callout) => new()
    {
        id = id,
        kind = UIPanelNewContent.ContentKind.Booster,
        icon = Sprites.Get(icon),
        title = title,
        description = description,
        tutorialInstruction = callout,
        tutorialCalloutText = callout,
    };

    /// <summary>
    /// Looks for its icon below Lessons, so "Garage" loads "Sprites/Lessons/Garage", whereas a
    /// booster's icon lies directly in the sprite folder. The kind and the tutorial texts keep the
    /// defaults of ContentEntry.
    /// </summary>
    private static ContentEntry Feature(string id, int level, string icon, string title, string description) =>
        new() { id = id, unlockLevel = level, icon = Sprites.Get($"Lessons/{icon}"), title = title, description = description };
}
