/*
 * Repairs a loaded design in place, so that later code finds non-null lists of parkings, garages,
 * road points and count boards, and sizes above zero. EnsureDefaults fixes the single values
 * itself, then passes on to parkings, garages, road and lane marks.
 */
using Zorvan.Game;

namespace Zorvan.Levels;

// Turns older formats and careless edits into a design of the current format.
public sealed partial class ZorvanMapDesignData
{
    private const int LegacyColorCover = 1;
    private const int LegacyCountCover = 2;

    /// <summary>Changes only the loaded instance, and nothing more when it is called again.</summary>
    public void EnsureDefaults()
    {
        // Read before version is overwritten, since NormalizeGarages still needs to know which
        // format was stored.
        int storedVersion = version;
        version = CurrentVersion;
        if (string.IsNullOrWhiteSpace(mapId))
            mapId = DefaultMapId;
        parkingObstacleCountFontSizeOverride = MathF.Max(parkingObstacleCountFontSizeOverride, 0f);
        roadCarLimit = ZorvanStackCountBoard.NormalizeConfiguredMaximum(roadCarLimit);
        countBoardMax = ZorvanStackCountBoard.NormalizeConfiguredMaximum(countBoardMax);
        // Zero or less counts as unset and becomes 1, while a small positive ratio such as 0.05 is
        // raised to 0.1.
        difficultyFillRatio = difficultyFillRatio <= 0f ? 1f : Maths.Clamp(difficultyFillRatio, 0.1f, 1f);
        countBoards ??= [];

        MigrateParkings();
        NormalizeGarages(storedVersion);
        NormalizeRoad();
        NormalizeLaneMarks();
    }

    private void MigrateParkings()
    {
        parkings ??= [];
        foreach (ParkingPlacement parking in parkings.OfType<ParkingPlacement>())
        {
            // The old mode only adds a cover, never removes one. It is then zeroed, so a later
            // call cannot bring back a cover that was taken off since.
            parking.hasObstacle |= parking.legacyObstacleMode == LegacyColorCover;
            parking.hasClearCountObstacle |= parking.legacyObstacleMode == LegacyCountCover;
            parking.legacyObstacleMode = 0;
            parking.clearCount = Math.Max(parking.clearCount, 1);
        }
    }

    private void NormalizeRoad()
    {
        roadControlPoints ??= [];
        cornerRadius = MathF.Max(ZorvanMapGeometry.Radius(this), 0.05f);
        cornerSegments = Maths.Clamp(cornerSegments, 2, 16);
        roadSurfaceThickness = MathF.Max(roadSurfaceThickness, 0.001f);
        roadWidth = MathF.Max(roadWidth, 0.1f);
    }

    private void NormalizeLaneMarks()
    {
        laneMarkLength = MathF.Max(laneMarkLength, 0.05f);
        // Needs the length already clamped: a stored length and spacing of 0 become 0.05 and 0.06,
        // which keeps a gap between marks.
        laneMarkSpacing = MathF.Max(laneMarkSpacing, laneMarkLength + 0.01f);
        laneMarkWidth = MathF.Max(laneMarkWidth, 0.02f);
        laneMarkHeight = MathF.Max(laneMarkHeight, 0.001f);
    }
}
