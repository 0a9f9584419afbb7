namespace Zorvan.Engine;

/// <summary>Cuts the graphics below its node to the node's upright rectangle, for drawing and for hits.</summary>
public sealed class RectMask : UiComponent;
