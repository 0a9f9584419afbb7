namespace Zorvan.CarMap;

/// <summary>A parking's ten slots, in its own unscaled frame: two rows of five that face each other across the aisle.</summary>
public static class CarMapParkingLayout
{
    public const int SlotsPerRow = 5;
    public const int SlotCount = 2 * SlotsPerRow;
    public const float SlotPitch = 0.83f;
    public const float RowOffset = 1.3f;

    /// <summary>The point on the aisle in front of a slot. Column 0 is the one nearest the gate.</summary>
    public static Vector3 GetLocalAislePosition(int slot)
    {
        int column = Math.Max(0, slot % SlotsPerRow);
        return new Vector3((column - SlotsPerRow / 2) * SlotPitch, 0f, 0f);
    }

    public static Vector3 GetLocalSlotPosition(int slot) => GetLocalAislePosition(slot) - GetLocalParkedForward(slot) * RowOffset;

    public static Vector3 GetLocalParkedForward(int slot) => new(0f, 0f, slot < SlotsPerRow ? -1f : 1f);
}
