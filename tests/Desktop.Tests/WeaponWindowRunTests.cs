using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay weapons</c> and <c>--autoplay weapons,trait</c>: the weapon
/// panel's button opens the weapon window on the rifle, and the first trait's draw button opens its unlock reveal.
/// </summary>
public class WeaponWindowRunTests
{
    [DisplayFact]
    public async Task The_weapon_panel_opens_the_window_and_the_first_draw_opens_the_rifles_trait_reveal()
    {
        var window = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(3), "--autoplay", "weapons", "--until-window", "WeaponWindowView", "--frames", "45000");

        Assert.True(window.ExitCode == 0, window.Describe());
        var shot = window.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + window.Describe());
        var centre = new System.Numerics.Vector2(shot.Width / 2f, shot.Height / 2f);
        var gap = centre + new System.Numerics.Vector2(-50, 150);

        // The window's page above the location row, the location row's first card (the equipped yard), and the first trait row's draw button (the rifle's first trait is drawable).
        var page = shot.AtUi(gap.X, gap.Y);
        Assert.True(page.IsNear(WeaponWindowTemplates.BackgroundColor, 16), $"the weapon window's page is missing: {page}");
        var row = centre + WeaponWindowTemplates.TraitsOffset + new System.Numerics.Vector2(0, (WeaponWindowTemplates.TraitsSize.Y / 2) - (WeaponTraitTemplates.RowSize.Y / 2));
        var draw = shot.AtUi(row.X + WeaponTraitTemplates.ButtonOffset.X, row.Y);
        Assert.True(draw.IsNear(WeaponTraitTemplates.DrawColor, 32), $"the first trait row's draw button is missing: {draw}");
        var yard = shot.AtUi(centre.X + WeaponWindowTemplates.LocationsOffset.X - ((StarlineLocationTemplates.CardSize.X + 20) * WeaponWindowTemplates.LocationsScale), centre.Y + WeaponWindowTemplates.LocationsOffset.Y);
        Assert.False(yard.IsNear(WeaponWindowTemplates.BackgroundColor, 8), $"the location row is missing: {yard}");
        var output = window.Stderr + window.Stdout;
        Assert.Contains("Tapping the weapon panel's button", output, StringComparison.Ordinal);
        Assert.Contains("WeaponWindowView is the top window", output, StringComparison.Ordinal);

        var reveal = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(3), "--autoplay", "weapons,trait", "--until-window", "WeaponTraitRerollView", "--frames", "45000");

        Assert.True(reveal.ExitCode == 0, reveal.Describe());
        Assert.True(reveal.Screenshot is { } revealShot && !revealShot.AtUi(gap.X, gap.Y).IsNear(WeaponWindowTemplates.BackgroundColor, 8), "the reveal does not cover the window\n" + reveal.Describe());
        var revealed = reveal.Stderr + reveal.Stdout;
        Assert.Contains("Tapping the first trait's draw button", revealed, StringComparison.Ordinal);
        Assert.Contains("WeaponTraitRerollView is the top window", revealed, StringComparison.Ordinal);
    }
}
