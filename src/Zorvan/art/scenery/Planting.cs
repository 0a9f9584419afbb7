namespace Zorvan.Art;

/// <summary>Sets plants around a level, clear of everything that is played on.</summary>
internal static class Planting
{
    private const float GridStep = 1.1f;
    private const float Nearest = PlantShapes.BedRadius + 0.75f;
    /// <summary>Further from the level the ground stays plain, as a quiet backing for the HUD.</summary>
    public const float Furthest = 4f;
    private const float Spacing = 4.2f;

    /// <summary>
    /// The most grid places offered along each side. A level's ground is far smaller; this holds the work to what a board can
    /// show whatever the bounds say.
    /// </summary>
    public const int MostPlacesAcross = 96;

    /// <summary>The plants stand at the height of <paramref name="ground"/>.</summary>
    /// <param name="distanceTo">How far a place is from the level that lies within the bounds.</param>
    public static void AddPlants(Node ground, Bounds bounds, Func<Vector3, float> distanceTo)
    {
        List<Node> plants = Assets.LoadAll<Node>(SceneryModels.PlantFolder);
        foreach ((int index, Vector3 place) in ChoosePlaces(bounds, distanceTo).Index())
        {
            Quaternion turn = Quaternion.AroundAxis(Vector3.Up, 360f * Jumble(place));
            Node plant = plants[index % plants.Count].Clone(ground, place with { Y = ground.Position.Y }, turn);
            plant.LocalScale = new Vector3(float.Lerp(0.8f, 1f, Jumble(-place)));
        }
    }

    /// <summary>Places near the level are offered first, so that its own nooks are planted before the open ground.</summary>
    private static List<Vector3> ChoosePlaces(Bounds bounds, Func<Vector3, float> distanceTo)
    {
        Vector3 corner = bounds.Min - new Vector3(Furthest), size = bounds.Size + new Vector3(2f * Furthest);
        IEnumerable<Vector3> candidates =
            from column in Enumerable.Range(0, PlacesAlong(size.X))
            from row in Enumerable.Range(0, PlacesAlong(size.Z))
            let place = new Vector3(corner.X + column * GridStep, 0f, corner.Z + row * GridStep)
            let distance = distanceTo(place)
            where distance is >= Nearest and <= Furthest
            orderby distance + 2f * Jumble(place)
            select place;

        List<Vector3> places = [];
        foreach (Vector3 candidate in candidates)
        {
            if (places.TrueForAll(place => Vector3.Distance(place, candidate) >= Spacing))
                places.Add(candidate);
        }
        return places;
    }

    /// <summary>A size that is no number, or too large for the grid, gives no more than the grid holds.</summary>
    private static int PlacesAlong(float size) => size >= 0f ? (int)MathF.Min(size / GridStep, MostPlacesAcross - 1) + 1 : 1;

    /// <summary>From 0 to 1, without pattern but always the same for one place, so a retried level looks as it did.</summary>
    private static float Jumble(Vector3 place) => Maths.Repeat(MathF.Sin(place.X * 17.31f + place.Z * 53.77f) * 913.7f, 1f);
}
