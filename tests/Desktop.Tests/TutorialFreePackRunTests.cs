using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// A fresh profile's <c>--autoplay tutorial</c> stopped inside the first-time book on the store chapter's free pack:
/// the chapters before the store chapter are the prepared profile's (<see cref="PreparedProfile.StoreChapter"/>), and
/// the run draws the store chapter from its start on a copy of it, as a player who quit there and came back meets it.
/// A class of its own, so that it runs beside <see cref="TutorialRunTests"/> rather than after it. UI coordinates have
/// their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class TutorialFreePackRunTests
{
    [DisplayFact]
    public async Task A_fresh_profile_reaches_the_store_chapters_free_pack_with_the_pack_awaited()
    {
        var folder = Directory.CreateTempSubdirectory("qolt-free-pack-");
        try
        {
            var prepared = await PreparedProfile.StoreChapter;
            var environment = prepared.CopyTo(folder);
            var run = await TutorialRunTests.Run(folder, environment, "TutorialStoreSelectFreePackView", "free-pack.png");
            AssertFreePackAwaited(run);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void AssertFreePackAwaited(DesktopRun run)
    {
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // The awaited pack, and beside it another offer card of the shop in its blue.
        var pack = TutorialRunTests.Centre + TutorialLayout.AwaitedPoint(TutorialMockScreen.Store, "FreePack");
        var offer = TutorialRunTests.Centre + TutorialLayout.RegionCentre(TutorialMockScreen.Store, "Offer") + new Vector2(-60, 40);
        TutorialRunTests.AssertAwaited(run, pack, "the free pack");
        var seenOffer = shot.AtUi(offer.X, offer.Y);
        Assert.True(seenOffer.B >= seenOffer.R, $"the offer card at {offer} is {seenOffer}\n{run.Describe()}");

        // The shop's page hides the location behind it: a row across the page, below the offer cards and above the
        // guide's panel, is one colour. A location left drawing behind the window shows its ground and crates there.
        var rowY = TutorialRunTests.Centre.Y + TutorialLayout.RegionCentre(TutorialMockScreen.Store, "Offer").Y - (ShopItemTemplates.CellSize.Y / 2) - 40;
        var page = shot.AtUi(60, rowY);
        var other = Enumerable.Range(60, 1160).Select(x => (X: x, Seen: shot.AtUi(x, rowY)))
            .FirstOrDefault(p => Math.Abs(p.Seen.R - page.R) + Math.Abs(p.Seen.G - page.G) + Math.Abs(p.Seen.B - page.B) > 6);
        Assert.True(other == default, $"the shop's page along y = {rowY} is {page} at x = 60 but {other.Seen} at x = {other.X}\n{run.Describe()}");

        var output = run.Stdout + run.Stderr;
        Assert.Contains("Tapping the awaited control of TutorialMainGoToStoreView", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Tapping the awaited control of TutorialStoreSelectFreePackView", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
