using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game played as a person plays it: the Release program started with no test option on a fresh profile in an X
/// server of the test's own, driven by X mouse and keyboard events and watched through pictures of its window. It runs
/// on the real clock, so every wait is for a picture or a state, with a ceiling that only fails a hung run. Window
/// coordinates have their origin at the top left of the 1280 x 720 window.
/// </summary>
public class PersonPlays
{
    private static readonly TimeSpan StartCeiling = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan HuntCeiling = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan ScoreCeiling = TimeSpan.FromMinutes(5);
    private static readonly Rgba ClearColour = new(16, 18, 24, 255);

    // The hunt button's centre: the main screen's centre plus its offset, y turned downwards.
    private static readonly (int X, int Y) Hunt = (640, 360 - (int)MainscreenTemplates.HuntOffset.Y);

    // The consent's Accept button's centre, y turned downwards.
    private static readonly (int X, int Y) Accept = (640 + (int)GdprTemplates.ConfirmOffset.X, 360 - (int)GdprTemplates.ConfirmOffset.Y);

    [PersonFact]
    public async Task A_person_presses_hunt_sees_the_world_under_the_hud_and_scores_by_holding_fire_on_a_prey()
    {
        using var session = XSession.Start(TimeSpan.FromMinutes(2));

        // A returning player: the profile's account is made with the tutorial done (the first-time tutorial has a
        // run of its own), then the person starts the game with no test option.
        var prepared = await session.PrepareReturningPlayerAsync();
        Assert.True(prepared.ExitCode == 0, prepared.Describe());
        session.StartGame(StartCeiling);

        // A profile that has not confirmed the privacy consent yet is asked first: the person accepts it.
        var first = WaitFor(session, StartCeiling, static p => IsConsent(p) || (IsHuntButton(p) && WorldShows(p)), "the privacy consent or the main screen");
        if (IsConsent(first))
        {
            session.Press(Accept.X, Accept.Y);
        }

        // The main screen: the hunt button over the yard.
        var main = WaitFor(session, StartCeiling, static p => IsHuntButton(p) && WorldShows(p), "the main screen with its hunt button over the yard");
        Assert.True(SkyShare(main) > 0.5, "the main screen's upper half is not the yard's sky");

        // A person presses again when a press came before the screen took it (it may still be settling).
        for (var presses = 1; ; presses++)
        {
            session.Press(Hunt.X, Hunt.Y);
            var next = WaitFor(session, HuntCeiling, static p => !IsHuntButton(p) || IsFireButton(p), "the hunt's HUD", giveUpAfter: TimeSpan.FromSeconds(8));
            if (next is not null || presses == 5)
            {
                break;
            }
        }

        // The hunt's HUD comes up, and once the loading overlay has gone the world is drawn under it.
        WaitFor(session, HuntCeiling, static p => IsFireButton(p) && !IsHuntButton(p), "the hunt's HUD");
        var hunt = WaitFor(session, HuntCeiling, static p => IsFireButton(p) && WorldShows(p), "the hunt's world under its HUD");
        Assert.True(SkyShare(hunt) > 0.5, $"the hunt's upper half is not sky: {SkyShare(hunt):P0}");
        Assert.True(ScoreText(hunt).Count > 20, "the score is not drawn over the world");

        // Fire held, the view turned onto the nearest prey's head by a person's drags until the score changes from its first picture.
        var before = ScoreText(hunt);
        var hunter = new PersonHunter(session);
        var until = Environment.TickCount64 + (long)ScoreCeiling.TotalMilliseconds;
        hunter.HoldFire();
        try
        {
            while (true)
            {
                Assert.True(session.GameRunning, "the game ended\n" + session.Output);
                var picture = session.Picture();
                if (ScoreText(picture).SetEquals(before) is false && IsFireButton(picture))
                {
                    return;
                }

                if (!IsFireButton(picture) || Environment.TickCount64 > until)
                {
                    Assert.Fail($"the score did not rise while fire was held on the preys (picture: {session.Keep("qolt-person-last.png")})\n{hunter.Trace}");
                }

                hunter.Look(new HuntPicture(picture));
            }
        }
        finally
        {
            hunter.ReleaseFire();
        }
    }

    private static PngImage WaitFor(XSession session, TimeSpan ceiling, Func<PngImage, bool> shows, string what) =>
        session.WaitForPicture(shows, what, ceiling, "qolt-person-last.png")!;

    private static PngImage? WaitFor(XSession session, TimeSpan ceiling, Func<PngImage, bool> shows, string what, TimeSpan? giveUpAfter) =>
        session.WaitForPicture(shows, what, ceiling, "qolt-person-last.png", giveUpAfter);

    // The consent pop-up: its Accept and Not now buttons, each near its left edge (clear of the caption).
    private static bool IsConsent(PngImage p)
    {
        var edge = (int)(PopupTemplates.ButtonSize.X / 2) - 8;
        return Near(p[Accept.X - edge, Accept.Y], PopupTemplates.ConfirmColor, 16)
            && Near(p[640 + (int)GdprTemplates.CancelOffset.X - edge, 360 - (int)GdprTemplates.CancelOffset.Y], PopupTemplates.CancelColor, 16);
    }

    private static bool IsHuntButton(PngImage p) => Near(p[Hunt.X - 100, Hunt.Y - 30], MainscreenPanelTemplates.HuntColor, 24);

    // The hunt's right fire button, drawn over the world at its anchor in the bottom right corner.
    private static bool IsFireButton(PngImage p)
    {
        var c = p[1280 - 110 - 50, 720 - 110 + 50];
        return c.R > 150 && c.G < 130 && c.B < 110;
    }

    // The 3D world is drawn: hardly any of the window is the bare clear colour.
    private static bool WorldShows(PngImage p) => Share(p, 0, 720, static c => !Near(c, ClearColour, 10)) > 0.9;

    private static double SkyShare(PngImage p) => Share(p, 0, 360, static c => c.B > 120 && c.B > c.R + 30);

    private static double Share(PngImage p, int top, int bottom, Func<Rgba, bool> match)
    {
        int hits = 0, all = 0;
        for (var y = top; y < bottom; y += 4)
        {
            for (var x = 0; x < p.Width; x += 4)
            {
                all++;
                hits += match(p[x, y]) ? 1 : 0;
            }
        }

        return (double)hits / all;
    }

    // The light pixels of the score inside its panel at the top centre.
    private static HashSet<(int, int)> ScoreText(PngImage p)
    {
        var set = new HashSet<(int, int)>();
        for (var y = 20; y < 80; y++)
        {
            for (var x = 520; x < 760; x++)
            {
                var c = p[x, y];
                if (c.R > 200 && c.G > 200 && c.B > 200)
                {
                    set.Add((x, y));
                }
            }
        }

        return set;
    }

    private static bool Near(Rgba c, Color colour, int tolerance) => c.IsNear(colour, tolerance);

    private static bool Near(Rgba c, Rgba other, int tolerance) =>
        Math.Abs(c.R - other.R) <= tolerance && Math.Abs(c.G - other.G) <= tolerance && Math.Abs(c.B - other.B) <= tolerance;
}
