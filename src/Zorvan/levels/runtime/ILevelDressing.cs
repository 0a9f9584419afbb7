namespace Zorvan.Levels;

/// <summary>What stands beside a level without being part of it, such as its ground, built over some frames as it loads.</summary>
public interface ILevelDressing
{
    /// <summary>All of it stands for <paramref name="map"/>.</summary>
    bool IsDressed(ZorvanDesignedMap map);
}
