using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>
/// The root of a cover's model: it places itself over a parking, shows the colour that opens it, and plays its opening.
/// </summary>
public sealed class ZorvanParkingObstacleModel : Component
{
    public const string ClosedState = "Closed";
    public const string ClearState = "Clear";

    /// <summary>Where the top of the marker's picture points, in the marker's own space.</summary>
    private static readonly Vector3 LogoUpAxis = -Vector3.Forward;

    private static readonly RunLocal<List<ZorvanParkingObstacleModel>> ActiveModels = new(() => []);

    public Animator? modelAnimator;
    public AnimationClip? clearAnimation;

    /// <summary>The closed model's box, in its own space.</summary>
    public Bounds closedBounds;

    /// <summary>The part that is moved over the parking; the whole model without one.</summary>
    public Node? fitRoot;

    /// <summary>A child of that part whose pose the fitting resets.</summary>
    public Node? fitScaleRoot;

    public Node? colorMarkerRoot;
    public Renderer? colorMarkerRenderer;

    /// <summary>In the parking's space.</summary>
    public float colorMarkerLocalY = 1.75f;

    public float colorMarkerFootprintRatio = 0.8f;
    public Vector3 colorMarkerLocalEulerAngles = new(0f, 90f, 0f);
    public float colorMarkerFadeDuration = 0.32f;

    private Material?[]? colorMarkerFadeMaterials;
    private Color colorMarkerTint = Color.White;

    public static ListView<ZorvanParkingObstacleModel> ActiveInstances => ActiveModels.Value;

    /// <summary>What hides the outlines of the cars under the cover.</summary>
    public Renderer[] OutlineOccluders => field ??= [.. Node.FindAllInChildren<Renderer>(includeInactive: true)];

    public float ClearDuration => clearAnimation?.Length ?? 0f;

    /// <summary>
    /// Centres the closed model on a box of its parent's space, at its authored size. Returns the height of its top.
    /// </summary>
    public float Fit(Bounds parking, float baseHeight)
    {
        Node moved = fitRoot ?? Node;
        Vector3 offset = (parking.Center - closedBounds.Center) with { Y = baseHeight - closedBounds.Min.Y };
        Node.LocalScale = moved.LocalScale = Vector3.One;
        Node.LocalRotation = moved.LocalRotation = Quaternion.Identity;
        moved.LocalPosition = moved.Parent == Node ? offset - Node.LocalPosition : offset;
        fitScaleRoot?.LocalScale = Vector3.One;
        if (fitScaleRoot?.Parent == moved && moved.Parent == Node)
            (fitScaleRoot.LocalPosition, fitScaleRoot.LocalRotation) = (Vector3.Zero, Quaternion.Identity);

        HoldClosed();
        return baseHeight + closedBounds.Size.Y;
    }

    public void ConfigureColorMarker(Node parkingFrame, Bounds parking, float widthRatio, CarMapColorId color, bool visible)
    {
        colorMarkerRoot?.Active = visible;
        if (!visible || colorMarkerRoot is not { } marker || colorMarkerRenderer is not { } renderer)
            return;

        (renderer.Shadows, renderer.ReceivesShadows) = (ShadowCasting.Off, false);
        float width = parking.Size.X * Maths.Clamp(widthRatio, 0.1f, 1f) * Maths.Clamp(colorMarkerFootprintRatio, 0.1f, 1f);
        marker.LocalScale = Vector3.One * MathF.Max(0.1f, width) / MathF.Max(0.01f, renderer.LocalBounds.Size.X);
        marker.LocalEuler = colorMarkerLocalEulerAngles;
        FaceLogoTowardCamera(marker, parkingFrame.Up);

        // It is the middle of the picture, not its pivot, that belongs over the middle of the parking.
        Vector3 pivotToMiddle = renderer.Node.ToWorld(renderer.LocalBounds.Center) - marker.Position;
        marker.Position =
            parkingFrame.ToWorld(parking.Center with { Y = colorMarkerLocalY }) - pivotToMiddle.OnPlane(parkingFrame.Up);
        colorMarkerTint = CarMapColors.Get(color);
        ApplyMarkerOpacity(1f);
    }

    public void HideColorMarker() => colorMarkerRoot?.Active = false;

    /// <summary>Fades the marker, then takes the cover off.</summary>
    public IEnumerator<Wait> PlayClear()
    {
        yield return Wait.For(FadeColorMarker());
        if (modelAnimator is null)
            yield break;

        modelAnimator.Play(ClearState);
        yield return Wait.Seconds(ClearDuration / modelAnimator.Speed);
    }

    protected override void OnEnable() => ActiveModels.Value.Add(this);

    protected override void OnDisable() => ActiveModels.Value.Remove(this);

    protected override void OnDestroy() => Array.ForEach(colorMarkerFadeMaterials ?? [], material => material?.Destroy());

    /// <summary>Turns the marker by quarters, so that it reads upright and still lies square on its cover.</summary>
    private static void FaceLogoTowardCamera(Node marker, Vector3 up)
    {
        if (Camera.Main?.Node is not { } camera)
            return;

        Vector3 screenUp = camera.Up.OnPlane(up) is var flat && flat.Length() >= 0.01f ? flat : camera.Forward.OnPlane(up);
        float tilt = Vector3.SignedAngle(marker.DirectionToWorld(LogoUpAxis).OnPlane(up), screenUp, up);
        marker.Rotation = Quaternion.AroundAxis(up, 90f * MathF.Round(tilt / 90f)) * marker.Rotation;
    }

    /// <summary>Shows the cover shut, as it stands before its opening plays.</summary>
    private void HoldClosed()
    {
        if (clearAnimation is not null)
            modelAnimator?.Play(ClosedState);
    }

    private static Material? TransparentCopy(Material? source) =>
        source is null ? null : new Material(source) { Name = $"{source.Name} (Obstacle color fade)" }.MakeTransparent();

    private IEnumerator<Wait> FadeColorMarker()
    {
        if (colorMarkerRoot is not { IsActiveInHierarchy: true } || colorMarkerRenderer is null)
            yield break;

        colorMarkerRenderer.Materials =
            colorMarkerFadeMaterials ??= Array.ConvertAll(colorMarkerRenderer.Materials, TransparentCopy);
        float duration = MathF.Max(0.01f, colorMarkerFadeDuration);
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            ApplyMarkerOpacity(1f - Maths.SmoothStep(elapsed / duration));
            yield return Wait.NextFrame;
        }
        HideColorMarker();
    }

    private void ApplyMarkerOpacity(float opacity) =>
        colorMarkerRenderer?.Properties.SetColor("_BaseColor", colorMarkerTint.WithAlpha(opacity));
}
