using System.Numerics;
using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay settings</c>: the avatar and the profile's settings tab open
/// the settings window, which shows the version, the player id and each row's current choice as its inactive (grey)
/// button; on the way the autoplay confirms the first start's privacy consent. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class SettingsAutoplayRunTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>The grey of a button that cannot be pressed.</summary>
    private static readonly Color Inactive = new(0.45f, 0.45f, 0.45f, 1f);

    [DisplayFact]
    public async Task The_avatar_and_the_settings_tab_open_the_settings_with_the_current_choices_inactive()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "settings", "--until-window", "SettingsView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // A fresh profile: full-screen controls, the right hand and medium quality are the current choices.
        (float Row, int Index, bool Current)[] buttons =
        [
            (SettingsTemplates.ControllerRow, 0, true), (SettingsTemplates.ControllerRow, 1, false),
            (SettingsTemplates.HandRow, 0, false), (SettingsTemplates.HandRow, 1, true),
            (SettingsTemplates.QualityRow, 0, false), (SettingsTemplates.QualityRow, 1, true), (SettingsTemplates.QualityRow, 2, false),
        ];
        foreach (var (row, index, current) in buttons)
        {
            // Near the button's left edge, clear of its caption.
            var at = Centre + SettingsTemplates.ChoiceOffset(row, index) + new Vector2((-SettingsTemplates.ChoiceSize.X / 2) + 8, 0);
            var seen = shot.AtUi(at.X, at.Y);
            Assert.True(seen.IsNear(current ? Inactive : SettingsTemplates.ChoiceColor, 16), $"the button {index} of the row at {row} shows {seen}\n" + run.Describe());
        }

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the profile's settings tab", output, StringComparison.Ordinal);

        // The first start's consent pop-up was confirmed by the autoplay, once.
        Assert.Single(output.Split('\n'), static line => line.Contains("Tapping the consent's confirm button", StringComparison.Ordinal));
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
