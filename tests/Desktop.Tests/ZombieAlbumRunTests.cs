using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay album</c>: the lure panel opens the album on the yard with
/// the walker, its card first in the carousel and its model in the details. UI coordinates have their origin at the
/// bottom left of the 1280 x 720 screen.
/// </summary>
public class ZombieAlbumRunTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task The_lure_panel_opens_the_album_on_the_walker_with_its_card_and_model()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "album", "--until-window", "ZombieAlbumView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // The carousel's strip: the walker's common band centred, more cards beside it.
        var carousel = Centre + ZombieAlbumTemplates.CarouselOffset;
        var common = LureTemplates.RarityColors.First(c => c.State == "common").Color;
        var band = 0;
        for (var y = (int)(carousel.Y - (ZombieAlbumTemplates.CarouselSize.Y / 2)); y < carousel.Y + (ZombieAlbumTemplates.CarouselSize.Y / 2); y++)
        {
            band += Enumerable.Range(560, 160).Count(x => shot.AtUi(x, y).IsNear(common, 16));
        }

        Assert.True(band > 1000, $"the centred card shows {band} common band pixels\n" + run.Describe());

        // The details' model window: the walker drawn over the panel.
        var model = Centre + ZombieAlbumTemplates.DetailsOffset + LureDetailsLayout.Album.IconOffset;
        var drawn = 0;
        for (var y = (int)model.Y - 80; y < model.Y + 80; y++)
        {
            drawn += Enumerable.Range((int)model.X - 60, 120).Count(x => !shot.AtUi(x, y).IsNear(LureTemplates.PanelColor, 12));
        }

        Assert.True(drawn > 1500, $"the model window shows {drawn} drawn pixels\n" + run.Describe());

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the lure panel's button", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
