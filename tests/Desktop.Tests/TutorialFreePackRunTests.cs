using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// A fresh profile's <c>--autoplay tutorial</c> stopped inside the first-time book on the store chapter's free pack. It
/// plays the whole book drawn, so it is a class of its own: it runs beside <see cref="TutorialRunTests"/> rather than
/// after it. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(15)]
public class TutorialFreePackRunTests
{
    [DisplayFact]
    public async Task A_fresh_profile_reaches_the_store_chapters_free_pack_with_the_pack_awaited()
    {
        // Played from the book's start, not from the prepared profile: a store chapter resumed at the next start draws
        // the yard's crates behind the mocked offer, a backdrop the unbroken book does not have there.
        var folder = Directory.CreateTempSubdirectory("qolt-free-pack-");
        try
        {
            var environment = new Dictionary<string, string>
            {
                ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "config")).FullName,
                ["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName,
            };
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

        var output = run.Stdout + run.Stderr;
        Assert.Contains("Tapping the awaited control of TutorialMainGoToStoreView", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Tapping the awaited control of TutorialStoreSelectFreePackView", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
