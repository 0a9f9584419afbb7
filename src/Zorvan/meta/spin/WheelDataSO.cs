using System.Globalization;
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>The prizes of the spin wheel, clockwise from the top.</summary>
public sealed class WheelDataSO : ContentRecord
{
    public WheelPiece[] wheelPieces = [];
}

/// <summary>One slice of the wheel.</summary>
public sealed class WheelPiece
{
    public InventoryType inventoryType = InventoryType.Gold;
    public Sprite? Icon;

    /// <summary>Only for the log.</summary>
    public string? Label;
    public int Amount;

    /// <summary>How many icons fly to the resource bar.</summary>
    public int SpawnCount = 8;

    /// <summary>A weight, relative to those of the other slices.</summary>
    public float Chance;

    /// <summary>Its place on the wheel, set when that is drawn.</summary>
    public int Index;

    public float Weight => MathF.Max(0f, Chance);

    public string GetDisplayText() => Amount.ToString(CultureInfo.InvariantCulture);
}
