using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with the shop steps: <c>--autoplay shop</c> opens the shop from the main
/// screen's button on its lowest-priority category, with the tab strip and its badges over the card grid, and
/// <c>--autoplay shop-inapp</c> buys the in-app offer through the local store and ends on its reward. UI coordinates
/// have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class ShopAutoplayRunTests
{
    private const float ScreenHeight = 720;

    // The strip's tabs stand side by side from the grid's side: a tab, a gap, a separator, a gap.
    private const float TabStride = 170 + 6 + 4 + 6;

    [DisplayFact]
    public async Task The_shop_button_opens_the_shop_on_its_first_category_with_badged_tabs_over_the_grid()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "shop", "--until-window", "ShopView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // Near each tab's lower left corner, clear of its name; the badge at its upper right corner.
        var tabBottom = ScreenHeight - ShopTemplates.TabsTop - ShopTemplates.TabSize.Y + 8;
        var badge = ScreenHeight - ShopTemplates.TabsTop - 6;
        (string What, float X, float Y, Engine.Mathematics.Color Expected)[] probes =
        [
            ("the selected offers tab", ShopTemplates.GridSide + 8, tabBottom, ShopTemplates.SelectedTabColor),
            ("the currencies tab", ShopTemplates.GridSide + TabStride + 8, tabBottom, ShopTemplates.TabColor),
            ("the offers tab's free badge", ShopTemplates.GridSide + ShopTemplates.TabSize.X - 6, badge, ShopTemplates.FreeBadgeColor),
            ("the currencies tab's new badge", ShopTemplates.GridSide + TabStride + ShopTemplates.TabSize.X - 6, badge, ShopTemplates.NewBadgeColor),
            ("the grid's empty right side", 1100, 200, ShopTemplates.GridColor),
        ];
        foreach (var (what, x, y, expected) in probes)
        {
            var seen = shot.AtUi(x, y);
            Assert.True(seen.IsNear(expected, 16), $"{what} at ({x}, {y}) shows {seen}\n" + run.Describe());
        }

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the main screen's shop button", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task The_in_app_offer_is_bought_through_the_local_store_and_ends_on_its_reward()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "shop-inapp", "--until-window", "ClaimRewardsView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the shop's CURRENCIES tab", output, StringComparison.Ordinal);
        Assert.Contains("Tapping the card of offer hc_handful", output, StringComparison.Ordinal);
        Assert.Contains("Tapping the local store's Pay", output, StringComparison.Ordinal);
        Assert.Contains("hc_handful bought at the store", output, StringComparison.Ordinal);
        Assert.Contains("ClaimRewardsView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
