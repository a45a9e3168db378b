using System.Numerics;
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the main-screen panels' sample screen: the five buff elements in their state colours (two equipped) and the
/// hunt button's bar filled to the equipped share. Probes are placed from the stand-in layouts on the 1280 x 720
/// screen; UI coordinates have their origin at the bottom left.
/// </summary>
public class MainscreenPanelsShotTests
{
    [DisplayFact]
    public async Task TheFiveBuffElementsShowTheirStatesAndTheHuntBarIsFilledToTheEquippedShare()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "mainscreen-panels", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var centre = new Vector2(640, 360);
        var buffs = MainscreenPanelsShowcase.Buffs;
        var size = MainscreenPanelTemplates.BuffSize;
        var rowWidth = (buffs.Count * size.X) + ((buffs.Count - 1) * MainscreenPanelTemplates.BuffSpacing);
        var probes = new List<(Vector2 At, Color Color, string What)>();
        for (var i = 0; i < buffs.Count; i++)
        {
            var element = centre + MainscreenPanelsShowcase.BuffRowOffset + new Vector2((-rowWidth / 2) + (size.X / 2) + (i * (size.X + MainscreenPanelTemplates.BuffSpacing)), 0);
            var state = buffs[i].Equipped ? MainscreenPanelTemplates.BuffStateColors[1] : MainscreenPanelTemplates.BuffStateColors[0];
            probes.Add((element + new Vector2((-size.X / 2) + 6, (size.Y / 2) - 6), state.Color, $"buff {buffs[i].Type}, {state.State}"));
        }

        var bar = centre + MainscreenPanelsShowcase.HuntOffset + MainscreenPanelTemplates.HuntBarOffset;
        var half = MainscreenPanelTemplates.HuntBarSize / 2;
        probes.Add((bar + new Vector2(-half.X + 8, 0), MainscreenPanelTemplates.BarFillColor, "the hunt bar's fill at its left end"));
        probes.Add((bar + new Vector2(half.X - 8, 0), MainscreenPanelTemplates.BarBackColor, "the hunt bar's track at its right end"));
        probes.Add((bar + new Vector2(0, half.Y + 10), MainscreenPanelTemplates.HuntColor, "the hunt button above its bar"));

        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}, not {p.Color}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
