using Zorvan.Game;

namespace Zorvan.Levels;

/// <summary>The root of a built level. The game takes it over when it first becomes active.</summary>
public sealed class ZorvanDesignedMap : Component
{
    // The names by which the game and the effects find the pieces of a level.
    public const string OutputName = "__DesignOutput";
    public const string ParkingsName = "Parkings";
    public const string CountBoardName = "CountBoard";
    public const string MiniParkingName = "OutOfSpaceMiniParking";
    public const string EntrySuffix = "-Entry";
    public const string EntranceSuffix = "-Entrance";
    public const string ClosedCurbSuffix = "-ClosedCurb";

    public ZorvanMapDesignData? design;

    public Node? Parkings => Node.Find($"{OutputName}/{ParkingsName}");

    public Node? CountBoard => Node.Find($"{OutputName}/{CountBoardName}");

    public static string ParkingName(int index) => $"Parking-{index + 1}";

    protected override void OnLoad()
    {
        if (design is not null)
            Node.GetOrAdd<ZorvanStackGame>();
    }
}
