namespace Zorvan.Engine;

/// <summary>Where particles start and which way they leave, in the emitter's own space.</summary>
public readonly struct EmitterShape
{
    private readonly Kind kind;
    private readonly Vector3 size;
    private readonly float spreadDegrees;

    private EmitterShape(Kind kind, Vector3 size, float spreadDegrees = 0f) =>
        (this.kind, this.size, this.spreadDegrees) = (kind, size, spreadDegrees);

    private enum Kind { Cone, Circle, Ring, Box }

    /// <summary>From the surface of a ball, outward.</summary>
    public static EmitterShape Sphere(float radius = 0f) => Cone(180f, radius);

    /// <summary>Up, straying by at most the angle.</summary>
    public static EmitterShape Cone(float degrees, float radius = 0f) => new(Kind.Cone, new Vector3(radius), degrees);

    /// <summary>Outward from a circle that stands in the x-y plane, as the UI does.</summary>
    public static EmitterShape Circle(float radius = 0f) => new(Kind.Circle, new Vector3(radius));

    /// <summary>Outward from a circle that lies on the ground.</summary>
    public static EmitterShape Ring(float radius = 0f) => new(Kind.Ring, new Vector3(radius));

    /// <summary>From anywhere inside a box, up, straying by at most the angle.</summary>
    public static EmitterShape Box(Vector3 size, float degrees = 0f) => new(Kind.Box, size, degrees);

    internal (Vector3 Position, Vector3 Direction) Sample(ref ParticleRandom random)
    {
        var (sin, cos) = MathF.SinCos(random.Next() * MathF.Tau);
        float rise = float.Lerp(1f, MathF.Cos(spreadDegrees * Maths.DegToRad), random.Next());
        float reach = MathF.Sqrt(MathF.Max(0f, 1f - rise * rise));
        Vector3 direction = kind switch
        {
            Kind.Circle => new Vector3(sin, cos, 0f),
            Kind.Ring => new Vector3(sin, 0f, cos),
            _ => new Vector3(sin * reach, rise, cos * reach),
        };
        Vector3 place = kind == Kind.Box
            ? new Vector3(random.Next(), random.Next(), random.Next()) - new Vector3(0.5f)
            : direction;
        return (place * size, direction);
    }
}
