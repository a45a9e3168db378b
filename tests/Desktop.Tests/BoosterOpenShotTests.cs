using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the loot-box sample before its open button is pressed (frame 9) and once the box has opened and its
/// contents show in a claim window, and finds the box closed in the first picture and covered in the second. UI
/// coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class BoosterOpenShotTests
{
    [DisplayFact]
    public async Task TheBoxRestsClosedBeforeTheTapAndItsContentsCoverItOnceOpened()
    {
        var before = await DesktopRunner.ScreenshotAsync(9, "--screen", "booster-open", "--fixed-delta", "0.016");
        Assert.True(before.ExitCode == 0, before.Describe());
        Assert.True(before.Screenshot is not null, "No screenshot was saved.\n" + before.Describe());
        var opened = await DesktopRunner.ScreenshotAsync(600, "--screen", "booster-open", "--fixed-delta", "0.016", "--until-window", "ClaimRewardsView");
        Assert.True(opened.ExitCode == 0, opened.Describe());
        Assert.True(opened.Screenshot is not null, "No screenshot was saved.\n" + opened.Describe());

        // The chest is centred; its lid rests on its top edge.
        var chest = (X: 640f, Y: 360f);
        var lid = (X: 640f, Y: 360f + (BoosterTemplates.ChestSize.Y / 2) + (BoosterTemplates.LidSize.Y / 2));
        var wrong = new List<string>();
        foreach (var (name, at, color) in new[] { ("chest", chest, BoosterTemplates.ChestColor), ("lid", lid, BoosterTemplates.LidColor) })
        {
            var seen = before.Screenshot.AtUi(at.X, at.Y);
            if (!seen.IsNear(color, 12))
            {
                wrong.Add($"before the tap the {name} at ({at.X}, {at.Y}) is {seen}");
            }

            var after = opened.Screenshot.AtUi(at.X, at.Y);
            if (after.IsNear(color, 24))
            {
                wrong.Add($"once opened the {name}'s place at ({at.X}, {at.Y}) is unchanged: {after}");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
