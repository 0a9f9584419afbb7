namespace Zorvan.Scenes;

/// <summary>Drives cars out of the town's car park and down its road, evenly spaced and growing as they come near.</summary>
public sealed class TownTraffic : UiComponent
{
    private const float TripSeconds = 16f;
    private const float FadeInShare = 0.025f;
    private const float BouncesPerSecond = 2.2f;
    private const float BounceStretch = 0.018f;

    /// <summary>A car's sprite has this many units to each of the drawing's.</summary>
    private const float SpriteUnits = 3f;

    /// <summary>The drawing's own size, in whose units the route is given.</summary>
    private static readonly Vector2 TownSize = new(720f, 1260f);

    private static readonly string[] Colors = ["Red", "Yellow", "Blue", "Green", "Pink"];

    /// <summary>Points that a car passes at even times: across, down, and its scale there.</summary>
    private static readonly Vector3[] Route =
    [
        new(360f, 668f, 0.28f), new(366f, 692f, 0.33f), new(424f, 720f, 0.39f), new(496f, 750f, 0.47f), new(524f, 800f, 0.6f),
        new(448f, 866f, 0.82f), new(330f, 940f, 1.1f), new(290f, 1070f, 1.45f), new(330f, 1470f, 1.9f),
    ];

    public Image[] cars = [];

    private bool hasPreparedCars;

    /// <summary>The town as a backdrop, with its traffic.</summary>
    public static void AddTownTo(UiNode parent)
    {
        UiNode road = parent.AddBackdrop().Require<CoverFitter>().picture!.AddGroup("Traffic");
        road.Add(new TownTraffic { cars = [.. Colors.Select(color => road.AddImage("Car", $"Town/Car{color}"))] });
    }

    protected override void OnEnable() => Drive();

    protected override void OnUpdate()
    {
        PrepareCars();
        Drive();
    }

    private static Vector3 PointAt(float trip)
    {
        float along = trip * (Route.Length - 1);
        int leg = Math.Min((int)along, Route.Length - 2);
        (Vector3 from, Vector3 to) = (Route[leg], Route[leg + 1]);
        return new CubicCurve(from, from + Heading(leg) / 3f, to - Heading(leg + 1) / 3f, to).PointAt(along - leg);
    }

    private static Vector3 Heading(int point) =>
        (Route[Math.Min(point + 1, Route.Length - 1)] - Route[Math.Max(point - 1, 0)]) / 2f;

    private void Drive()
    {
        // From the car that set off last to the nearest, which is also the order to draw them in.
        float departures = Time.UnscaledNow / TripSeconds * cars.Length;
        for (int place = 0; place < cars.Length; place++)
        {
            Image car = cars[((int)departures + cars.Length - place) % cars.Length];
            car.Node.SiblingIndex = place;
            Place(car, trip: (place + departures % 1f) / cars.Length);
        }
    }

    /// <summary>
    /// A car grows about sevenfold on its way, and needs its sprite ever finer. All of those are rasterised ahead, once the town
    /// has its size, so that the drive never waits for one.
    /// </summary>
    private void PrepareCars()
    {
        if (hasPreparedCars || UiNode.Size.X <= 0f)
            return;
        hasPreparedCars = true;

        ref readonly Matrix4x4 toScreen = ref Node.LocalToWorld;
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(toScreen.M11 * toScreen.M22 - toScreen.M12 * toScreen.M21));
        float smallest = Route.Min(point => point.Z) * MathF.Sqrt(1f - BounceStretch);
        float largest = Route.Max(point => point.Z) * MathF.Sqrt(1f + BounceStretch);
        foreach (Image car in cars)
        {
            if (car.Sprite is not { } sprite)
                continue;
            Vector2 stretch = car.UiNode.Size / sprite.Size;
            float density = pixelsPerUnit * CarScale(1f) * MathF.Sqrt(stretch.X * stretch.Y);
            sprite.Prepare(density * smallest, density * largest);
        }
    }

    /// <summary>Of a car at a point of the route whose scale is given.</summary>
    private float CarScale(float routeScale) => routeScale * UiNode.Size.X / TownSize.X / SpriteUnits;

    private void Place(Image car, float trip)
    {
        // Its wheels touch the road at this point.
        var wheels = new Vector2(0.5f, 0.13f);

        Vector3 point = PointAt(trip);
        float scale = CarScale(point.Z);
        float bounce = BounceStretch * MathF.Sin(trip * TripSeconds * BouncesPerSecond * MathF.Tau);

        UiNode node = car.UiNode;
        node.Pivot = wheels;
        node.AnchorMin = node.AnchorMax = new Vector2(point.X / TownSize.X, 1f - point.Y / TownSize.Y);
        node.LocalScale = new Vector3(scale, scale * (1f + bounce), 1f);
        car.Alpha = Maths.Clamp01(trip / FadeInShare);
    }
}
