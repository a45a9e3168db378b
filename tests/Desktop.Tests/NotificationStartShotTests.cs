namespace Desktop.Tests;

/// <summary>
/// Starts the game as from a tapped reminder of the shop's free pack: the sample screen's notifications file marks it
/// as tapped, and the game's own start-up follows its link to the shop on its offers.
/// </summary>
public class NotificationStartShotTests
{
    [DisplayFact]
    public async Task TheTappedReminderOpensTheShopOnItsOffers()
    {
        var run = await DesktopRunner.RunFreshAsync("--screen", "notification-start", "--until-window", "ShopView", "--frames", "3000");

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("following its link mg://shop/OFFERS", output, StringComparison.Ordinal);
        Assert.Contains("ShopView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
