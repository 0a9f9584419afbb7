using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>The tick over a cleared parking's gate: a model that pops up, then a flat badge. Sized in pixels.</summary>
internal sealed class ParkingClearCheckmark
{
    private const float MinPixels = 16f;
    private const float MinDuration = 0.05f;
    private const float MinExtent = 0.01f;

    /// <summary>The share of the punch in which the badge grows; it falls back in the rest.</summary>
    private const float PunchGrowthShare = 0.7f;

    /// <summary>Keeps things that would touch from flickering through each other.</summary>
    private const float Clearance = 0.02f;

    private readonly Bay bay;
    private readonly Node marker;
    private readonly Node? model;
    private readonly SpriteRenderer renderer;
    private readonly Vector3 gateLocalPoint;
    private readonly Bounds modelBounds;
    private float modelTop;
    private float modelDepth;
    private Sequence? reveal;

    public ParkingClearCheckmark(Bay bay, int number, Bounds parkingBounds)
    {
        this.bay = bay;
        marker = new Node($"ParkingClearCheckmark_{number}");
        renderer = new Node("GreenCheckmark", marker).Add<SpriteRenderer>();
        gateLocalPoint = GetParkingClearGateAnchor(bay, parkingBounds);
        model = Settings.parkingClearCheckmarkModel?.Clone(marker);
        if (model is null)
            return;

        (model.Name, model.LocalScale) = ("Vtick", Vector3.One);
        modelBounds = GetParkingClearModelBounds(model);
    }

    /// <summary>Seconds from <see cref="Show"/> until the badge is at rest.</summary>
    public static float RevealDuration =>
        PunchDuration + (Settings.parkingClearCheckmarkModel is null ? 0f : PopDuration + SpriteDelay);

    private static ZorvanGameSettings Settings => ZorvanGameSettings.Current;

    private static float PunchDuration => MathF.Max(MinDuration, Settings.parkingClearCheckmarkPunchDuration);

    private static float PopDuration => MathF.Max(MinDuration, Settings.parkingClearCheckmarkModelPopDuration);

    private static float SpriteDelay => MathF.Max(0f, Settings.parkingClearCheckmarkSpriteDelay);

    private Vector3 Anchor => bay.root.ToWorld(gateLocalPoint + Settings.parkingClearCheckmarkLocalOffset);

    /// <summary>Plays the reveal from its start.</summary>
    public void Show(Sprite sprite, Camera camera)
    {
        reveal?.Kill();
        reveal = new Sequence(marker).Unscaled();
        if (model is not null)
        {
            float scale = ScaleFor(camera, Settings.parkingClearCheckmarkModelSize, modelBounds.Size.XZ);
            (modelTop, modelDepth) = (modelBounds.Max.Y * scale, modelBounds.Extents.Length() * scale);
            model.LocalScale = Vector3.Zero;
            reveal.Then(model.TweenScale(scale, PopDuration).Eased(Ease.OutBack)).Pause(SpriteDelay);
        }

        Node badge = renderer.Node;
        (renderer.Sprite, badge.LocalScale) = (sprite, Vector3.Zero);
        float baseScale = ScaleFor(camera, Settings.parkingClearCheckmarkSize, sprite.WorldRect.Size);
        float punch = Maths.Clamp(Settings.parkingClearCheckmarkPunchScale, 1f, 1.5f);
        reveal.Then(badge.TweenScale(baseScale * punch, PunchGrowthShare * PunchDuration).Eased(Ease.OutBack))
            .Then(badge.TweenScale(baseScale, (1f - PunchGrowthShare) * PunchDuration));
        Place(camera);
    }

    /// <summary>Keeps the badge in front of the model, facing the camera.</summary>
    public void Place(Camera camera)
    {
        Vector3 anchor = Anchor;
        renderer.Enabled = camera.WorldToScreen(anchor).Z > 0f;
        if (!renderer.Enabled)
            return;

        Node eye = camera.Node;
        Vector2 offset = Settings.parkingClearCheckmarkSpriteOffset * GetWorldUnitsPerScreenPixel(camera, anchor);
        Vector3 beforeModel = anchor + bay.root.Up * modelTop - eye.Forward * (modelDepth + Clearance);
        marker.SetPose(anchor, bay.root.Rotation);
        renderer.Node.SetPose(beforeModel + eye.Right * offset.X + eye.Up * offset.Y, eye.Rotation);
    }

    public void Destroy()
    {
        reveal?.Kill();
        marker.Destroy();
    }

    private static float GetWorldUnitsPerScreenPixel(Camera camera, Vector3 point)
    {
        float depth = MathF.Max(0.01f, Vector3.Dot(point - camera.Node.Position, camera.Node.Forward));
        float halfHeight = camera.Orthographic
            ? camera.OrthographicSize
            : MathF.Tan(camera.FieldOfView * Maths.DegToRad / 2f) * depth;
        return 2f * halfHeight / MathF.Max(1f, camera.PixelRect.Height);
    }

    /// <summary>The top of the closed gate arm; without one, the top of the parking's near edge.</summary>
    private static Vector3 GetParkingClearGateAnchor(Bay bay, Bounds parkingBounds)
    {
        if (bay is not { arm: { } arm, ArmBounds: { } armBox })
            return new Vector3(parkingBounds.Center.X, parkingBounds.Max.Y + 0.05f, parkingBounds.Min.Z);

        Vector3 top = armBox.Center with { Y = armBox.Max.Y + Clearance };
        Vector3 inParent = bay.armPosition + bay.armRotation * (top * arm.LocalScale);
        return bay.root.ToLocal(arm.Parent?.ToWorld(inParent) ?? inParent);
    }

    /// <summary>The box around every mesh of the tick model; an empty one when it has none.</summary>
    private static Bounds GetParkingClearModelBounds(Node model) => model.FindAllInChildren<MeshRenderer>(includeInactive: true)
        .Select(part => part.Bounds).DefaultIfEmpty().Aggregate((all, part) => all.Including(part));

    /// <summary>The scale at which the longer side of something of this size covers so many pixels.</summary>
    private float ScaleFor(Camera camera, float pixels, Vector2 size) =>
        GetWorldUnitsPerScreenPixel(camera, Anchor) * MathF.Max(MinPixels, pixels)
        / MathF.Max(MinExtent, MathF.Max(size.X, size.Y));
}
