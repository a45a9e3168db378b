using System.Numerics;
using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Where the code-built main screen's parts are drawn in its default layout: the top bar, the weapon and lure panels,
/// the shop and rank buttons, the buff row and the hunt button. UI coordinates have their origin at the bottom left.
/// </summary>
internal static class MainscreenShot
{
    /// <summary>One line for each part of the main screen that is not where its layout puts it; none when all are.</summary>
    public static List<string> MissingParts(PngImage shot)
    {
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
        var missing = expected
            .Where(p => !shot.AtUi(p.Where.X, p.Where.Y).IsNear(p.Color, 24))
            .Select(p => $"{p.What} is missing: {shot.AtUi(p.Where.X, p.Where.Y)} at {p.Where}")
            .ToList();

        // The row is centred however many buffs the player has: a buff is centred on its middle for an odd count and
        // half a step to its left for an even one; the probe is near that buff's left edge, clear of its icon.
        var edge = At(MainscreenTemplates.BuffRowOffset + new Vector2((-MainscreenPanelTemplates.BuffSize.X / 2) + 8, 40));
        var step = (MainscreenPanelTemplates.BuffSize.X + MainscreenPanelTemplates.BuffSpacing) / 2;
        Vector2[] buffs = [edge, edge - new Vector2(step, 0)];
        if (!buffs.Any(at => MainscreenPanelTemplates.BuffStateColors.Any(state => shot.AtUi(at.X, at.Y).IsNear(state.Color, 24))))
        {
            missing.Add($"the buff row is missing: {string.Join(", ", buffs.Select(at => $"{shot.AtUi(at.X, at.Y)} at {at}"))}");
        }

        return missing;
    }
}
