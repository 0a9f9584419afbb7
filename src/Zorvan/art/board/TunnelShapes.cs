/*
 * Builds the tunnel as skins stretched over rows of arches. Arch gives each cross-section the same
 * number of points, from left foot to right foot, which lets Over join them one to one. Vault,
 * Portal and Darkness each choose their own row of arches, and Tunnel adds the three. They share
 * the size and opening constants, so their edges keep meeting when one is changed.
 */
namespace Zorvan.Art;

/// <summary>The tunnel at the end of an open road. Cars vanish at z = 0, where the jutting portal hides the cut.</summary>
public static class TunnelShapes
{
    private const float HalfWidth = 0.87f;
    private const float Height = 1.15f;
    private const float Depth = 1.15f;
    private const float PortalFront = -0.36f;
    private const float OpeningHalfWidth = 0.64f;
    private const float OpeningHeight = 0.92f;
    private const int Stones = 7;
    private const int SegmentsPerStone = 2;

    public static Shape Tunnel() => Vault() + Portal() + Darkness();

    public static Shape Vault()
    {
        // The arc runs from (0, 1) to (1, 0), so the arches shrink from full size at z = 1.15 to a
        // point on the ground at z = 1.7, which closes the back.
        IEnumerable<Vector3[]> roundedEnd = Outline.Arc(Vector2.Zero, 1f, 0f, 90f, 5)
            .Select(step => Arch(HalfWidth * step.Y, Height * step.Y, Depth + 0.55f * step.X));
        Shape vault = Over([Arch(HalfWidth, Height, 0f), .. roundedEnd]).Painted(BoardColors.Violet).ShadedBelow(0.8f);
        return vault + Shape.Repeat(2, i => Over(Hoop(0.42f + 0.5f * i, 0.17f, 0.055f)).Painted(BoardColors.Lilac));
    }

    public static Shape Portal()
    {
        Vector3[][] rings =
        [
            Arch(OpeningHalfWidth, OpeningHeight, PortalFront + 0.04f),
            Arch(OpeningHalfWidth + 0.04f, OpeningHeight + 0.04f, PortalFront),
            .. Hoop(PortalFront, 0.42f, 0.13f),
        ];
        return Shape.Repeat(Stones, stone =>
        {
            // Neighbouring stones share a border point, so no gap opens between them: stone 0
            // takes points 0 to 3, stone 1 points 3 to 5. The first and last also take in a foot.
            int from = stone == 0 ? 0 : 1 + stone * SegmentsPerStone;
            int to = stone == Stones - 1 ? rings[0].Length : 2 + (stone + 1) * SegmentsPerStone;
            return Over([.. rings.Select(ring => ring[from..to])]).Painted(stone % 2 == 0 ? BoardColors.Curb : BoardColors.Amber);
        });
    }

    public static Shape Darkness()
    {
        // A flat wall just behind z = 0, then a lining that comes forward to z = -0.32, where the
        // portal's first ring starts.
        Shape inside = Over(
        [
            Arch(0f, 0f, 0.01f),
            Arch(OpeningHalfWidth, OpeningHeight, 0.01f),
            Arch(OpeningHalfWidth, OpeningHeight, PortalFront + 0.04f),
        ]);
        return inside.Painted(BoardColors.Hollow);
    }

    /// <summary>A raised band around the vault, with bevelled edges.</summary>
    private static Vector3[][] Hoop(float z, float width, float rise)
    {
        const float Bevel = 0.04f;
        (float Out, float Z)[] section =
            [(0f, 0f), (rise - Bevel, 0f), (rise, Bevel), (rise, width - Bevel), (rise - Bevel, width), (0f, width)];
        return [.. section.Select(step => Arch(HalfWidth + step.Out, Height + step.Out, z + step.Z))];
    }

    /// <summary>
    /// The order of the arches decides where the faces look: front to back they look outward, as on
    /// the vault, back to front inward, as in Darkness.
    /// </summary>
    private static Shape Over(Vector3[][] arches) => Shapes.Loft(arches, closed: false).InsideOut();

    /// <summary>From the left foot over the top to the right foot.</summary>
    private static Vector3[] Arch(float halfWidth, float height, float z)
    {
        const float WallShare = 0.38f;
        // At both ends of the arc point.Y is 0, so the bow starts at 38% of the height and the
        // feet add upright walls below it.
        IEnumerable<Vector3> bow = Outline.Arc(Vector2.Zero, 1f, -90f, 90f, Stones * SegmentsPerStone)
            .Select(point => new Vector3(point.X * halfWidth, height * float.Lerp(WallShare, 1f, point.Y), z));
        return [new(-halfWidth, 0f, z), .. bow, new(halfWidth, 0f, z)];
    }
}
