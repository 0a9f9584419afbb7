namespace Zorvan.LevelKit;

/// <summary>The rows of cars in a parking or a garage, as a stack whose top is the front row.</summary>
/// <param name="Colors">Four bits for each row, the front row lowest.</param>
/// <param name="Hidden">One bit for each row, likewise.</param>
public readonly record struct Lot(uint Colors, int Hidden, int Rows, bool IsCompleted = false)
{
    public const int ParkingRows = 4;
    public const int CarsPerRow = 2;

    private const int ColorBits = 4;
    private const uint ColorMask = (1 << ColorBits) - 1;

    public CarMapColorId Front => this[0];

    /// <summary>The front row and the visible rows of its colour right behind it.</summary>
    public int FrontGroup
    {
        get
        {
            int count = Math.Min(1, Rows);
            while (count < Rows && this[count] == Front && !IsHidden(count))
                count++;
            return count;
        }
    }

    /// <summary>How many times the colour changes from front to back.</summary>
    public int ColorChanges
    {
        get
        {
            int count = 0;
            for (int row = 1; row < Rows; row++)
                count += this[row] == this[row - 1] ? 0 : 1;
            return count;
        }
    }

    /// <summary>Counted from the front.</summary>
    public CarMapColorId this[int row] => (CarMapColorId)(Colors >> ColorBits * row & ColorMask);

    public bool IsHidden(int row) => (Hidden >> row & 1) != 0;

    public Lot With(CarMapColorId color, bool hidden = false) =>
        new(Colors << ColorBits | (uint)color, Hidden << 1 | (hidden ? 1 : 0), Rows + 1);

    /// <summary>The row that comes to the front shows its colour.</summary>
    public Lot Without(int rows) => new(Colors >> ColorBits * rows, Hidden >> rows & ~1, Rows - rows);
}
