using System.Numerics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the starline's two sample screens: the location cards under the reward details of a booster reward, and
/// the stars overlay mid-animation. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class StarlineShotTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheCardsShowUnderTheRewardDetailsAndTheStarsPopInOverTheMainWindow()
    {
        var cards = await Shot("starline-cards");
        var stars = await Shot("stars-overlay");
        var wrong = new List<string>();

        // Each card's top edge is its lock look, under the details window's shade; the icons differ by location.
        var cardX = StarlineLocationTemplates.CardSize.X + StarlineLocationTemplates.CardSpacing;
        var iconY = Centre.Y + StarlineShowcase.RowOffset.Y + 80;

        // Beside each icon's letter.
        var iconX = Centre.X - 28;
        Probe(cards, new Vector2(iconX - cardX, iconY), Shaded(StarlineShowcase.YardColor), "the yard's icon", wrong);
        Probe(cards, new Vector2(iconX, iconY), Shaded(StarlineShowcase.CatacombColor), "the catacomb's icon", wrong);
        Probe(cards, new Vector2(iconX + cardX, iconY), Shaded(StarlineShowcase.NewOrleansColor), "New Orleans' icon", wrong);
        Probe(cards, new Vector2(Centre.X + 50 - (cardX / 2), iconY), Shaded(StarlineLocationTemplates.LockedColor), "the catacomb card's lock look", wrong);
        Probe(cards, Centre + new Vector2(0, 120), StarlineOverlayTemplates.HeaderColor, "the reward's header", wrong);

        // The big stars: the old one empty, the new ones lit; the small new stars below.
        var big = StarlineOverlayTemplates.BigStarSize.X * 1.25f;
        Probe(stars, Centre + StarlineOverlayTemplates.BigStarsOffset + new Vector2(-big, 0), StarlineOverlayTemplates.EmptyStarColor, "the old big star", wrong);
        Probe(stars, Centre + StarlineOverlayTemplates.BigStarsOffset, StarlineOverlayTemplates.StarColor, "a new big star", wrong);
        Probe(stars, Centre + StarlineOverlayTemplates.SmallStarsOffset + new Vector2(-StarlineOverlayTemplates.SmallStarSize.X * 0.6f, 0), StarlineOverlayTemplates.StarColor, "a small new star", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static Engine.Mathematics.Color Shaded(Engine.Mathematics.Color color)
    {
        var keep = 1f - Grast.Views.PopupTemplates.ShadeColor.A;
        return new Engine.Mathematics.Color(color.R * keep, color.G * keep, color.B * keep, 1f);
    }

    private static async Task<PngImage> Shot(string screen)
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", screen, "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        return run.Screenshot;
    }

    private static void Probe(PngImage shot, Vector2 at, Engine.Mathematics.Color color, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!seen.IsNear(color, 14))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}");
        }
    }
}
