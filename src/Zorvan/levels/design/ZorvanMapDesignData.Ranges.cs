namespace Zorvan.Levels;

// The sound range of each number that only shapes how a level looks. Far outside it the board is drawn too small to see, or its
// dressing is laid over ground so wide that it is never done; such a level is not played. The ranges are wide: every shipped
// level lies well inside them.
public sealed partial class ZorvanMapDesignData
{
    /// <summary>How far the count board may stand from the road's outermost points, across and up.</summary>
    private const float CountBoardReach = 20f;

    private static readonly SoundRange<ZorvanMapDesignData>[] SoundRanges =
    [
        new(nameof(parkingObstacleCountFontSizeOverride), d => d.parkingObstacleCountFontSizeOverride, 0f, 200f),
        new(nameof(roadSurfaceHeight), d => d.roadSurfaceHeight, -2f, 2f),
        new(nameof(roadSurfaceThickness), d => d.roadSurfaceThickness, 0f, 2f),
        new(nameof(laneMarkWidth), d => d.laneMarkWidth, 0f, 2f),
        new(nameof(laneMarkHeight), d => d.laneMarkHeight, 0f, 1f),
        new(nameof(roadWidth), d => d.roadWidth, 0f, 4f),
    ];

    /// <summary>The first number outside its sound range, said with its value; null when all are in range.</summary>
    private static string? FindOutOfRange(ZorvanMapDesignData design)
    {
        if (SoundRange<ZorvanMapDesignData>.FirstOutside(SoundRanges, design) is { } outside)
            return outside;
        return IsCountBoardWithinReach(design) ? null : $"Its count board stands more than {CountBoardReach} from the road.";
    }

    private static bool IsCountBoardWithinReach(ZorvanMapDesignData design)
    {
        if (design.countBoards is not [var board, ..] || design.roadControlPoints is not { Count: > 0 } points)
            return true;

        return Reach.IsNear(Bounds.Around([.. points]), board.position, CountBoardReach);
    }
}
