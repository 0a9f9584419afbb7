namespace Zorvan.Engine;

/// <summary>A tapering ribbon along the way that its node has just come.</summary>
public sealed class TrailRenderer : EffectRenderer
{
    private const int MostPoints = 48;

    /// <summary>Seconds until a stretch of the ribbon is gone.</summary>
    public float lifetime = 0.3f;
    /// <summary>At the head, in the node's own units.</summary>
    public float width = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>The oldest first.</summary>
    private readonly List<(Vector3 Position, float Time)> points = new(MostPoints);

    protected override void OnDisable()
    {
        base.OnDisable();
        points.Clear();
    }

    protected override void OnLateUpdate()
    {
        // The newest point stays, however old, so that a resting node adds no more.
        while (points.Count == MostPoints || (points.Count > 1 && Time.Now - points[0].Time >= lifetime))
            points.RemoveAt(0);
        if (points.Count == 0 || points[^1].Position != Node.Position)
            points.Add((Node.Position, Time.Now));
    }

    private protected override void AddQuads(QuadMesh mesh, Node viewer)
    {
        for (int i = 1; i < points.Count; i++)
            mesh.Add(EdgeAt(i - 1, viewer), EdgeAt(i, viewer));
    }

    private QuadEdge EdgeAt(int index, Node viewer)
    {
        Vector3 along = points[Math.Min(index + 1, points.Count - 1)].Position - points[Math.Max(index - 1, 0)].Position;
        float age = Maths.InverseLerp(0f, lifetime, Time.Now - points[index].Time);
        float halfWidth = 0.5f * width * Node.WorldScale.X * (1f - age);
        Vector3 right = Vector3.Cross(along, viewer.Forward).Normalized() * halfWidth;
        return new QuadEdge(points[index].Position, right, Color.Lerp(startColor, endColor, age));
    }
}
