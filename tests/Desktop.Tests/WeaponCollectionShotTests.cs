/*
 * Runs the weapon collection sample for 60 frames and compares four points of its screenshot with
 * the template colours. The points start from the screen's centre and add the showcase's and
 * templates' own offsets, so they move with the layout. Mismatches are collected before the
 * assertion, so a failure lists them together.
 */
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>Draws the weapon collection sample screen: the fan, the upgrade panel and three trait rows in their states.</summary>
public class WeaponCollectionShotTests
{
    [DisplayFact]
    public async Task TheThreeTraitRowsShowLockedDrawableAndSilverInTheirOwnColours()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "weapon-collection");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot!;
        var centre = new System.Numerics.Vector2(640, 360);
        // UI y grows upwards, so a higher index lies lower: Row(2) is two RowStep below Row(0).
        System.Numerics.Vector2 Row(int i) => centre + WeaponCollectionShowcase.FirstRowOffset - new System.Numerics.Vector2(0, WeaponCollectionShowcase.RowStep * i);

        var locked = Row(0) + new System.Numerics.Vector2(120, -15);
        var draw = Row(1) + WeaponTraitTemplates.ButtonOffset + new System.Numerics.Vector2(-46, -20);
        var silver = Row(2) + WeaponTraitTemplates.LevelOffset;
        (System.Numerics.Vector2 At, Color Color, string What)[] probes =
        [
            (locked, WeaponTraitTemplates.LockColor, "the padlock plate over the row locked by level"),
            (draw, WeaponTraitTemplates.DrawColor, "the draw button of the drawable row"),
            (silver, WeaponTraitTemplates.LevelColors[2].Color, "the silver tier strip of the rolled row"),
            (centre + WeaponCollectionShowcase.PanelOffset + WeaponUpgradeTemplates.StateOffset, WeaponUpgradeTemplates.StateColors[3].Color, "the upgrade panel's \"Normal\" strip"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Compares the trait rows' pixels exactly, so two rows of one colour fail even if each
        // passed its tolerance of 12; the rows' probes must stay first in the array.
        Assert.Equal(3, probes.Take(3).Select(p => shot.AtUi(p.At.X, p.At.Y)).Distinct().Count());
    }
}
