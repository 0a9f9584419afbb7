using Zorvan.Levels;

namespace Zorvan.CarMap;

/// <summary>A hidden layer of a parking: the cars that come out of its tunnel once the layer before is complete.</summary>
public sealed class CarMapParkingSmallTunnelData
{
    public CarMapColorId color;
    public List<CarMapParkingSlotData?> carSlots = [];

    public void EnsureGameplayData(CarMapColorId fallbackColour)
    {
        color = fallbackColour;
        CarMapParkingSlotData.FitLayer(carSlots);
    }
}
