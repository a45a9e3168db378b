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
        var iconY = Centre.Y + StarlineShowcase.RowOffset.Y + StarlineLocationTemplates.IconOffset.Y;

        // Each location's icon is a picture of its own: several colours around its middle, and not the same picture
        // as its neighbour's.
        var icons = new[] { ("the yard's icon", Centre.X - cardX), ("the catacomb's icon", Centre.X), ("New Orleans' icon", Centre.X + cardX) };
        foreach (var (what, x) in icons)
        {
            if (cards.ColoursAroundUi(x, iconY, 20) < 4)
            {
                wrong.Add($"{what} at ({x}, {iconY}) is not a picture");
            }
        }

        for (var i = 1; i < icons.Length; i++)
        {
            if (Differing(cards, icons[i - 1].Item2, icons[i].Item2, iconY) < 0.1f)
            {
                wrong.Add($"{icons[i - 1].Item1} and {icons[i].Item1} are the same picture");
            }
        }

        Probe(cards, new Vector2(Centre.X + 50 - (cardX / 2), iconY), Shaded(StarlineLocationTemplates.LockedColor), "the catacomb card's lock look", wrong);
        Probe(cards, Centre + new Vector2(0, 120), StarlineOverlayTemplates.HeaderColor, "the reward's header", wrong);

        // The big stars: the old one empty, the new ones lit; the small new stars below.
        var big = StarlineOverlayTemplates.BigStarSize.X * 1.25f;
        Unlit(stars, Centre + StarlineOverlayTemplates.BigStarsOffset + new Vector2(-big, 0), "the old big star", wrong);
        Gold(stars, Centre + StarlineOverlayTemplates.BigStarsOffset, "a new big star", wrong);
        Gold(stars, Centre + StarlineOverlayTemplates.SmallStarsOffset + new Vector2(-StarlineOverlayTemplates.SmallStarSize.X * 0.6f, 0), "a small new star", wrong);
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

    // The share of the 40 x 40 squares around two points whose pixels differ by more than a little.
    private static float Differing(PngImage shot, float x1, float x2, float y)
    {
        var differing = 0;
        var all = 0;
        for (var dy = -20; dy < 20; dy += 2)
        {
            for (var dx = -20; dx < 20; dx += 2)
            {
                var a = shot.AtUi(x1 + dx, y + dy);
                var b = shot.AtUi(x2 + dx, y + dy);
                all++;
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 48)
                {
                    differing++;
                }
            }
        }

        return (float)differing / all;
    }

    // A lit star is the star picture's gold, its body or its highlight.
    private static void Gold(PngImage shot, Vector2 at, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!(seen.R > 200 && seen.G > 150 && seen.B < 160))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}, not gold");
        }
    }

    // A star not earned is the star picture darkened.
    private static void Unlit(PngImage shot, Vector2 at, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!(seen.R < 110 && seen.G < 110 && seen.B < 110))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}, not darkened");
        }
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
