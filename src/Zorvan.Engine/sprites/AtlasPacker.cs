namespace Zorvan.Engine;

/// <summary>
/// Hands out rectangles of an atlas. It keeps the outline of what is taken, seen from above, and puts each rectangle where its
/// top ends lowest, which wastes little room whatever the order of sizes. Nothing is given back one by one.
/// </summary>
internal sealed class AtlasPacker(int width, int height)
{
    /// <summary>
    /// From left to right, each piece of the outline: where it starts and how high it is; it ends where the next starts.
    /// </summary>
    private readonly List<(int X, int Y)> outline = [(0, 0)];
    private long takenArea;

    public bool IsEmpty => takenArea == 0;

    /// <summary>The share of the area that is taken.</summary>
    public float Fill => (float)takenArea / ((long)width * height);

    /// <summary>The lower-left corner of a free rectangle; null when there is no room.</summary>
    public (int X, int Y)? Take(int wide, int high)
    {
        if (wide <= 0 || high <= 0 || wide > width || high > height)
            return null;

        (int X, int Y)? best = null;
        for (int i = 0; i < outline.Count && outline[i].X + wide <= width; i++)
        {
            int y = HighestUnder(i, outline[i].X + wide);
            if (y + high <= height && (best is not { } found || y < found.Y))
                best = (outline[i].X, y);
        }

        if (best is { } place)
            Raise(place.X, place.X + wide, place.Y + high);
        takenArea += best is null ? 0 : (long)wide * high;
        return best;
    }

    private int End(int piece) => piece + 1 < outline.Count ? outline[piece + 1].X : width;

    /// <summary>The highest point of the outline from the start of a piece up to a place.</summary>
    private int HighestUnder(int first, int end)
    {
        int y = 0;
        for (int i = first; i < outline.Count && outline[i].X < end; i++)
            y = Math.Max(y, outline[i].Y);
        return y;
    }

    /// <summary>Makes the outline between two places this high.</summary>
    private void Raise(int start, int end, int y)
    {
        int resumeY = outline[^1].Y;
        for (int i = 0; i < outline.Count; i++)
        {
            if (outline[i].X <= end && end < End(i))
            {
                resumeY = outline[i].Y;
                break;
            }
        }

        outline.RemoveAll(piece => piece.X >= start && piece.X <= end);
        int at = outline.FindIndex(piece => piece.X > start);
        if (at < 0)
            at = outline.Count;
        outline.Insert(at, (start, y));
        if (end < width)
            outline.Insert(at + 1, (end, resumeY));
        MergeLevelNeighbours();
    }

    private void MergeLevelNeighbours()
    {
        for (int i = outline.Count - 1; i > 0; i--)
        {
            if (outline[i].Y == outline[i - 1].Y)
                outline.RemoveAt(i);
        }
    }
}
