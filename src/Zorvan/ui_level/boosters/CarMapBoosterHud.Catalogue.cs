/*
 * Keeps each booster's saved id, texts and unlock numbers, and answers questions about them by
 * button id or by saved id. Lookups by saved id go through TryGetBoosterButtonId. Describe reads
 * the public fields at each call, so a changed field counts at once. A new booster needs a value
 * in BoosterButtonId and an arm in GetBoosterId, GetTitle and Describe, besides a button that the
 * layout can find.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

// What each booster is called, and when it unlocks.
public sealed partial class CarMapBoosterHud
{
    /// <summary>
    /// In order of declaration. TryBindAuthoredLayout pairs this array by position with the views
    /// it finds, and needs a view for each entry.
    /// </summary>
    private static readonly BoosterButtonId[] ButtonIds = Enum.GetValues<BoosterButtonId>();

    public int backCarUnlockLevel = 1;
    public int backCarUnlockCount = 2;
    public string backCarPopupTitle = "BACK CAR";
    public string backCarPopupDescription = "Bring the last parked car back to the road.";
    public string backCarEmptyMessage = "No Back Car boosters left.";
    public string backCarBlockedMessage = "No cars can be returned right now.";

    public int shuffleUnlockLevel = 6;
    public int shuffleUnlockCount = 2;
    public string shufflePopupTitle = "PARKING SHUFFLE";
    public string shufflePopupDescription = "Shuffle the parked cars to find a better match.";
    public string shuffleEmptyMessage = "No Shuffle boosters left.";
    public string shuffleBlockedMessage = "No parking can be shuffled right now.";

    public int plusTwoUnlockLevel = 3;
    public int plusTwoUnlockCount = 2;
    public string plusTwoPopupTitle = "TRAFFIC BOOST";
    public string plusTwoPopupDescription = "Road traffic limit +2";
    public string plusTwoEmptyMessage = "No +2 Slot boosters left.";
    public string plusTwoMaxMessage = "Road slots are already at maximum.";

    public int clearCarColorUnlockLevel = 10;
    public int clearCarColorUnlockCount = 2;
    public string clearCarColorPopupTitle = "CLEAR COLOR";
    public string clearCarColorPopupDescription = "Select a car color to clear.";
    public string clearColorEmptyMessage = "No UFO boosters left.";
    public string clearColorBlockedMessage = "No available cars for the UFO.";

    /// <summary>
    /// The names matter at run time: the layout first looks for a scene node with the value's name,
    /// so renaming a value can lose its button.
    /// </summary>
    public enum BoosterButtonId { BackCar, Shuffle, PlusTwo, ClearCarColor }

    /// <summary>
    /// This property and those below raise a field set under 1 to 1, so 0 or -3 reads as 1.
    /// </summary>
    public int BackCarUnlockLevel => Math.Max(1, backCarUnlockLevel);
    public int ShuffleUnlockLevel => Math.Max(1, shuffleUnlockLevel);
    public int PlusTwoUnlockLevel => Math.Max(1, plusTwoUnlockLevel);
    public int ClearCarColorUnlockLevel => Math.Max(1, clearCarColorUnlockLevel);

    public int BackCarUnlockCount => Math.Max(1, backCarUnlockCount);
    public int ShuffleUnlockCount => Math.Max(1, shuffleUnlockCount);
    public int PlusTwoUnlockCount => Math.Max(1, plusTwoUnlockCount);
    public int ClearCarColorUnlockCount => Math.Max(1, clearCarColorUnlockCount);

    /// <summary>The id under which the booster's stock is saved.</summary>
    public static string GetBoosterId(BoosterButtonId id) => id switch
    {
        BoosterButtonId.BackCar => BoosterIds.FreezeTime,
        BoosterButtonId.Shuffle => BoosterIds.ParkingShuffle,
        BoosterButtonId.PlusTwo => BoosterIds.RoadExpansion,
        BoosterButtonId.ClearCarColor => BoosterIds.FreeParking,
        _ => "",
    };

    /// <summary>
    /// Tries each button's saved id in turn. Saved names can differ from button names, BackCar
    /// being stored as FreezeTime, so parsing the enum would not do. On failure id is the default,
    /// BackCar, so test the result before using it.
    /// </summary>
    public static bool TryGetBoosterButtonId(string? boosterId, out BoosterButtonId id)
    {
        foreach (BoosterButtonId candidate in ButtonIds)
        {
            id = candidate;
            if (GetBoosterId(id) == boosterId)
                return true;
        }

        id = default;
        return false;
    }

    /// <summary>
    /// The button's short caption; the popup's title comes from the fields, so PlusTwo is "+2" here
    /// and by default "TRAFFIC BOOST" there.
    /// </summary>
    public static string GetTitle(BoosterButtonId id) => id switch
    {
        BoosterButtonId.BackCar => "BACK CAR",
        BoosterButtonId.Shuffle => "SHUFFLE",
        BoosterButtonId.PlusTwo => "+2",
        BoosterButtonId.ClearCarColor => "CLEAR COLOR",
        _ => "",
    };

    /// <summary>No booster names an amount in its popup.</summary>
    public static string GetPopupAmount(BoosterButtonId id) => "";

    public string GetPopupTitle(BoosterButtonId id) => Describe(id).PopupTitle;

    public string GetPopupDescription(BoosterButtonId id) => Describe(id).PopupDescription;

    /// <summary>
    /// Offers compares the level with this, inclusively: Shuffle with its default of 6 is refused
    /// in level 5 and offered in level 6.
    /// </summary>
    public int GetUnlockLevel(BoosterButtonId id) => Describe(id).UnlockLevel;

    /// <summary>0 for an id that names no booster.</summary>
    public int GetUnlockLevel(string? boosterId) => TryGetBoosterButtonId(boosterId, out var id) ? GetUnlockLevel(id) : 0;

    /// <summary>Whether the bar lets the booster be used in the level: an id that names no booster is never offered.</summary>
    public bool Offers(string? boosterId, int level) =>
        TryGetBoosterButtonId(boosterId, out var id) && level >= GetUnlockLevel(id);

    /// <summary>The level being played has a bar that offers the booster; without a bar none is.</summary>
    public static bool IsOfferedNow(string booster) =>
        Scene.Find<CarMapBoosterHud>(includeInactive: true) is { } bar && bar.Offers(booster, DataManager.CurrentLevel);

    /// <summary>0 for an id that names no booster.</summary>
    public int GetUnlockCount(string? boosterId) =>
        TryGetBoosterButtonId(boosterId, out var id) ? Math.Max(1, Describe(id).UnlockCount) : 0;

    /// <summary>
    /// Gathers one booster's fields into a record. An undefined id gets level 1, count 1 and empty
    /// texts instead of an exception, so a forgotten arm shows up as a blank popup and not as a
    /// crash.
    /// </summary>
    private Booster Describe(BoosterButtonId id) => id switch
    {
        BoosterButtonId.BackCar =>
            new(backCarUnlockLevel, backCarUnlockCount, backCarPopupTitle, backCarPopupDescription, backCarEmptyMessage),
        BoosterButtonId.Shuffle =>
            new(shuffleUnlockLevel, shuffleUnlockCount, shufflePopupTitle, shufflePopupDescription, shuffleEmptyMessage),
        BoosterButtonId.PlusTwo =>
            new(plusTwoUnlockLevel, plusTwoUnlockCount, plusTwoPopupTitle, plusTwoPopupDescription, plusTwoEmptyMessage),
        BoosterButtonId.ClearCarColor => new(
            clearCarColorUnlockLevel, clearCarColorUnlockCount, clearCarColorPopupTitle, clearCarColorPopupDescription,
            clearColorEmptyMessage),
        _ => new(UnlockLevel: 1, UnlockCount: 1, "", "", ""),
    };

    /// <summary>
    /// Carries the empty message only; the blocked and maximum messages stay in their fields.
    /// </summary>
    private readonly record struct Booster(
        int UnlockLevel, int UnlockCount, string PopupTitle, string PopupDescription, string EmptyMessage);
}
