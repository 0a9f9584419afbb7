using Zorvan.App;

namespace Zorvan.CarMap;

/// <summary>Frames a map, with its node's orthographic camera, in the part of the screen that the HUD leaves.</summary>
public sealed class CarMapCameraFitter : Component
{
    private const float LeastAspect = 0.1f;

    public CarMapGenerator? target;
    public float framingPadding = 1.1f;
    public float cameraDistance = 30f;
    public float minimumOrthographicSize = 3f;

    // Fractions of the view's height that stay free whatever the HUD shows.
    public float bottomReservedViewport;
    public float topReservedViewport;

    /// <summary>Off centres the view on the level's grid.</summary>
    public bool centerOnVisibleContent = true;
    public UiNode? topHud;
    public UiNode? bottomHud;
    public UiNode? extraTopHud;
    public bool useScreenSafeArea = true;
    public float hudClearancePixels = 12f;

    /// <summary>Whether to refit when the map is rebuilt or the screen changes.</summary>
    public bool fitOnRegenerate = true;

    private readonly List<Renderer> rendererBuffer = [];
    private readonly List<Graphic> graphicBuffer = [];

    // The screen at the last fit, to notice a turn of the device or a change of the safe area.
    private int fittedWidth;
    private int fittedHeight;
    private Rect fittedSafeArea;

    /// <summary>The part of the viewport into which the map was last fitted.</summary>
    public Rect LastSafeViewport { get; private set; }

    public static void RefreshFor(CarMapGenerator generator)
    {
        foreach (CarMapCameraFitter fitter in Scene.FindAll<CarMapCameraFitter>())
        {
            if (!fitter.fitOnRegenerate)
                continue;
            fitter.target = fitter.target.IfAlive() ?? generator;
            if (fitter.target == generator)
                fitter.FitNow();
        }
    }

    /// <summary>Sizes and moves the camera, without turning it.</summary>
    public void FitNow()
    {
        if (!target.IsAlive() || !target.generatedRoot.IsAlive() || Node.Get<Camera>() is not { Orthographic: true } camera)
            return;

        (fittedWidth, fittedHeight, fittedSafeArea) = (Screen.Width, Screen.Height, Screen.SafeArea);
        var worldToView = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation));
        if (MeasureMap(target.generatedRoot, worldToView) is not { } map)
            return;

        Vector3 center = !centerOnVisibleContent && target.level is { } level
            ? Vector3.Transform(CarMapPathUtility.GetMapCenter(level), worldToView)
            : map.Center;
        Rect safe = LastSafeViewport = CalculateSafeViewport(camera);
        var viewShape = new Vector2(MathF.Max(LeastAspect, camera.Aspect), 1f);
        Vector2 reach = (Vector3.Abs(map.Center - center) + map.Extents).XY * MathF.Max(1f, framingPadding);
        Vector2 need = reach / viewShape / safe.Size;
        camera.OrthographicSize = MathF.Max(minimumOrthographicSize, MathF.Max(need.X, need.Y));

        Vector2 offCenter = (2f * safe.Center - Vector2.One) * viewShape * camera.OrthographicSize;
        Node.Position = Node.Rotation * (center - offCenter.WithZ(MathF.Max(1f, cameraDistance)));
    }

    /// <summary>The part of the camera's view that neither the HUD nor the device covers, in fractions of that view.</summary>
    public Rect CalculateSafeViewport(Camera camera) =>
        new ViewportMargins(bottomReservedViewport, topReservedViewport, hudClearancePixels, useScreenSafeArea)
            .FreeViewport(camera, HudBoundsOrNull(topHud), HudBoundsOrNull(extraTopHud), HudBoundsOrNull(bottomHud));

    /// <summary>The screen pixels around what a panel shows, whether or not the panel itself is showing yet.</summary>
    /// <returns>False when there is no panel, or it shows nothing.</returns>
    public bool TryGetHudBounds(UiNode? panel, out Rect bounds)
    {
        bounds = default;
        if (!panel.IsAlive() || ViewportMargins.VisibleBounds(panel, graphicBuffer) is not { } visible)
            return false;

        bounds = visible;
        return true;
    }

    protected override void OnEnable()
    {
        target = target.IfAlive() ?? Scene.Find<CarMapGenerator>();
        FitNow();
    }

    protected override void OnLateUpdate()
    {
        if (fitOnRegenerate && (fittedWidth, fittedHeight, fittedSafeArea) != (Screen.Width, Screen.Height, Screen.SafeArea))
            FitNow();
    }

    private Rect? HudBoundsOrNull(UiNode? panel) => TryGetHudBounds(panel, out Rect bounds) ? bounds : null;

    /// <summary>The box around the map along the camera's axes. The ground reaches beyond the view and does not count.</summary>
    private Bounds? MeasureMap(Node root, in Matrix4x4 worldToView)
    {
        rendererBuffer.Clear();
        root.CollectInChildren(rendererBuffer);
        Bounds? map = null;
        foreach (Renderer renderer in rendererBuffer)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Node.Name == GroundBuilder.GroundName)
                continue;
            Bounds piece = renderer.LocalBounds.Transformed(renderer.DrawMatrix * worldToView);
            map = piece.Including(map ?? piece);
        }
        rendererBuffer.Clear();
        return map;
    }
}
