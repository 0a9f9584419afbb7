namespace Zorvan.Engine;

/// <summary>The way in which a partly filled image grows.</summary>
public enum FillMode
{
    None,
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,

    /// <summary>Like the hand of a clock, from the top.</summary>
    Clockwise,
    Anticlockwise,
}

/// <summary>Shows a sprite; without one, a plain rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>
    /// Keeps the sprite's border at its size and stretches the rest. A sprite without a border is simply stretched.
    /// </summary>
    public bool IsSliced { get; set; } = true;

    /// <summary>Whether a sliced image draws the part inside its border.</summary>
    public bool FillsCenter { get; set; } = true;

    /// <summary>Makes a sliced image's border larger or smaller than the sprite's.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Fits an image that is not sliced into the rectangle, at the pivot, instead of stretching it.</summary>
    public bool KeepsAspect { get; set; }

    public FillMode FillMode { get; set; }

    public float FillAmount { get; set => field = Maths.Clamp01(value); } = 1f;

    public override Vector2 PreferredSize =>
        Sprite is null ? default : HasSlices ? Sprite.Border.Total * BorderScale : Sprite.Size;

    internal override Rect? DrawnRect => UiNode.Rect;

    private bool HasSlices => IsSliced && !IsRadial && Sprite is not null && Sprite.Border != default;

    private bool IsRadial => FillMode is FillMode.Clockwise or FillMode.Anticlockwise;

    /// <summary>Gives the node the sprite's size, drawing its anchors together at the lower-left one.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        UiNode.AnchorMax = UiNode.AnchorMin;
        UiNode.SizeDelta = Sprite.Size;
    }

    protected internal override void BuildMesh(UiMesh mesh)
    {
        Rect rect = UiNode.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;

        if (Sprite is not null && HasSlices)
            AddSlices(mesh, Sprite, rect);
        else
            AddWhole(mesh, rect);
    }

    private void AddWhole(UiMesh mesh, Rect rect)
    {
        if (Sprite is not null)
        {
            Vector2 stretch = rect.Size / Sprite.Size;
            if (KeepsAspect)
            {
                stretch = new Vector2(MathF.Min(stretch.X, stretch.Y));
                rect = new Rect(-Sprite.Size * stretch * UiNode.Pivot, Sprite.Size * stretch);
            }
            mesh.UseSprite(Sprite, MathF.Sqrt(stretch.X * stretch.Y));
        }

        if (IsRadial)
            AddSector(mesh, rect);
        else
            AddPart(mesh, rect, Rect.Unit, FilledPart(rect));
    }

    private void AddSlices(UiMesh mesh, Sprite sprite, Rect rect)
    {
        // Too low for its border, it shrinks the corners evenly, so that a pill stays round; too narrow, it squeezes them.
        Edges border = sprite.Border;
        float scaleY = MathF.Min(BorderScale, rect.Height / border.Total.Y);
        var scale = new Vector2(MathF.Min(scaleY, rect.Width / border.Total.X), scaleY);
        mesh.UseSprite(sprite, scaleY);

        ReadOnlySpan<Vector2> cuts = [rect.Min, rect.Min + border.Min * scale, rect.Max - border.Max * scale, rect.Max];
        ReadOnlySpan<Vector2> uvs = [Vector2.Zero, border.Min / sprite.Size, Vector2.One - border.Max / sprite.Size, Vector2.One];
        Rect filled = FilledPart(rect);
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (FillsCenter || (x, y) != (1, 1))
                    AddPart(mesh, Cell(cuts, x, y), Cell(uvs, x, y), filled);
            }
        }

        static Rect Cell(ReadOnlySpan<Vector2> grid, int x, int y) =>
            Rect.FromEdges(grid[x].X, grid[y].Y, grid[x + 1].X, grid[y + 1].Y);
    }

    private Rect FilledPart(Rect rect) => FillMode switch
    {
        FillMode.FromLeft => rect with { Width = rect.Width * FillAmount },
        FillMode.FromRight => Rect.FromCorners(rect.PointAt(new Vector2(1f - FillAmount, 0f)), rect.Max),
        FillMode.FromBottom => rect with { Height = rect.Height * FillAmount },
        FillMode.FromTop => Rect.FromCorners(rect.PointAt(new Vector2(0f, 1f - FillAmount)), rect.Max),
        _ => rect,
    };

    private void AddPart(UiMesh mesh, Rect part, Rect uv, Rect filled)
    {
        Rect shown = part.Intersect(filled);
        if (shown.Width <= 0f || shown.Height <= 0f)
            return;
        mesh.AddRect(shown, Color, new Rect(uv.PointAt((shown.Min - part.Min) / part.Size), uv.Size * shown.Size / part.Size));
    }

    // In eighths of a turn, so that no triangle has to go round a corner.
    private void AddSector(UiMesh mesh, Rect rect)
    {
        const int Eighths = 8;
        FlatVertex centre = At(new Vector2(0.5f));
        for (int i = 0; i < FillAmount * Eighths; i++)
            mesh.AddTriangle(centre, OnRim((float)i / Eighths), OnRim(MathF.Min(FillAmount, (i + 1f) / Eighths)));

        FlatVertex At(Vector2 fraction) => new(rect.PointAt(fraction), new Vector4(fraction, 0f, 0f), Color);

        FlatVertex OnRim(float turns)
        {
            (float x, float y) = MathF.SinCos(turns * (FillMode == FillMode.Clockwise ? MathF.Tau : -MathF.Tau));
            return At(new Vector2(0.5f) + new Vector2(x, y) * (0.5f / MathF.Max(MathF.Abs(x), MathF.Abs(y))));
        }
    }
}
