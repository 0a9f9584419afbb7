namespace Zorvan.Levels;

/// <summary>The colours a car can have. Level files store these numbers or names, so the order is fixed.</summary>
public enum CarMapColorId
{
    Cyan, Blue, Green, Lime, Yellow, Orange, Red, Pink, Purple, Teal, Mint, Navy, Indigo, Magenta, Coral,

    /// <summary>Not a paint: see-through cars, which empty a parking instead of completing it.</summary>
    Glass,
}
