using System.Numerics;
using Engine.Assets;
using Grast.Content;
using Grast.Content.Model.Buffs;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using Project.Settings;

namespace Desktop.Tests;

/// <summary>
/// Draws the local buffs' sample screen: the row of the built-in content's five buffs over the shipped local settings'
/// amounts, the radar equipped. Probes sit in each element's top-left corner, where only the state's colour is drawn,
/// on the 1280 x 720 screen; UI coordinates have their origin at the bottom left.
/// </summary>
public class LocalBuffsShotTests
{
    /// <summary>The built-in content's buffs, in its order.</summary>
    private static readonly BuffType[] Order = [BuffType.Radar, BuffType.Precision, BuffType.Threat, BuffType.Clone, BuffType.Luck];

    [DisplayFact]
    public async Task EachElementShowsItsStateOverTheLocalSettingsAmounts()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "local-buffs", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        var amounts = ShippedAmounts();
        var centre = new Vector2(640, 360) + LocalBuffsShowcase.RowOffset;
        var size = LocalBuffTemplates.BuffSize;
        var corner = new Vector2((-size.X / 2) + 6, (size.Y / 2) - 6);
        var states = new List<string>();
        var wrong = new List<string>();
        for (var i = 0; i < Order.Length; i++)
        {
            var type = Order[i];
            var state = LocalBuffElementViewModel.GetState(type == LocalBuffsShowcase.EquippedBuff, amounts.GetValueOrDefault(type));
            states.Add(state);
            var at = centre + LocalBuffTemplates.ElementOffset(i, Order.Length) + corner;
            var expected = LocalBuffTemplates.ColorOf(state);
            if (!shot.AtUi(at.X, at.Y).IsNear(expected, 12))
            {
                wrong.Add($"{type} ({state}) at ({at.X}, {at.Y}) is {shot.AtUi(at.X, at.Y)}, not {expected}");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // The three states are all there, and an out-of-stock element and an active one differ where the state is drawn.
        Assert.Equal(["active", "inactive", "outofstock"], states.Distinct().Order(StringComparer.Ordinal));
        var active = Probe(states.IndexOf(LocalBuffElementViewModel.ACTIVE));
        var outOfStock = Probe(states.IndexOf(LocalBuffElementViewModel.OUT_OF_STOCK));
        Assert.False(shot.AtUi(active.X, active.Y).IsNear(LocalBuffTemplates.ColorOf(LocalBuffElementViewModel.OUT_OF_STOCK), 12));
        Assert.False(shot.AtUi(outOfStock.X, outOfStock.Y).IsNear(LocalBuffTemplates.ColorOf(LocalBuffElementViewModel.ACTIVE), 12));

        Vector2 Probe(int index) => centre + LocalBuffTemplates.ElementOffset(index, Order.Length) + corner;
    }

    private static Dictionary<BuffType, int> ShippedAmounts()
    {
        var assets = Path.Combine(Path.GetDirectoryName(DesktopRunner.ProgramPath)!, "assets");
        var resources = new BuiltInResources(assets);
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        return LocalGameSettingsLoader.Load(assets, resources).buffs;
    }
}
