using System.Text.Json.Serialization;
using Zorvan.Levels;

namespace Zorvan.CarMap;

[JsonConverter(typeof(SlotConverter))]
public sealed class CarMapParkingSlotData
{
    public bool occupied;
    public CarMapColorId carColor;

    /// <summary>Pads a layer with empty slots, or cuts it, to the number of slots that a parking has.</summary>
    internal static void FitLayer(List<CarMapParkingSlotData?> slots)
    {
        while (slots.Count < CarMapParkingLayout.SlotCount)
            slots.Add(new CarMapParkingSlotData());
        slots.RemoveRange(CarMapParkingLayout.SlotCount, slots.Count - CarMapParkingLayout.SlotCount);
    }
}
