using System.Diagnostics.CodeAnalysis;
using Zorvan.Art;
using Zorvan.Levels;
using static Zorvan.Levels.CarMapColorId;

namespace Zorvan.Tests;

public class DesignRecordTests : EngineTest
{
    private const string OldGarage = """
        "hasTunnelGarageObstacle": true, "tunnelGarageObstacle": {}, "tunnelGarageRemainingRows": 3,
        "tunnelGarageLeftCarColor": "Pink"
        """;

    [Theory]
    [InlineData(OldGarage + """, "version": 3, "tunnelGarageRowColors": ["Red"] """, new[] { Red, Red, Red })]
    [InlineData(OldGarage + """, "version": 4 """, new[] { Pink, Pink, Pink })]
    [InlineData(OldGarage, new CarMapColorId[0])]
    [InlineData(""" "tunnelGarages": [{"remainingRows": -1, "rowColors": [1, 16, -1]}] """, new[] { Blue, Cyan, Cyan, Blue })]
    [InlineData(""" "tunnelGarages": [{"remainingRows": 1, "rowColors": [2, 3], "placement": null}] """, new[] { Green })]
    public void GaragesAreMigratedAndFilledOnce(string fields, CarMapColorId[] expectedRows)
    {
        ZorvanMapDesignData design = Roads.Read(fields);
        design.EnsureDefaults();
        string normalised = Json.Write(design);
        design.EnsureDefaults();

        Assert.Equal(expectedRows, design.tunnelGarages.SelectMany(garage => garage.rowColors));
        Assert.Equal(expectedRows, design.tunnelGarageRowColors);
        Assert.Equal(expectedRows.Length, design.GetTunnelGarageRowCount());
        Assert.Equal(normalised, Json.Write(design));
    }

    private const string TwoMixedParkings = """
        "parkings": [{"fraction": 0.3, "rows": [{"color": "Red"}, {"color": "Cyan"}, {"color": "Red"}, {"color": "Cyan"}]},
            {"fraction": 0.7, "rows": [{"color": "Cyan"}, {"color": "Red"}, {"color": "Cyan"}, {"color": "Red"}]}]
        """;

    public static TheoryData<string> FieldsThatMayBeNull =>
    [
        .. typeof(ZorvanMapDesignData).GetFields().Where(member => member.IsDefined(typeof(AllowNullAttribute), inherit: false))
            .Select(member => member.Name),
    ];

    /// <summary>
    /// The check reads a copy of the design, which must come out of a file as it went in. Without parkings or a road it is
    /// refused, the road as the builder refuses it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldsThatMayBeNull))]
    public void ADesignWithANullWhereAFileMayLeaveOneCanBeJudged(string field)
    {
        ArtCatalog.Define();
        ZorvanMapDesignData design = Roads.Read(Roads.Straight, TwoMixedParkings, $"\"{field}\": null");

        Assert.Equal(field is not ("parkings" or "roadControlPoints"), design.IsPlayable(out _));
    }

    [Fact]
    public void CarelessValuesAreRepairedAndTheCountBoardKeepsItsRotation()
    {
        ZorvanMapDesignData design = Roads.Read("""
            "mapId": " ", "roadControlPoints": null, "tunnelGarages": null, "roadCarLimit": 7, "countBoardMax": 1,
            "cornerRadius": 0.5, "cornerSegments": 40, "laneMarkLength": 0.01, "laneMarkSpacing": -3,
            "parkings": [null, {"legacyObstacleMode": 2, "clearCount": 0}], "countBoards": [{"eulerAngles": [10, 20, 30]}]
            """);
        design.EnsureDefaults();

        Assert.Equal(("NewFeature", 6, 2, 16), (design.mapId, design.roadCarLimit, design.countBoardMax, design.cornerSegments));
        Assert.Equal(0.875f, design.cornerRadius, 1e-5f);
        Assert.Equal(0.06f, design.laneMarkSpacing, 1e-5f);
        Assert.True(design.parkings[1] is { hasClearCountObstacle: true, hasObstacle: false, clearCount: 1 });
        Assert.Equal(new Vector3(10f, 20f, 30f), design.countBoards[0].eulerAngles);
    }

    /// <summary>
    /// A parking holds four rows of two, Cyan where its rows leave off. Glass takes what no parking can. A cover opens only
    /// with the cars that are not under it, and a board that needs no tap has nothing to play.
    /// </summary>
    [Theory]
    [InlineData(TwoMixedParkings, "")]
    [InlineData(""" "parkings": [{}] """, "It has nothing to play: every parking is sorted already.")]
    [InlineData(""" "parkings": [{"rows": [{"color": "Red"}, {"color": "Red"}, {"color": "Red"}, {"color": "Glass"}]}] """,
        "It has nothing to play")]
    [InlineData(""" "parkings": [{"rows": [{"occupied": false}, {"occupied": false}, {"occupied": false}, {"occupied": false}]}] """,
        "It has no cars.")]
    [InlineData("""
        "parkings": [{"rows": [{"color": "Blue"}, {"color": "Red"}, {"color": "Blue"}, {"color": "Blue"}]},
            {"hasObstacle": true, "obstacleColor": "Red", "rows": [{"color": "Red"}, {"color": "Red"}, {"color": "Red"}, {"color": "Blue"}]}]
        """, "Its parking 2 stays covered")]
    [InlineData("""
        "parkings": [{"hasClearCountObstacle": true, "clearCount": 2,
                "rows": [{"color": "Red"}, {"color": "Blue"}, {"color": "Green"}, {"color": "Green"}]},
            {"rows": [{"color": "Red"}, {"color": "Red"}, {"color": "Blue"}, {"color": "Blue"}]},
            {"rows": [{"color": "Red"}, {"color": "Green"}, {"color": "Blue"}, {"color": "Green"}]},
            {"rows": [{"occupied": false}, {"occupied": false}, {"occupied": false}, {"occupied": false}]}]
        """, "Its parking 1 stays covered")]
    [InlineData("""
        "parkings": [{"hasColorGateObstacle": true, "allowedCarColor": "Red",
                "rows": [{"occupied": false}, {"color": "Red"}, {"color": "Glass"}, {"color": "Red"}]},
            {"hasColorGateObstacle": true, "allowedCarColor": "Glass",
                "rows": [{"occupied": false}, {"occupied": false}, {"occupied": false}, {"color": "Red"}]}]
        """, "")]
    // At the back of a parking, the Glass cars show in front of nothing that a red car could drive in over.
    [InlineData("""
        "parkings": [{"rows": [{"occupied": false}, {"occupied": false}, {"occupied": false}, {"color": "Glass"}]},
                     {"rows": [{"occupied": false}, {"color": "Red"}, {"color": "Red"}, {"color": "Red"}]}]
        """, "Its cars (6 Red, 2 Glass) do not fill parkings of 8.")]
    // The empty row in the blue parking takes only blue cars, so the red ones still never meet the Glass.
    [InlineData("""
        "parkings": [{"rows": [{"occupied": false}, {"occupied": false}, {"occupied": false}, {"color": "Glass"}]},
                     {"rows": [{"occupied": false}, {"color": "Red"}, {"color": "Red"}, {"color": "Red"}]},
                     {"rows": [{"color": "Blue"}, {"occupied": false}, {"color": "Blue"}, {"color": "Blue"}]},
                     {"rows": [{"occupied": false}, {"occupied": false}, {"occupied": false}, {"color": "Blue"}]}]
        """, "Its cars (8 Blue, 6 Red, 2 Glass) do not fill parkings of 8.")]
    // The gate turns the red cars away, and six are too few to complete a parking.
    [InlineData("""
        "parkings": [{"hasObstacle": true, "obstacleColor": "Red", "hasColorGateObstacle": true, "allowedCarColor": "Blue",
                      "rows": [{"occupied": false}, {"occupied": false}, {"color": "Red"}, {"color": "Red"}]},
                     {"rows": [{"color": "Red"}, {"color": "Red"}, {"color": "Red"}, {"color": "Blue"}]},
                     {"rows": [{"color": "Blue"}, {"color": "Blue"}, {"color": "Blue"}, {"occupied": false}]}]
        """, "Its parking 1 stays covered: no play opens it.")]
    // A Glass clear completes nothing, and no Glass car drives in over the red ones.
    [InlineData("""
        "parkings": [{"hasObstacle": true, "obstacleColor": "Glass",
                      "rows": [{"occupied": false}, {"occupied": false}, {"color": "Red"}, {"color": "Red"}]},
                     {"rows": [{"color": "Glass"}, {"color": "Glass"}, {"color": "Glass"}, {"color": "Glass"}]}]
        """, "Its parking 1 stays covered: no play opens it.")]
    // Two Glass cars with no colour beside them clear nothing: the red cars make the one clear there is.
    [InlineData("""
        "parkings": [{"rows": [{"occupied": false}, {"occupied": false}, {"occupied": false}, {"color": "Glass"}]},
                     {"rows": [{"color": "Red"}, {"color": "Red"}, {"color": "Red"}, {"color": "Red"}]},
                     {"rows": [{"occupied": false}, {"color": "Red"}, {"color": "Red"}, {"color": "Red"}]},
                     {"hasClearCountObstacle": true, "clearCount": 2,
                      "rows": [{"color": "Blue"}, {"color": "Blue"}, {"color": "Blue"}, {"color": "Blue"}]}]
        """, "Its parking 4 stays covered: no play opens it.")]
    [InlineData(""" "parkings": [{"rows": [{"color": "Red", "hidden": true}, {"color": "Red"}, {"color": "Red"}]}] """,
        "Its cars (2 Cyan, 6 Red) do not fill parkings of 8.")]
    // The full parking goes with its Glass at the start, and takes two of the red cars with it: four red and four cyan are
    // left, and neither fills a parking.
    [InlineData("""
        "parkings": [{"rows": [{"color": "Glass"}, {"color": "Red"}, {"color": "Cyan"}, {"color": "Cyan"}]},
            {"rows": [{"color": "Red"}, {"color": "Red"}, {"color": "Cyan"}, {"color": "Cyan"}]}]
        """, "No play of its taps wins it.")]
    [InlineData(""" "parkings": [{"rows": [{"color": "Glass"}, {"color": "Red"}, {"color": "Red"}, {"occupied": false}]}] """,
        "Its cars (4 Red, 2 Glass) do not fill parkings of 8.")]
    [InlineData("""
        "parkings": [{"rows": [{"occupied": false}, {"occupied": false, "color": 40}, {"color": "Red"}, {"color": "Red"}]}],
        "tunnelGarages": [{"remainingRows": 2, "rowColors": ["Red"]}]
        """, "")]
    // The two red cars could open the cover, but cannot drive in over the blue ones, and are too few to complete a parking.
    [InlineData("""
        "parkings": [{"hasObstacle": true, "obstacleColor": "Red",
                      "rows": [{"occupied": false}, {"color": "Blue"}, {"color": "Blue"}, {"color": "Blue"}]},
                     {"rows": [{"occupied": false}, {"color": "Red"}, {"color": "Glass"}, {"color": "Glass"}]},
                     {"rows": [{"occupied": false}, {"occupied": false}, {"color": "Blue"}, {"color": "Glass"}]}]
        """, "Its parking 1 stays covered: no play opens it.")]
    // The Glass parking clears once at the start, and then no parking can be tapped: eight Glass cars fill one parking, not three.
    [InlineData("""
        "parkings": [{"rows": [{"color": "Glass"}, {"color": "Glass"}, {"color": "Glass"}, {"color": "Glass"}]},
                     {"hasClearCountObstacle": true, "clearCount": 2,
                      "rows": [{"color": "Red"}, {"color": "Blue"}, {"color": "Red"}, {"color": "Blue"}]},
                     {"hasClearCountObstacle": true, "clearCount": 2,
                      "rows": [{"color": "Blue"}, {"color": "Red"}, {"color": "Blue"}, {"color": "Red"}]}]
        """, "Its parking 2 stays covered: no play opens it.")]
    // The only red cars beside Glass stand behind a gate for blue: no red or Glass car ever drives in there, so the two never
    // fill a parking together, and six red are too few for one of their own.
    [InlineData("""
        "parkings": [{"hasColorGateObstacle": true, "allowedCarColor": "Blue",
                      "rows": [{"occupied": false}, {"occupied": false}, {"color": "Red"}, {"color": "Glass"}]},
                     {"rows": [{"occupied": false}, {"color": "Red"}, {"color": "Red"}, {"occupied": false}]},
                     {"rows": [{"color": "Blue"}, {"color": "Blue"}, {"occupied": false}, {"occupied": false}]},
                     {"rows": [{"occupied": false}, {"occupied": false}, {"color": "Blue"}, {"color": "Blue"}]}]
        """, "No play of its taps wins it.")]
    [InlineData(""" "parkings": [{"hasColorGateObstacle": true, "allowedCarColor": -1}] """, "It uses colour -1")]
    [InlineData(""" "parkings": [] """, "It has no parkings.")]
    public void ADesignThatNoPlayCanWinIsRefused(string fields, string reason)
    {
        ArtCatalog.Define();
        ZorvanMapDesignData design = Roads.Read(Roads.Loop, fields);
        // Each on a spot of its own along the loop's long sides, so that each design can be built.
        foreach (var (index, parking) in design.parkings.Index().Where(entry => entry.Item is not null))
            (parking.segment, parking.fraction) = (index % 2 * 2, 0.3f + 0.4f * (index / 2));
        string stored = Json.Write(design);

        Assert.Equal(reason == "", design.IsPlayable(out string refusal));
        Assert.StartsWith(reason, refusal, StringComparison.Ordinal);
        Assert.Equal(stored, Json.Write(design));
    }

    private const string OneParking = """{"rows": [{"color": "Red"}, {"color": "Red"}, {"color": "Red"}, {"color": "Red"}]}""";

    /// <summary>Each is read before the design is normalised, which would otherwise build a queue or a board of that size.</summary>
    public static TheoryData<string, string> DesignsBeyondBounds => new()
    {
        { Roads.Loop + $$""", "parkings": [{{Roads.Times(41, OneParking)}}] """, "It has 41 parkings, more than 40." },
        { $$""" "closedRoad": true, "roadControlPoints": [{{Roads.Times(65, "[0,0,0]")}}], "parkings": [{{OneParking}}] """,
            "It has 65 road points, more than 64." },
        { Roads.Loop + $$""", "parkings": [{{OneParking}}], "roadTangents": [{{Roads.Times(65, "{}")}}] """,
            "It has 65 road handles, more than 64." },
        { Roads.Loop + $$""", "parkings": [{"rows": [{{Roads.Times(17, "{}")}}]}] """, "It has 17 rows in one parking, more than 16." },
        { Roads.Loop + $$""", "parkings": [{{OneParking}}], "tunnelGarages": [{{Roads.Times(9, "{}")}}] """, "It has 9 garages, more than 8." },
        { Roads.Loop + $$""", "parkings": [{{OneParking}}], "countBoards": [{{Roads.Times(9, "{}")}}] """, "It has 9 count boards, more than 8." },
        { Roads.Loop + $$""", "parkings": [{{OneParking}}], "tunnelGarages": [{"rowColors": [{{Roads.Times(21, "\"Red\"")}}]}] """,
            "It has 21 colours in one garage, more than 20." },
        { Roads.Loop + $$""", "parkings": [{{OneParking}}], "tunnelGarageRowColors": [{{Roads.Times(21, "\"Red\"")}}] """,
            "It has 21 colours in its first garage, more than 20." },
        { Roads.Loop + $$""", "parkings": [{{OneParking}}], "tunnelGarages": [{"remainingRows": {{int.MaxValue}}}] """,
            "It has 2147483647 rows in one garage, more than 20." },
        { Roads.Loop + $$""", "parkings": [{{OneParking}}], "tunnelGarageRemainingRows": 100000000 """,
            "It has 100000000 rows in its first garage" },
        { Roads.Loop + """, "parkings": [{"freePlacement": true, "position": [1000000, 0, 1000000]}] """,
            "A parking of it stands more than 12 from the road." },
        { Roads.Loop + """, "parkings": [{}], "hasOutOfSpaceMiniParking": true, "outOfSpaceMiniParking": {"freePlacement": true, "position": [3e38, 0, 3e38]} """,
            "A parking of it stands more than 12 from the road." },
        { """ "closedRoad": true, "roadControlPoints": [[0,0,0], [0,0,1200], [1200,0,1200], [1200,0,0]], "parkings": [{}] """,
            "Its road spans <1200, 0, 1200>, more than 60 across." },
        { """ "closedRoad": true, "roadControlPoints": [[990,0,0], [990,0,20], [996,0,20], [996,0,0]], "parkings": [{}] """,
            "Its road reaches" },
        { Roads.Loop + $$""", "parkings": [{}], "useBezierRoad": true, "roadTangents": [{"outgoing": [0, 0, 1e6]}] """,
            "A handle of its road is longer than 60." },
        { Roads.Loop + """, "parkings": [{}], "roadWidth": 1e6 """, "Its roadWidth is 1000000, outside 0 to 4." },
        // Beyond the float range a number reads as infinite.
        { Roads.Loop + """, "parkings": [{}], "roadWidth": 1e400 """, "A number of it is beyond the largest" },
        { Roads.Loop + """, "parkings": [{"fraction": -1e400}] """, "A number of it is beyond the largest" },
    };

    [Theory]
    [MemberData(nameof(DesignsBeyondBounds))]
    public void ADesignLargerThanABoardCanShowIsRefused(string fields, string reason)
    {
        ArtCatalog.Define();
        ZorvanMapDesignData design = Roads.Read(fields);

        Assert.False(design.IsPlayable(out string refusal));
        Assert.StartsWith(reason, refusal, StringComparison.Ordinal);
    }

    public static TheoryData<string> ShippedDesigns => [.. Directory.GetFiles(
        Path.Combine(Assets.ShippedFolder, ZorvanMainGameRuntime.LevelDataResourceFolder), "Level_*.json").Order()];

    /// <summary>The check is no stricter than the levels that ship: each of them can be won.</summary>
    [Theory]
    [MemberData(nameof(ShippedDesigns))]
    public void EveryShippedDesignIsJudgedPlayable(string file)
    {
        ArtCatalog.Define();
        ZorvanMapDesignData design = Json.Read<ZorvanMapDesignData>(File.ReadAllText(file));

        Assert.True(design.IsPlayable(out string reason), reason);
    }

    [Fact]
    public void ThePaletteOverridesOnlyTheColoursItHas()
    {
        var darkBlue = new Color(0f, 0f, 0.3f, 0.8f);
        Assets.Define("Paint", () => Material.Lit(darkBlue));
        WriteContent(ZorvanGameSettings.ResourcesPath + ".json", """{"carPalette": {"sharedCarMaterials": [null, "Paint"]}}""");

        Assert.Equal(darkBlue, CarMapColors.Get(Blue));
        Assert.Equal(CarMapColors.Values[0], CarMapColors.Get((CarMapColorId)(-1)));
        Assert.Equal(CarMapColors.Values[^1], CarMapColors.Get((CarMapColorId)40));
        Assert.Equal(Blue, CarMapColors.Closest(darkBlue));
        Assert.NotEqual(Glass, CarMapColors.Closest(CarMapColors.Get(Glass)));
    }
}
