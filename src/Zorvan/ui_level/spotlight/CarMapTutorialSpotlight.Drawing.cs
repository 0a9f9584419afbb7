/*
 * Draws the dim in one of two ways, depending on whether EnableSmoothHoles obtained a supported
 * shader. With it, BuildMesh emits plain quads whose vertices carry their place on the overlay,
 * while the holes or the mask reach the shader as material properties. UpdateHoles calls
 * UpdateSmoothHoleMaterial on each late update, which rewrites those properties if
 * smoothHoleStateDirty is set or if the overlay's rectangle or the mask's size has changed.
 * Without it, GeometricSpotlightMesh builds triangles from the same holes list and the material
 * step returns at once.
 */
namespace Zorvan.UiLevel;

// A shader cuts the holes. Where it is not to be had, the mesh itself leaves them out.
public sealed partial class CarMapTutorialSpotlight
{
    /// <summary>
    /// Holes past the sixteenth are not sent to the shader; the fallback mesh has no such limit.
    /// </summary>
    public const int SmoothHoleCapacity = 16;
    public const string SmoothHoleShaderResourcePath = "UI/CarMapTutorialSpotlight";

    /// <summary>Room around a single hole for its soft edge.</summary>
    private const float HoleMarginPixels = 3f;

    private static readonly string[] HoleIds = [.. Enumerable.Range(0, SmoothHoleCapacity).Select(i => $"_Hole{i}")];

    private readonly GeometricSpotlightMesh fallbackMesh = new();
    private Material? smoothHoleMaterial;
    /// <summary>
    /// Code that changes the holes, the mask or its options must set this, or the material keeps
    /// the old values.
    /// </summary>
    private bool smoothHoleStateDirty = true;
    private Rect lastMaterialRect;
    private Vector2 lastMaskSize;

    private bool UsesSmoothHoles => smoothHoleMaterial is not null;

    private bool HasSingleHole => focusMask is null && holes.Count == 1;

    public void EnableSmoothHoles()
    {
        if (UsesSmoothHoles)
            return;
        // A failure leaves smoothHoleMaterial null, so a later call tries the load again.
        if (Assets.Load<Shader>(SmoothHoleShaderResourcePath) is not { IsSupported: true } shader)
        {
            Log.Warning(
                "CarMapTutorialSpotlight could not load its smooth-hole shader; falling back to the geometric spotlight mesh.");
            return;
        }

        Material = smoothHoleMaterial = new Material(shader) { Name = "CarMapTutorialSpotlight (Runtime)" };
        smoothHoleStateDirty = true;
        UpdateSmoothHoleMaterial();
    }

    protected override void BuildMesh(UiMesh mesh)
    {
        if (!UsesSmoothHoles)
            fallbackMesh.Build(mesh, UiNode.Rect, holes, Color);
        else if (HasSingleHole)
            AddAroundSingleHole(mesh);
        else
            AddSmoothQuad(mesh, UiNode.Rect, nearHole: false);
    }

    /// <summary>Only the quad over the hole asks the shader to work out its shape.</summary>
    private void AddAroundSingleHole(UiMesh mesh)
    {
        Rect overlay = UiNode.Rect;
        // Turns screen pixels into canvas units: a scale factor of 2 gives 1.5 units. The floor of
        // 0.01 prevents a division by zero.
        float margin = HoleMarginPixels / MathF.Max(Canvas?.ScaleFactor ?? 1f, 0.01f);
        Rect near = holes[0].Padded(new Vector2(margin)).Intersect(overlay);
        // The four bands and the near quad meet without overlapping, since a translucent dim laid
        // twice would show darker.
        for (int side = 0; side < GeometricSpotlightMesh.SideCount; side++)
            AddSmoothQuad(mesh, GeometricSpotlightMesh.Beside(near, overlay, side), nearHole: false);
        AddSmoothQuad(mesh, near, nearHole: true);
    }

    private void AddSmoothQuad(UiMesh mesh, Rect quad, bool nearHole)
    {
        // A hole that touches the overlay's edge leaves a band without area, which is skipped.
        if (quad is { Width: > 0f, Height: > 0f })
            mesh.AddQuad(Corner(0f, 0f), Corner(0f, 1f), Corner(1f, 1f), Corner(1f, 0f));

        FlatVertex Corner(float x, float y)
        {
            Vector2 point = quad.PointAt(new Vector2(x, y));
            return new FlatVertex(point, new Vector4(FractionOf(point), nearHole ? 1f : 0f, 0f), Color);
        }
    }

    /// <summary>
    /// The centre of a 200 by 100 overlay gives (0.5, 0.5). The floor of one unit keeps a collapsed
    /// overlay from dividing by zero.
    /// </summary>
    private Vector2 FractionOf(Vector2 point) => (point - UiNode.Rect.Min) / Vector2.Max(UiNode.Size, Vector2.One);

    private void UpdateSmoothHoleMaterial()
    {
        // Both can change without a setter being called, so they are compared here instead of
        // relying on the dirty flag.
        var now = (UiNode.Rect, focusMask?.Size ?? Vector2.Zero);
        if (smoothHoleMaterial is not { } material || (!smoothHoleStateDirty && now == (lastMaterialRect, lastMaskSize)))
            return;

        (lastMaterialRect, lastMaskSize) = now;
        smoothHoleStateDirty = false;
        material.SetVector("_OverlaySize", new Vector4(Vector2.Max(UiNode.Size, Vector2.One), 0f, 0f));
        WriteMask(material);
        WriteHoles(material);
    }

    private void WriteMask(Material material)
    {
        bool hasMask = focusMask is not null;
        // Relies on the caller having just stored lastMaskSize. A 512 by 256 mask gives (1/512,
        // 1/256).
        Vector2 texel = hasMask ? Vector2.One / Vector2.Max(lastMaskSize, Vector2.One) : Vector2.Zero;
        material.SetTexture("_FocusMask", focusMask);
        material.SetFloat("_UseFocusMask", hasMask ? 1f : 0f);
        material.SetFloat("_FocusOpacity", focusOpacity);
        material.SetKeyword("CAR_MAP_FOCUS_MASK", hasMask && !compositeFocus);
        material.SetKeyword("CAR_MAP_FOCUS_COMPOSITE", hasMask && compositeFocus);
        material.SetVector("_FocusMaskTexelSize", new Vector4(texel, lastMaskSize.X, lastMaskSize.Y));
    }

    /// <summary>
    /// Centres go out as fractions of the overlay but half sizes in its own units: an 80 by 80 hole
    /// in the middle becomes (0.5, 0.5, 40, 40).
    /// </summary>
    private void WriteHoles(Material material)
    {
        material.SetKeyword("CAR_MAP_NO_HOLES", !HasFocus);
        material.SetKeyword("CAR_MAP_SINGLE_HOLE", HasSingleHole);
        material.SetFloat("_HoleCount", Math.Min(holes.Count, SmoothHoleCapacity));
        // A negative value marks circles, because zero is itself a possible corner radius.
        material.SetFloat("_HoleCorner", roundedHoles ? roundedHoleCornerRadius : -1f);
        // Writes unused slots as zero too, so that holes from a longer list do not linger.
        for (int i = 0; i < SmoothHoleCapacity; i++)
            material.SetVector(HoleIds[i], i < holes.Count ? Packed(holes[i]) : Vector4.Zero);

        Vector4 Packed(Rect hole) => new(FractionOf(hole.Center), hole.Width / 2f, hole.Height / 2f);
    }
}
