namespace Zorvan.Engine;

/// <summary>The space that a camera sees.</summary>
internal readonly struct Frustum(in Matrix4x4 worldToClip)
{
    private readonly Matrix4x4 clipAxes = Matrix4x4.Transpose(worldToClip);

    /// <summary>False only for a box that is wholly out of view.</summary>
    public bool MayShow(Bounds box)
    {
        Vector4 w = clipAxes[3];
        for (int axis = 0; axis < 3; axis++)
        {
            if (IsBehind(w + clipAxes[axis], box) || IsBehind(w - clipAxes[axis], box))
                return false;
        }
        return true;
    }

    private static bool IsBehind(Vector4 plane, Bounds box) =>
        Vector4.Dot(plane, new Vector4(box.Center, 1f)) + Vector3.Dot(Vector3.Abs(plane.AsVector3()), box.Extents) < 0f;
}
