namespace Zorvan.Engine;

/// <summary>
/// A corner of the flat triangles that the UI is made of. Shaders read it as <c>aPosition</c>, <c>aUv</c> and <c>aColor</c>.
/// </summary>
public readonly record struct FlatVertex(Vector2 Position, Vector4 Uv, Color Color);
