using Zorvan.Levels;

namespace Zorvan.Game;

// The least that the designed levels need of the game, until the real classes replace these.
public sealed partial class ZorvanStackGame : Component;

public sealed class ZorvanCarAppearance : Component
{
    public (CarMapColorId Color, bool Hidden) Look { get; private set; }

    public void Paint(CarMapColorId color, bool hidden) => Look = (color, hidden);
}

public sealed class ZorvanStackCountBoard : Component
{
    public static int NormalizeConfiguredMaximum(int value) => value <= 0 ? 0 : Math.Max(2, value - value % 2);
}
