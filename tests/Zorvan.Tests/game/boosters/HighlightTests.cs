/*
 * Checks which renderers the board offers for highlighting: the outline of what a tap releases,
 * and the spotlights of the shuffle and the clear-colour booster. The renderers are mapped back to
 * cars through CarsOf, so that a test can compare them with the rows of a parking.
 */
using Zorvan.Levels;
using Zorvan.Render;

namespace Zorvan.Tests;

public sealed class HighlightTests : BoardTest
{
    private readonly List<Renderer> lit = [];

    private ZorvanPreviewOutlineCamera Drawer => Camera.Node.Require<ZorvanPreviewOutlineCamera>();

    [Fact]
    public void TheOutlineMarksWhatOneTapWouldRelease()
    {
        Load(Designs.Street(4, "Red Red Red Blue", "?Green Green Blue Blue", "cover:Pink Red Blue Red Blue"));
        // Three red rows stand in front, but the road holds 4 cars, so only the first two rows are
        // marked. The parking with the hidden front row adds its curbs and no car.
        Assert.Equal(Board.Bays[0].Cars.Take(4), CarsOf(Drawer.OutlineSources));
        Assert.Contains(Drawer.OutlineSources, source => source!.Node == Board.Bays[1].root.Find("CompactParkingCurbs"));
        Assert.DoesNotContain(Drawer.OutlineSources, source => source!.Node.IsWithin(Board.Bays[2].root));

        Board.SetTutorialInputBlock(this, true);
        Step();
        Assert.Empty(Drawer.OutlineSources);
    }

    [Fact]
    public void AfterAContinueRoadCarsAreNoPartOfTheParkingTheyCameFrom()
    {
        Load(Designs.Street(2, "Red Blue Green Blue"));
        Release(0);
        PlayUntil(() => Board.IsLost);
        Continue();
        Board.TryArmShuffleBooster();

        Board.CopyShuffleSpotlightRenderers(lit);
        // The two red cars on the road still stem from this parking, but they have left its rows
        // and must stay dark.
        Assert.Equal(Board.Bays[0].Cars, CarsOf(lit));
    }

    [Fact]
    public void TheColourSpotlightNarrowsFromWhatCanBePickedToWhatWasPicked()
    {
        Load(Designs.Street(8, "Red Blue ?Red ?Green", "count:2 - - - Red"));
        Board.TryArmBooster4();
        int armedSignature = Board.GetBooster4SpotlightSignature();
        Board.CopyBooster4SpotlightRenderers(lit);
        Assert.Equal(Board.Bays[0].Cars.Take(4), CarsOf(lit));

        Board.TryHandleBooster4CarClick(Board.AllCars[0]);
        int pickedSignature = Board.GetBooster4SpotlightSignature();
        // The same list is filled again, so the copy has to replace its contents; a blue car left
        // from before would fail the comparison.
        Board.CopyBooster4SpotlightRenderers(lit);
        Assert.Equal(Board.Bays[0].Cars.Where(car => car.color == CarMapColorId.Red), CarsOf(lit));

        PlayUntil(() => !Board.AllCars[0].IsShown);
        Assert.NotEqual(armedSignature, pickedSignature);
        // The signature changes with the pick but not while the picked cars disappear.
        Assert.Equal(pickedSignature, Board.GetBooster4SpotlightSignature());
    }

    /// <summary>
    /// Walks AllCars, so each car comes once and in board order however many renderers it has.
    /// Renderers outside cars, such as curbs, drop out.
    /// </summary>
    private IEnumerable<Car> CarsOf(IEnumerable<Renderer?> renderers) =>
        Board.AllCars.Where(car => renderers.Any(renderer => renderer!.Node.IsWithin(car.model)));
}
