/*
 * Collects the world boxes of what the active map draws and turns them into a position, rotation
 * and size for an orthographic camera. When the present framing is to be kept, ExpandedPose
 * adjusts it; otherwise, or when that yields null, CompactPose starts afresh from the configured
 * angles. Nothing here moves the camera, as the caller applies the pose or eases towards it. The
 * one thing changed on the way is the recovery parking's scale, which is put back before the boxes
 * are used.
 */
using Zorvan.Render;

namespace Zorvan.Levels;

// Works out the camera pose that shows the whole level inside the safe viewport.
public sealed partial class ZorvanMainGameRuntime
{
    private const float MinSize = 0.1f;
    private const float MinAspect = 0.1f;
    private const float MinSpan = 0.01f;
    private const float NearPlaneMargin = 0.01f;

    /// <summary>The safe viewport is shrunk by this factor.</summary>
    public float framingPadding = 1.02f;
    public float minimumCameraDistance = 14f;
    public float minimumOrthographicSize = 3f;
    public Vector3 cameraEulerAngles = new(65f, 0f, 0f);

    /// <summary>False when the level shows nothing to frame.</summary>
    private bool TryCalculateCompactCameraPose(
        Camera camera, Rect safeViewport, bool includeRecoveryTargetScale, bool preserveCurrentFraming, out CameraPose pose)
    {
        pose = default;
        List<Bounds> boxes = includeRecoveryTargetScale ? FramedBoxesAfterReveal(camera) : FramedBoxes(camera);
        if (boxes.Count == 0)
            return false;

        // A padding below 1 counts as 1, and MinSpan keeps both sides above zero because the poses
        // divide by them. A height of 0.816 padded by 1.02 becomes 0.8, around the same centre.
        Vector2 paddedSize = Vector2.Max(safeViewport.Size / MathF.Max(1f, framingPadding), new Vector2(MinSpan));
        var padded = new Rect(safeViewport.Center - paddedSize / 2f, paddedSize);
        CameraPose? expanded = preserveCurrentFraming && camera.Orthographic ? ExpandedPose(camera, boxes, padded) : null;
        pose = expanded ?? CompactPose(camera, boxes.Aggregate((all, box) => all.Including(box)), padded);
        return true;
    }

    private List<Bounds> FramedBoxes(Camera camera)
    {
        ZorvanRoadSideWarningGlow? glow = ActiveMap?.Node.Get<ZorvanRoadSideWarningGlow>();
        return
        [
            .. from renderer in ActiveMap?.Node.FindAllInChildren<Renderer>() ?? []
               where renderer is { IsActiveAndEnabled: true } and not (EffectRenderer or MeshRenderer { Mesh.VertexCount: 0 })
               where Layers.Includes(camera.CullingMask, renderer.Node.Layer) && glow?.OwnsRenderer(renderer) != true
               select renderer.Bounds,
        ];
    }

    /// <summary>Counts a recovery parking that is still growing at its full size.</summary>
    private List<Bounds> FramedBoxesAfterReveal(Camera camera)
    {
        if (outOfSpaceMiniParking is not { IsRevealed: false, Node: { IsActiveInHierarchy: true } parking })
            return FramedBoxes(camera);

        Vector3 scaleNow = parking.LocalScale;
        parking.LocalScale = outOfSpaceMiniParking.ShownScale;
        try
        {
            // The list is filled before the finally block restores the scale; a lazy query would
            // read the bounds too late.
            return FramedBoxes(camera);
        }
        finally
        {
            parking.LocalScale = scaleNow;
        }
    }

    /// <summary>Frames the level from scratch.</summary>
    private CameraPose CompactPose(Camera camera, Bounds level, Rect viewport)
    {
        Quaternion rotation = Quaternion.FromEuler(cameraEulerAngles);
        Vector3 reach = CameraPose.ExtentsSeenFrom(rotation, level);
        float aspect = MathF.Max(MinAspect, camera.Aspect);
        float smallest = MathF.Max(MinSize, minimumOrthographicSize);
        // The size is half the view's height, so a half-extent of 4 in a viewport 0.8 high needs
        // 5. Width is divided by the aspect as well.
        float fitted = MathF.Max(smallest, MathF.Max(reach.Y / viewport.Height, reach.X / (aspect * viewport.Width)));
        float size = MathF.Max(smallest, fitted * Maths.Clamp(activeCameraZoomMultiplier, 0.5f, 2f));

        // The camera moves opposite to where the level should appear: a free area centred at 0.6
        // gives −0.1, which lowers the camera and raises the level.
        Vector2 shift = Rect.Unit.Center - viewport.Center + new Vector2(0f, activeCameraVerticalOffset * viewport.Height);
        float distance = MathF.Max(minimumCameraDistance, MathF.Max(0f, camera.Near) + NearPlaneMargin + reach.Z);
        return new CameraPose(level.Center + rotation * ToViewUnits(shift, size, aspect).WithZ(-distance), rotation, size);
    }

    /// <summary>Only zooms out and pans, and no more than it must. Null when the near plane cuts the level.</summary>
    private static CameraPose? ExpandedPose(Camera camera, List<Bounds> boxes, Rect viewport)
    {
        IEnumerable<Vector3> corners = boxes.SelectMany(box => Enumerable.Range(0, Bounds.CornerCount).Select(box.Corner));
        Bounds seen = Bounds.Around([.. corners.Select(camera.WorldToViewport)]);
        if (seen.Min.Z <= camera.Near)
            return null;

        // Never below 1, so this never zooms in. With a viewport of 0.1 to 0.9 and a level seen
        // from 0.2 to 1.2, zoom is 1.25; the level then spans 0.26 to 1.06, and a shift of 0.16
        // brings it to 0.1 to 0.9.
        float zoom = MathF.Max(1f, MathF.Max(seen.Size.X / viewport.Width, seen.Size.Y / viewport.Height));
        Vector2 middle = Rect.Unit.Center;
        Vector2 under = (seen.Min.XY - middle) / zoom + middle - viewport.Min;
        Vector2 over = (seen.Max.XY - middle) / zoom + middle - viewport.Max;
        var shift = new Vector2(Overhang(under.X, over.X), Overhang(under.Y, over.Y));

        CameraPose current = CameraPose.Of(camera);
        float size = MathF.Max(MinSize, current.Size) * zoom;
        // Panning only within the view plane leaves depths as they were, so the near plane check
        // above still holds.
        Vector3 pan = current.Rotation * ToViewUnits(shift, size, camera.Aspect).WithZ(0f);
        return current with { Position = current.Position + pan, Size = size };

        static float Overhang(float under, float over) => under < 0f ? under : MathF.Max(over, 0f);
    }

    /// <summary>
    /// The whole view is twice the size high, and that times the aspect wide.
    /// </summary>
    private static Vector2 ToViewUnits(Vector2 viewportShift, float size, float aspect) =>
        viewportShift * new Vector2(aspect, 1f) * (2f * size);
}
