namespace Zorvan.Engine;

/// <summary>Matrices from a view that looks along +z to clip space, where x, y and z run from -w to w.</summary>
public static class Projections
{
    public static Matrix4x4 Orthographic(Rect view, float near, float far) =>
        Matrix4x4.CreateTranslation(-view.Center.WithZ(0.5f * (near + far)))
        * Matrix4x4.CreateScale(new Vector3(2f) / view.Size.WithZ(far - near));

    /// <param name="halfSize">Half the width and height of the view at distance 1.</param>
    public static Matrix4x4 Perspective(Vector2 halfSize, float near, float far) => new()
    {
        M11 = 1f / halfSize.X,
        M22 = 1f / halfSize.Y,
        M33 = (far + near) / (far - near),
        M34 = 1f,
        M43 = -2f * far * near / (far - near),
    };
}
