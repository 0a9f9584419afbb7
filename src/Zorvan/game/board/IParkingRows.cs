using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>
/// What the rules of play read of a parking's rows: a bay of the running level, or one of the level check's boards on paper.
/// Row 0 is the one nearest the road.
/// </summary>
public interface IParkingRows
{
    /// <summary>A tunnel garage's parking: it gives up a row at a time and takes no road car.</summary>
    bool IsGarage { get; }

    /// <summary>Completed, or being completed.</summary>
    bool IsDone { get; }

    int RowCount { get; }

    int SlotsIn(int row);

    /// <summary>The cars listed in the row, those that are leaving included.</summary>
    int CarsIn(int row);

    /// <summary>The cars of the row that are not on their way out.</summary>
    int StayingIn(int row);

    /// <summary>The colour of the row's first car; the row holds one.</summary>
    CarMapColorId FirstColorIn(int row);

    /// <summary>The row holds cars and none of them is hidden.</summary>
    bool IsRowReady(int row);

    /// <summary>Every car of the row that stays, if it has any, visibly has this colour.</summary>
    bool ShowsOnly(int row, CarMapColorId color);

    /// <summary>No cover or gate keeps the colour out.</summary>
    bool LetsIn(CarMapColorId color);
}
