using System.Numerics;
using Engine.Mathematics;
using Grast.App.StandIn;

namespace Desktop.Tests;

/// <summary>Starts the game as a player would, on a fresh profile, and looks at what it shows once it has loaded.</summary>
public class StartupShotTests
{
    [DisplayFact]
    public async Task AFreshStartLogsInLoadsAndReachesTheMainScreenWithoutErrors()
    {
        var run = await DesktopRunner.RunFreshAsync("--until-window", "MainscreenView", "--frames", "3000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        Vector2 At(Vector2 fromCentre) => new((shot.Width / 2f) + fromCentre.X, (shot.Height / 2f) + fromCentre.Y);
        var panels = MainscreenTemplates.Versions[0].Panels;
        var buttons = MainscreenTemplates.Versions[0].Buttons;
        var expected = new (string What, Vector2 Where, Color Color)[]
        {
            ("the top bar", new Vector2(shot.Width / 2f, shot.Height - 5), TopBarTemplates.BarColor),
            ("the weapon panel", At(panels + MainscreenTemplates.WeaponPanelOffset + new Vector2(0, 40)), MainscreenPanelTemplates.WeaponPanelColor),
            ("the lure panel", At(panels + MainscreenTemplates.LurePanelOffset + new Vector2(0, 40)), MainscreenPanelTemplates.LurePanelColor),
            ("the shop button", At(buttons + MainscreenTemplates.ShopOffset + new Vector2(-60, 0)), MainscreenPanelTemplates.ShopColor),
            ("the rank button", At(buttons + MainscreenTemplates.RankOffset + new Vector2(-60, 0)), MainscreenPanelTemplates.RankColor),
            ("the hunt button", At(MainscreenTemplates.HuntOffset + new Vector2(-120, 30)), MainscreenPanelTemplates.HuntColor),
        };
        foreach (var (what, where, colour) in expected)
        {
            Assert.True(shot.AtUi(where.X, where.Y).IsNear(colour, 24), $"{what} is missing: {shot.AtUi(where.X, where.Y)} at {where}");
        }

        var buff = At(MainscreenTemplates.BuffRowOffset + new Vector2(-203, 40));
        Assert.True(MainscreenPanelTemplates.BuffStateColors.Any(state => shot.AtUi(buff.X, buff.Y).IsNear(state.Color, 24)), $"the buff row is missing: {shot.AtUi(buff.X, buff.Y)}");

        // The main screen has no page of its own: the yard's sky shows through above the panels.
        var sky = shot.AtUi(shot.Width / 2f, shot.Height - 120);
        Assert.True(sky.B > sky.R && sky.B > 120, $"the location does not show behind the main screen: {sky}");
        var output = run.Stderr + run.Stdout;
        Assert.Contains("player logged in", output, StringComparison.Ordinal);
        Assert.Contains("MainscreenView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unknown argument", run.Stderr, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task AWindowThatNeverComesEndsTheRunAtTheCapWithOneErrorLine()
    {
        var run = await DesktopRunner.RunFreshAsync("--until-window", "NoSuchView", "--frames", "60");

        Assert.NotEqual(0, run.ExitCode);
        Assert.Null(run.Screenshot);
        var errors = (run.Stderr + run.Stdout).Split('\n').Where(static line => line.Contains("[Error]", StringComparison.Ordinal)).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("NoSuchView", error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSettingsNameNoServerSoTheEmbeddedOneIsPlayedAgainst()
    {
        var settings = File.ReadAllText(Path.Combine(Path.GetDirectoryName(DesktopRunner.ProgramPath)!, "assets", "settings", "game.json"));

        Assert.Null(DesktopServer.ConfiguredProfile(settings));
        Assert.NotNull(DesktopServer.ConfiguredProfile(settings.Replace("\"host\": \"\"", "\"host\": \"game.example\"", StringComparison.Ordinal)));
    }
}
