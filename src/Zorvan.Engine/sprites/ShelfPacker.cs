namespace Zorvan.Engine;

/// <summary>Hands out rectangles of an atlas, in rows of about equal height. Nothing is given back one by one.</summary>
internal sealed class ShelfPacker(int width, int height)
{
    private const int HeightStep = 8;

    private readonly List<(int Y, int Height, int Used)> shelves = [];
    private int top;

    public bool IsEmpty => shelves.Count == 0;

    /// <summary>The lower-left corner of a free rectangle; null when there is no room.</summary>
    public (int X, int Y)? Take(int wide, int high)
    {
        int index = 0;
        while (index < shelves.Count && !Suits(shelves[index].Height, shelves[index].Used, wide, high))
            index++;

        if (index == shelves.Count)
        {
            int shelfHeight = (high + HeightStep - 1) / HeightStep * HeightStep;
            if (wide > width || top + shelfHeight > height)
                return null;
            shelves.Add((top, shelfHeight, 0));
            top += shelfHeight;
        }

        var shelf = shelves[index];
        shelves[index] = shelf with { Used = shelf.Used + wide };
        return (shelf.Used, shelf.Y);
    }

    private bool Suits(int shelfHeight, int used, int wide, int high) =>
        used + wide <= width && high <= shelfHeight && shelfHeight <= high * 3 / 2 + HeightStep;
}
