/*
 * Wires four buttons at start, so that a click reads the number field paired with the button and
 * hands the amount to DataManager.AddBoosters under a fixed booster id.
 */
using Zorvan.App;

namespace Zorvan.DevTools;

/// <summary>Each button adds the number typed beside it to the stock of one booster.</summary>
public sealed class CheatBooster : Component
{
    public Button? _buttonHammer;
    public NumberField? _inputHammer;
    public Button? _buttonSwap;
    public NumberField? _inputSwap;
    public Button? _buttonRefresh;
    public NumberField? _inputRefresh;
    public Button? _buttonUndo;
    public NumberField? _inputUndo;

    protected override void OnStart()
    {
        // The ids do not follow the field names: the hammer button, for one, adds to FreeParking.
        Bind(_buttonHammer, _inputHammer, BoosterIds.FreeParking);
        Bind(_buttonSwap, _inputSwap, BoosterIds.ParkingShuffle);
        Bind(_buttonRefresh, _inputRefresh, BoosterIds.RoadExpansion);
        Bind(_buttonUndo, _inputUndo, BoosterIds.FreezeTime);
    }

    private static void Bind(Button? button, NumberField? input, string boosterId) => button?.Clicked += () =>
    {
        // A missing field, text that is not a whole number in int range, and an amount below 1 add
        // nothing.
        if (int.TryParse(input?.Text, out int amount) && amount > 0)
            DataManager.AddBoosters(boosterId, amount);
    };
}
