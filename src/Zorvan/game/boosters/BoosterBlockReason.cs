namespace Zorvan.Game;

public sealed partial class ZorvanStackGame
{
    /// <summary>
    /// Why a booster cannot be used right now. An empty stock is not among the reasons: the booster bar checks that.
    /// </summary>
    public enum BoosterBlockReason
    {
        None,
        NotReady,
        GameOver,
        Tutorial,
        Busy,
        NoReturn,
        NoShuffleTarget,
        CapacityMax,
        NoColorTarget,
    }
}
