using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay weapons</c> and <c>--autoplay weapons,trait</c>: the weapon
/// panel's button opens the weapon window on the rifle, drawn on its model stage, and the first trait's draw button
/// opens its unlock reveal with its reel.
/// </summary>
public class WeaponWindowRunTests
{
    [DisplayFact]
    public async Task The_weapon_panel_opens_the_window_and_the_first_draw_opens_the_rifles_trait_reveal()
    {
        var window = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(3), "--tutorial-done", "--autoplay", "weapons", "--until-window", "WeaponWindowView", "--frames", "45000");

        Assert.True(window.ExitCode == 0, window.Describe());
        var shot = window.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + window.Describe());
        var centre = new System.Numerics.Vector2(shot.Width / 2f, shot.Height / 2f);
        var gap = centre + new System.Numerics.Vector2(-95, -240);

        // The window's page between the upgrade panel and the traits, the location row's first card (the equipped yard), and the first trait row's draw button (the rifle's first trait is drawable).
        var page = shot.AtUi(gap.X, gap.Y);
        Assert.True(page.IsNear(WeaponWindowTemplates.BackgroundColor, 16), $"the weapon window's page is missing: {page}");
        var row = centre + WeaponWindowTemplates.TraitsOffset + new System.Numerics.Vector2(0, (WeaponWindowTemplates.TraitsSize.Y / 2) - (WeaponTraitTemplates.RowSize.Y / 2));
        var draw = shot.AtUi(row.X + WeaponTraitTemplates.ButtonOffset.X, row.Y);
        Assert.True(draw.IsNear(WeaponTraitTemplates.DrawColor, 32), $"the first trait row's draw button is missing: {draw}");
        var yard = shot.AtUi(centre.X + WeaponWindowTemplates.LocationsOffset.X - StarlineLocationTemplates.TileSize.X - StarlineLocationTemplates.TileSpacing, centre.Y + WeaponWindowTemplates.LocationsOffset.Y);
        Assert.False(yard.IsNear(WeaponWindowTemplates.BackgroundColor, 8), $"the location row is missing: {yard}");
        // The rifle drawn into the stage's texture: the light backdrop shows around it, and the gun covers part of it.
        var (backdrop, gun, sampled) = (0, 0, 0);
        var model = centre + WeaponWindowTemplates.ModelOffset;
        var half = WeaponWindowTemplates.ModelSize / 2;
        for (var y = model.Y - half.Y + 6; y < model.Y + half.Y - 6; y += 3)
        {
            for (var x = model.X - half.X + 6; x < model.X + half.X - 6; x += 3)
            {
                sampled++;
                var pixel = shot.AtUi(x, y);
                if (pixel.IsNear(WeaponWindowTemplates.ModelBackgroundColor, 12))
                {
                    backdrop++;
                }
                else if (!pixel.IsNear(WeaponWindowTemplates.ModelBackgroundColor, 40))
                {
                    gun++;
                }
            }
        }

        Assert.True(backdrop > sampled / 3, $"the model stage's backdrop shows at only {backdrop} of {sampled} points");
        Assert.True(gun > sampled / 50, $"the rifle covers only {gun} of {sampled} points of the model stage");
        var output = window.Stderr + window.Stdout;
        Assert.Contains("Tapping the weapon panel's button", output, StringComparison.Ordinal);
        Assert.Contains("WeaponWindowView is the top window", output, StringComparison.Ordinal);

        var reveal = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(3), "--tutorial-done", "--autoplay", "weapons,trait", "--until-window", "WeaponTraitRerollView", "--frames", "45000");

        Assert.True(reveal.ExitCode == 0, reveal.Describe());
        Assert.True(reveal.Screenshot is { } revealShot && !revealShot.AtUi(gap.X, gap.Y).IsNear(WeaponWindowTemplates.BackgroundColor, 8), "the reveal does not cover the window\n" + reveal.Describe());

        // The reveal's reel, its plate showing at its left edge where no value covers it.
        var reel = centre + RerollTemplates.ReelOffset;
        var plate = reveal.Screenshot!.AtUi(reel.X - (RerollTemplates.ReelSize.X / 2) + 3, reel.Y);
        Assert.True(plate.IsNear(RerollTemplates.ReelColor, 16), $"the reveal's reel is missing: {plate}");
        var revealed = reveal.Stderr + reveal.Stdout;
        Assert.Contains("Tapping the first trait's draw button", revealed, StringComparison.Ordinal);
        Assert.Contains("WeaponTraitRerollView is the top window", revealed, StringComparison.Ordinal);
    }
}
