namespace Zorvan.Game;

// Once the road cars are certain to finish the level by themselves, they hurry up and input stops for good.
public sealed partial class ZorvanStackGame
{
    private readonly EndgameForecast endgameForecast = new();
    private bool endgameCheckRequested;
    private bool endgameSpeedBoostActive;

    public bool IsEndgameSpeedBoostActive => endgameSpeedBoostActive;

    private void RunRequestedEndgameCheck()
    {
        if (!endgameCheckRequested)
            return;

        endgameCheckRequested = false;
        if (IsGameOver || endgameSpeedBoostActive || HasRemainingParkingObstacles() || !CanGuaranteeWinFromCurrentRoadCars())
            return;

        endgameSpeedBoostActive = true;
        NotifyBoosterStateChanged();
    }

    private bool CanGuaranteeWinFromCurrentRoadCars() =>
        !HasCarsInFlight && !IsBoosterBusy && endgameForecast.IsWinCertain(road, Bays, path.Length);
}
