using System.Numerics;
using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the server chooser's sample screen: three profile buttons at the top of the list and the selected profile's
/// label. Probes are placed from the template's layout on the 1280 x 720 screen; UI coordinates start at the bottom left.
/// </summary>
public class ChooseServerShotTests
{
    [DisplayFact]
    public async Task TheThreeProfileButtonsFillTheTopOfTheListAndTheLabelIsDrawn()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "choose-server");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var list = new Vector2(640, 360) + ChooseServerTemplates.ListOffset;
        var top = list.Y + (ChooseServerTemplates.ListSize.Y / 2);
        var left = list.X - (ChooseServerTemplates.ListSize.X / 2) + 28;

        // Each button's left end, clear of its centred caption; the slot under the third is the bare list.
        for (var i = 0; i < 3; i++)
        {
            var seen = shot.AtUi(left, top - ((i + 0.5f) * ChooseServerView.ButtonStep));
            Assert.True(seen.IsNear(ChooseServerTemplates.ServerButtonColor, 12), $"Profile button {i} is {seen}.");
        }

        var below = shot.AtUi(left, top - (3.5f * ChooseServerView.ButtonStep));
        Assert.True(below.IsNear(ChooseServerTemplates.ListColor, 12), $"Under the third button the list is {below}.");

        // "Config: local" in white at the left of the label's line.
        var labelLeft = 640 + ChooseServerTemplates.FieldsX - ((ChooseServerTemplates.InputSize.X + ChooseServerTemplates.CaptionWidth) / 2);
        var labelY = 360 + ChooseServerTemplates.FirstRowY;
        var ink = 0;
        for (var x = labelLeft; x < labelLeft + 200; x++)
        {
            for (var y = labelY - 14; y <= labelY + 14; y++)
            {
                if (shot.AtUi(x, y).IsNear(Color.White, 60))
                {
                    ink++;
                }
            }
        }

        Assert.True(ink > 80, $"Only {ink} text pixels in the selected profile's label.");
    }
}
