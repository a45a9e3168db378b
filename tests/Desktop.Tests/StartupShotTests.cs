using System.Numerics;
using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>Starts the game as a player would, on a fresh profile, and looks at what it shows first.</summary>
public class StartupShotTests
{
    [DisplayFact]
    public async Task AFreshStartStopsAtThePrivacyConsentOverTheLoadingWindowBeforeConnecting()
    {
        // No autoplay: the pop-up waits for the player, as a plain start shows it (the new player's main screen is
        // looked at by the served sample screen, whose settings hold the consent).
        var run = await DesktopRunner.RunFreshAsync("--until-window", "GdprPopupView", "--frames", "3000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        var centre = new Vector2(shot.Width / 2f, shot.Height / 2f);
        var leftEdge = new Vector2((-PopupTemplates.ButtonSize.X / 2) + 8, 0);
        (string What, Vector2 At, Color Colour)[] parts =
        [
            ("the confirm button", centre + GdprTemplates.ConfirmOffset + leftEdge, PopupTemplates.ConfirmColor),
            ("the cancel button", centre + GdprTemplates.CancelOffset + leftEdge, PopupTemplates.CancelColor),
            ("the panel", centre + new Vector2((-GdprTemplates.PanelSize.X / 2) + 10, 0), PopupTemplates.PanelColor),
        ];
        foreach (var (what, at, colour) in parts)
        {
            var seen = shot.AtUi(at.X, at.Y);
            Assert.True(seen.IsNear(colour, 16), $"{what} shows {seen}\n" + run.Describe());
        }

        var output = run.Stderr + run.Stdout;
        Assert.Contains("GdprPopupView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("player logged in", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Tapping", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unknown argument", run.Stderr, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task AfterTheConsentAFreshStartShowsTheTutorialsFirstWindowOverTheYardsHunt()
    {
        // The autoplay confirms the consent as a player would, then waits on the tutorial's first window.
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--autoplay", "tutorial", "--until-window", "TutorialMinigameAimAtWeakPointView", "--frames", "6000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // The yard's sky beside the guide's banner: the window lies over the hunt's world, not a screen of its own.
        var sky = shot.AtUi(shot.Width - 100, shot.Height - 40);
        Assert.True(sky.B > sky.R && sky.B > 120, $"the yard's sky does not show beside the tutorial's window: {sky}\n" + run.Describe());

        var output = run.Stderr + run.Stdout;
        var consent = output.IndexOf("Tapping the consent's confirm button", StringComparison.Ordinal);
        Assert.True(consent >= 0, "the consent was not confirmed\n" + run.Describe());
        Assert.True(output.IndexOf("TutorialMinigameAimAtWeakPointView is the top window", StringComparison.Ordinal) > consent, "the tutorial's window came before the consent was confirmed");
        Assert.Contains("player logged in", output, StringComparison.Ordinal);
        Assert.DoesNotContain("MainscreenView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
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
