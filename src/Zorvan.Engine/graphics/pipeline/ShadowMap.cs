namespace Zorvan.Engine;

/// <summary>
/// The sun's view of one camera's scene: gathers casters and receivers, frames where they meet, and draws the depths.
/// </summary>
internal sealed class ShadowMap
{
    /// <summary>A shader that declares this keyword receives shadows.</summary>
    public const string Keyword = "SHADOWS";

    public const string TextureName = "uShadowMap";

    /// <summary>The frame grows in steps of this factor and moves by whole texels, so that shadow edges do not crawl.</summary>
    private const float SizeStep = 1.1f;

    /// <summary>Keeps the rim of the map clear of casters, since whatever lies beyond the map reads the rim.</summary>
    private const float Margin = 0.5f;

    private const float NormalBiasInTexels = 1.1f;
    private const float LowestSun = 0.1f;

    private static readonly Matrix4x4 ClipToTexture =
        Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f));

    private readonly ShadowCasters casters = new();
    private Matrix4x4 worldToSun;
    private Bounds? casterBox;
    private Bounds? receiverBox;

    /// <summary>Switches the keywords that lit shaders read shadows by.</summary>
    public static void SetMode(DrawContext context, ShadowMode mode)
    {
        context.Globals.SetFloat(Keyword, mode == ShadowMode.None ? 0f : 1f);
        context.Globals.SetFloat("SOFT_SHADOWS", mode == ShadowMode.Soft ? 1f : 0f);
    }

    public void Begin(Vector3 sunDirection)
    {
        worldToSun = OntoGround(sunDirection.Normalized());
        casters.Clear();
        casterBox = receiverBox = null;
    }

    public void AddReceiver(Bounds world) => receiverBox = receiverBox?.Including(world) ?? world;

    public void AddCaster(in DrawItem item, in Matrix4x4 toWorld, Bounds world)
    {
        if (item.Material.Shader.ShadowPass < 0 || item.Material.Blend != BlendMode.Opaque)
            return;

        casters.Add(item, toWorld);
        Bounds inSun = world.Transformed(worldToSun);
        casterBox = casterBox?.Including(inSun) ?? inSun;
    }

    /// <summary>Draws the map and tells the shaders about it. False when no shadow falls on anything in view.</summary>
    public bool Draw(DrawContext context, Camera camera, int longerSide)
    {
        if (casterBox is not { } casting || receiverBox is not { } receiving)
            return false;

        Bounds lit = receiving.Transformed(worldToSun);
        Rect needed = Across(casting).Intersect(Across(lit)).Intersect(Across(SeenPart(camera, receiving) ?? lit));
        if (needed.Width <= 0f || needed.Height <= 0f)
            return false;

        Vector2 size = new Vector2(MathF.Min(camera.Aspect, 1f), MathF.Min(1f / camera.Aspect, 1f)) * longerSide;
        Rect frame = Steadied(needed.Padded(new Vector2(Margin)), Vector2.Truncate(size));

        // In whole units, so that a bobbing caster does not change the view, and with it every kept depth.
        Bounds all = casting.Including(lit);
        var (near, far) = (MathF.Floor(all.Min.Z - Margin), MathF.Ceiling(all.Max.Z + Margin));
        Matrix4x4 worldToClip = worldToSun * Projections.Orthographic(frame, near, far);
        RenderTexture map = casters.Draw(context, worldToClip, (int)size.X, (int)size.Y);

        Vector2 texel = frame.Size / map.Size;
        context.Globals.SetTexture(TextureName, map);
        context.Globals.SetMatrix("uWorldToShadow", worldToClip * ClipToTexture);
        context.Globals.SetVector("uShadowTexel", new Vector4(Vector2.One / map.Size, 0f, 0f));
        context.Globals.SetFloat("uShadowBias", NormalBiasInTexels * MathF.Max(texel.X, texel.Y));
        return true;
    }

    /// <summary>
    /// The sun's space: x and y are where a point's shadow meets the ground, and z is its depth below the ground. The map's
    /// texels thus lie in rows along the world's axes, and most shadow edges run along them instead of across them in steps.
    /// </summary>
    private static Matrix4x4 OntoGround(Vector3 sunDirection)
    {
        Vector2 drift = sunDirection.XZ / MathF.Max(-sunDirection.Y, LowestSun);
        return new Matrix4x4 { M11 = 1f, M21 = drift.X, M22 = drift.Y, M23 = -1f, M32 = 1f, M44 = 1f };
    }

    private static Rect Across(Bounds inSun) => Rect.FromCorners(inSun.Min.XY, inSun.Max.XY);

    private static Rect Steadied(Rect area, Vector2 texels)
    {
        var size = new Vector2(NextStep(area.Width), NextStep(area.Height));
        Vector2 texel = size / texels;
        return new Rect(Vector2.Round(area.Min / texel) * texel, size);
    }

    private static float NextStep(float length) => MathF.Pow(SizeStep, MathF.Ceiling(MathF.Log(length, SizeStep)));

    /// <summary>
    /// What the camera sees between the receivers' lowest and highest level, in the sun's space; null when that is endless.
    /// </summary>
    private Bounds? SeenPart(Camera camera, Bounds receivers)
    {
        Span<Vector3> corners = stackalloc Vector3[Bounds.CornerCount];
        for (int i = 0; i < corners.Length; i++)
        {
            Ray ray = camera.ViewportRay(new Vector2(i & 1, (i >> 1) & 1));
            if (ray.Direction.Y >= 0f)
                return null;

            float level = i < corners.Length / 2 ? receivers.Min.Y : receivers.Max.Y;
            corners[i] = Vector3.Transform(ray.PointAt(MathF.Max(0f, (level - ray.Origin.Y) / ray.Direction.Y)), worldToSun);
        }
        return Bounds.Around(corners);
    }
}
