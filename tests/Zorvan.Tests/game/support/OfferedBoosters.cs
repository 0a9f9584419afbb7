using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>A booster bar, with nothing else of the app, that offers some boosters now and the others only far on.</summary>
public static class OfferedBoosters
{
    private const int FarOn = 1000;

    public static CarMapBoosterHud Bar(params string[] offered)
    {
        int At(string booster) => offered.Contains(booster) ? 1 : FarOn;
        return new Node("BoosterBar").Add(new CarMapBoosterHud
        {
            backCarUnlockLevel = At(BoosterIds.FreezeTime), shuffleUnlockLevel = At(BoosterIds.ParkingShuffle),
            plusTwoUnlockLevel = At(BoosterIds.RoadExpansion), clearCarColorUnlockLevel = At(BoosterIds.FreeParking),
        });
    }
}
