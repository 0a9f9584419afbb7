namespace Zorvan.CarMap;

/// <summary>The boosters for which the player picks a parking.</summary>
public enum CarMapBoosterType { None, Shuffle, ClearCarColor }
