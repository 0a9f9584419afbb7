namespace Zorvan.CarMap;

/// <summary>A level line through world points, straight between them, along which a ribbon can be laid.</summary>
public sealed class RoadSpline : Component
{
    /// <summary>Keeps the mitre of a hairpin from shooting off.</summary>
    private const float LeastMitreCosine = 0.5f;

    public List<Vector3> points = [];

    /// <summary>
    /// Adds a flat ribbon that keeps its width through the corners. Its u runs across from 0 to 1; its v is the length so far.
    /// </summary>
    internal void AddRibbon(MeshDraft draft, float width, Vector3 offset, int slices)
    {
        float length = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            length += Vector3.Distance(points[Math.Max(0, i - 1)], points[i]);
            Vector3 across = MitreAt(i) * MathF.Max(0.001f, width);
            for (int slice = 0; slice <= slices; slice++)
            {
                float u = (float)slice / slices;
                int vertex = draft.AddVertex(points[i] + offset + across * (u - 0.5f), new Vector2(u, length));
                if (i > 0 && slice > 0)
                    draft.AddQuad(vertex - slices - 1, vertex - slices - 2, vertex, vertex - 1);
            }
        }
    }

    /// <summary>The step to the right at a point that moves both of its segments by one unit.</summary>
    private Vector3 MitreAt(int index)
    {
        Vector3 before = (points[index] - points[Math.Max(0, index - 1)]).Normalized();
        Vector3 after = (points[Math.Min(points.Count - 1, index + 1)] - points[index]).Normalized();
        Vector3 along = (before + after).Normalized();
        float cosine = MathF.Max(Vector3.Dot(along, before), Vector3.Dot(along, after));
        return Vector3.Cross(Vector3.Up, along) / MathF.Max(LeastMitreCosine, cosine);
    }
}
