namespace Zorvan.UiLevel;

/// <summary>Dims the scene around what can be picked while a booster waits for its target. The game adds it to its own node.</summary>
public sealed class CarMapTargetedBoosterHighlight : Component;
