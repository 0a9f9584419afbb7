/*
 * Keeps two forms of garage data in step: the tunnelGarages list, and the single-garage fields of
 * older formats. NormalizeGarages moves an old single garage into the list, repairs each entry,
 * then copies the first one back to the old fields through SyncLegacyTunnelGarageFields. From then
 * on the list decides, and edits made to the old fields alone are lost at the next sync.
 */
namespace Zorvan.Levels;

// Tunnel garages, and the single garage that older formats kept in fields of its own.
public sealed partial class ZorvanMapDesignData
{
    private const int LastSingleGarageVersion = 4;

    /// <summary>The name by which the game finds a built garage.</summary>
    public static string TunnelGarageObjectName(int index) =>
        index <= 0 ? "TunnelGarageObstacle" : $"TunnelGarageObstacle-{index + 1}";

    /// <summary>
    /// The cast turns a negative row into a huge number, and a comparison with a null list's count
    /// is false, so both cases fall back to the left car's colour.
    /// </summary>
    public CarMapColorId GetTunnelGarageRowColor(int row) =>
        (uint)row < tunnelGarageRowColors?.Count ? tunnelGarageRowColors[row] : tunnelGarageLeftCarColor;

    /// <summary>
    /// The old fields count only while the list is null, before normalising.
    /// </summary>
    public int GetTunnelGarageRowCount() => tunnelGarages is null
        ? hasTunnelGarageObstacle ? Math.Max(0, tunnelGarageRemainingRows) : 0
        : tunnelGarages.Where(garage => garage?.placement is not null).Sum(garage => Math.Max(0, garage.remainingRows));

    /// <summary>
    /// Rows skipped over take the left car's colour: setting row 3 of a one-row list fills rows 1
    /// and 2 with it first.
    /// </summary>
    public void SetTunnelGarageRowColor(int row, CarMapColorId color)
    {
        if (row < 0)
            return;

        tunnelGarageRowColors ??= [];
        while (tunnelGarageRowColors.Count <= row)
            tunnelGarageRowColors.Add(tunnelGarageLeftCarColor);
        tunnelGarageRowColors[row] = color;
        if (row == 0)
            tunnelGarageLeftCarColor = tunnelGarageRightCarColor = color;
    }

    /// <summary>
    /// Cuts or extends the list to the remaining rows. With no rows left, the left car's colour
    /// stays as it was.
    /// </summary>
    public void EnsureTunnelGarageRowColors()
    {
        tunnelGarageRowColors = FitRowColors(tunnelGarageRowColors ?? [], tunnelGarageRemainingRows, tunnelGarageLeftCarColor);
        tunnelGarageLeftCarColor = tunnelGarageRightCarColor = GetTunnelGarageRowColor(0);
    }

    /// <summary>
    /// The placement object is shared with the list's first garage, but the colours are copied into
    /// a new list.
    /// </summary>
    public void SyncLegacyTunnelGarageFields()
    {
        TunnelGaragePlacement? first = tunnelGarages is [{ placement: not null } garage, ..] ? garage : null;
        hasTunnelGarageObstacle = first is not null;
        tunnelGarageObstacle = first?.placement;
        tunnelGarageRemainingRows = first?.remainingRows ?? DefaultGarageRows;
        tunnelGarageRowColors = [.. first?.rowColors ?? []];
        tunnelGarageLeftCarColor = tunnelGarageRightCarColor = tunnelGarageRowColors.FirstOrDefault();
    }

    /// <summary>Exactly one known colour for each row.</summary>
    private static List<CarMapColorId> FitRowColors(List<CarMapColorId> colors, int rowCount, CarMapColorId fill) =>
    [
        .. Enumerable.Range(0, Math.Max(0, rowCount))
            .Select(row => row < colors.Count ? colors[row] : fill)
            .Select(color => Enum.IsDefined(color) ? color : CarMapColorId.Cyan),
    ];

    private void NormalizeGarages(int storedVersion)
    {
        bool isOldFormat = storedVersion <= LastSingleGarageVersion;
        tunnelGarages ??= [];
        // An old design whose list already has entries is left alone, so its garage is not added
        // twice.
        if (isOldFormat && tunnelGarages.Count == 0 && hasTunnelGarageObstacle && tunnelGarageObstacle is not null)
        {
            tunnelGarages.Add(new TunnelGaragePlacement
            {
                placement = tunnelGarageObstacle,
                remainingRows = tunnelGarageRemainingRows,
                rowColors = [.. tunnelGarageRowColors ?? []],
            });
        }

        for (int i = 0; i < tunnelGarages.Count; i++)
            NormalizeGarage(tunnelGarages[i] ??= new(), isOldFormat && i == 0 ? tunnelGarageLeftCarColor : CarMapColorId.Cyan);
        if (!Enum.IsDefined(tunnelGarageSpaceMode))
            tunnelGarageSpaceMode = TunnelGarageSpaceMode.ReserveParkingRows;
        // Has to come last, so that the old fields receive the repaired values.
        SyncLegacyTunnelGarageFields();
    }

    private static void NormalizeGarage(TunnelGaragePlacement garage, CarMapColorId colorWhenNoneListed)
    {
        garage.placement ??= new ParkingPlacement();
        if (garage.remainingRows < 1)
            garage.remainingRows = DefaultGarageRows;
        // The row count is settled first because it sets the length of the colour list. Missing
        // rows repeat the first listed colour: colours A, B for three rows become A, B, A.
        List<CarMapColorId> listed = garage.rowColors ?? [];
        garage.rowColors = FitRowColors(listed, garage.remainingRows, listed.FirstOrDefault(colorWhenNoneListed));
    }
}
