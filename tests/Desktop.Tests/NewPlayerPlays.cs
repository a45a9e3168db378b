using System.Text;

namespace Desktop.Tests;

/// <summary>
/// A new player's first start, played as a person plays it: the Release program with no option on a fresh profile in
/// an X server of the test's own, seen only through pictures of its window and driven only by X mouse and keyboard
/// events. The person accepts the privacy consent, plays the whole first-time tutorial book (taps what the tutorial
/// highlights, confirms its pop-ups, and in its hunts aims with <see cref="PersonAim"/>'s drags and holds fire) to the
/// main screen, then presses HUNT and scores in a normal hunt. It runs on the real clock beside other work, so every
/// wait is for a picture or a state, with ceilings that only fail a hung run.
/// </summary>
[RunsLong(4)]
public class NewPlayerPlays
{
    private static readonly TimeSpan StartCeiling = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan BookCeiling = TimeSpan.FromMinutes(25);
    private static readonly TimeSpan HuntCeiling = TimeSpan.FromMinutes(3);

    // How long one screen may stay as it is after the person's press before the person holds the control instead.
    private static readonly TimeSpan PressAgainAfter = TimeSpan.FromSeconds(4);

    // With this variable set, the picture behind each line of the run's log is kept in the temp folder, to see what the person saw.
    private static readonly bool KeepPictures = Environment.GetEnvironmentVariable("QOLT_PERSON_PICTURES") == "1";

    [PersonFact]
    public void A_new_player_accepts_the_consent_plays_the_first_time_book_by_hand_and_scores_in_a_hunt()
    {
        using var session = XSession.Start(TimeSpan.FromMinutes(2));
        session.StartGame(StartCeiling);
        var log = new StringBuilder();
        var hunter = new PersonHunter(session);
        void Note(string line)
        {
            log.AppendLine(line);
            if (KeepPictures)
            {
                session.Keep($"qolt-new-player-{log.ToString().Count(static c => c == '\n'):D4}.png");
                File.WriteAllText(Path.Combine(Path.GetTempPath(), "qolt-new-player.log"), $"{log}\n{hunter.Trace}\n{session.Output}");
            }
        }

        var until = Environment.TickCount64 + (long)BookCeiling.TotalMilliseconds;
        PngImage? last = null;
        (ScreenPicture.Box Box, long Since, int Presses)? pressed = null;
        var sawConsent = false;
        var huntLooks = 0;
        var mainLooks = 0;
        var tappedAt = 0L;
        var hunts = 0;
        try
        {
            while (true)
            {
                Assert.True(session.GameRunning, $"the game ended\n{log}\n{session.Output}");
                var picture = session.Picture();
                if (Environment.TickCount64 > until)
                {
                    Assert.Fail($"the book was not played through (last picture: {session.Keep("qolt-new-player-last.png")})\n{Tail(log)}\n{hunter.Trace}");
                }

                var hunt = new HuntPicture(picture);
                var screen = new ScreenPicture(picture);

                if (hunt.IsHunt)
                {
                    // A tutorial hunt: fire held all along (the tutorial unlocks it when it wants the shot), the sights
                    // kept on the nearest head, and a tap to go on when a step halts the hunt with its text.
                    pressed = null;
                    mainLooks = 0;
                    hunts += huntLooks == 0 ? 1 : 0;
                    if (huntLooks++ % 20 == 0)
                    {
                        Note(huntLooks == 1 ? "a hunt" : $"still hunting, sights on {hunt.Sights}");
                    }

                    hunter.HoldFire();
                    if (last is not null && ScreenPicture.Still(last, picture) && Environment.TickCount64 - tappedAt > 1500)
                    {
                        Note("the hunt stands still: a tap to go on");
                        session.Press(picture.Width / 2, picture.Height * 3 / 5);
                        tappedAt = Environment.TickCount64;
                    }

                    hunter.Look(hunt);

                    last = picture;
                    continue;
                }

                hunter.ReleaseFire();
                huntLooks = 0;
                last = picture;
                if (screen.IsConsent)
                {
                    var accept = screen.Confirm!.Value;
                    Note($"the consent: Accept at {accept}");
                    sawConsent = true;
                    session.Press(accept.X, accept.Y);
                    Settle();
                    continue;
                }

                if ((screen.Highlight ?? screen.Confirm) is { } control)
                {
                    mainLooks = 0;
                    Press(session, control, ref pressed, Note);
                    continue;
                }

                pressed = null;
                if (screen.HuntButton is not null)
                {
                    // The main screen, with nothing highlighted on it for a few looks: the book is over.
                    if (++mainLooks >= 8)
                    {
                        break;
                    }
                }
                else
                {
                    mainLooks = 0;
                }

                Settle();
            }
        }
        finally
        {
            hunter.ReleaseFire();
        }

        // The book's four chapters each hunt once (a cut scene between a guided step and the hunt may count twice).
        Assert.True(sawConsent, "the privacy consent was never asked\n" + log);
        Assert.True(hunts >= 4, $"the book ended after {hunts} hunts\n{log}");
        ScoresInAHunt(session, hunter);
    }

    /// <summary>From the main screen: HUNT pressed where it is drawn, then fire held on the preys until the score changes.</summary>
    internal static void ScoresInAHunt(XSession session, PersonHunter hunter)
    {
        var main = session.Picture();
        var button = new ScreenPicture(main).HuntButton;
        if (button is null)
        {
            Assert.Fail($"no HUNT button on the main screen ({session.Keep("qolt-person-last.png")})");
        }


        // A person presses again when a press came before the screen took it (it may still be settling).
        var until = Environment.TickCount64 + (long)HuntCeiling.TotalMilliseconds;
        PngImage hunt;
        while (true)
        {
            session.Press(button.Value.X, button.Value.Y);
            var pressedAt = Environment.TickCount64;
            PngImage? seen = null;
            while (Environment.TickCount64 - pressedAt < 8000 && Environment.TickCount64 < until)
            {
                Assert.True(session.GameRunning, "the game ended\n" + session.Output);
                var picture = session.Picture();
                if (new HuntPicture(picture).IsHunt && new ScreenPicture(picture).SkyShare() > 0.4)
                {
                    seen = picture;
                    break;
                }

                Settle();
            }

            if (seen is not null)
            {
                hunt = seen;
                break;
            }

            if (Environment.TickCount64 > until)
            {
                Assert.Fail($"HUNT did not start a hunt ({session.Keep("qolt-person-last.png")})\n{session.Output}");
            }

            if (new ScreenPicture(session.Picture()).HuntButton is { } again)
            {
                button = again;
            }
        }

        var before = ScoreText(hunt);
        Assert.True(before.Count > 20, "the score is not drawn over the world");
        hunter.HoldFire();
        try
        {
            while (true)
            {
                Assert.True(session.GameRunning, "the game ended\n" + session.Output);
                var picture = session.Picture();
                var seen = new HuntPicture(picture);
                if (seen.IsHunt && !ScoreText(picture).SetEquals(before))
                {
                    return;
                }

                if (!seen.IsHunt || Environment.TickCount64 > until)
                {
                    Assert.Fail($"the score did not rise while fire was held on the preys (picture: {session.Keep("qolt-person-last.png")})\n{hunter.Trace}");
                }

                hunter.Look(seen);
            }
        }
        finally
        {
            hunter.ReleaseFire();
        }
    }

    // The light pixels of the score inside its panel at the top centre.
    internal static HashSet<(int, int)> ScoreText(PngImage p)
    {
        var set = new HashSet<(int, int)>();
        for (var y = 20; y < 80; y++)
        {
            for (var x = (p.Width / 2) - 120; x < (p.Width / 2) + 120; x++)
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

    // A press on what the screen asks for; when the same control still shows after a while, pressed again, and then
    // held (a long press is what a control that ignores taps asks for).
    private static void Press(XSession session, ScreenPicture.Box control, ref (ScreenPicture.Box Box, long Since, int Presses)? pressed, Action<string> note)
    {
        var now = Environment.TickCount64;
        if (pressed is { } before && Math.Abs(before.Box.X - control.X) < 8 && Math.Abs(before.Box.Y - control.Y) < 8)
        {
            if (now - before.Since < PressAgainAfter.TotalMilliseconds)
            {
                Settle();
                return;
            }

            var hold = before.Presses % 2 == 1 ? 1.5 : 0.15;
            note($"still {control}: pressed again for {hold} s");
            session.Press(control.X, control.Y, hold);
            pressed = (control, Environment.TickCount64, before.Presses + 1);
            return;
        }

        note($"pressing {control}");
        session.Press(control.X, control.Y);
        pressed = (control, Environment.TickCount64, 1);
    }

    private static string Tail(StringBuilder log) => log.Length > 3000 ? log.ToString(log.Length - 3000, 3000) : log.ToString();

    // A look every quarter of a second while the screen is busy with itself.
    private static void Settle() => Thread.Sleep(250);
}
