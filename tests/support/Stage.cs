namespace Zorvan.TestSupport;

/// <summary>The least that there is to draw: level squares under a camera that looks straight down.</summary>
public static class Stage
{
    /// <summary>Sees 10 units of z, with +z at the top of the screen.</summary>
    public static Camera AddCamera(Color background = default) =>
        new Node("Camera") { Position = new Vector3(0f, 10f, 0f), LocalEuler = new Vector3(90f, 0f, 0f) }
            .Add(new Camera { Orthographic = true, OrthographicSize = 5f, Background = background.WithAlpha(1f) });

    public static Mesh Square() => new()
    {
        Positions = [new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f)],
        Uvs = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    public static MeshRenderer Add(Mesh mesh, Material material, Vector3 position = default, float size = 1f) =>
        new Node("Thing") { Position = position, LocalScale = new Vector3(size) }
            .Add(new MeshRenderer { Mesh = mesh, Material = material });
}
