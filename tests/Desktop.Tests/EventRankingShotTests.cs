using System.Numerics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// The event rankings as drawn: the game started on a fresh profile with <c>--autoplay events,event-ranking</c>, whose
/// hub opens its ranking panel over the generated players and the player's stand-by row, and the sample screen's short
/// leaderboard of five. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class EventRankingShotTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task The_hub_s_ranking_button_opens_the_filled_ranking_with_the_player_s_row()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "events,event-ranking", "--until-window", "EventsHubView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // The ranking opens over the hub's centre; down its rows' left edge, how many rows of each colour it shows.
        var pageTop = Centre.Y + (EventLeaderboardTemplates.ScreenSize.Y / 2) - 60;
        var edgeX = Centre.X - (LeaderboardTemplates.RowSize.X / 2) + 3;
        var (players, others) = (0, 0);
        var inRow = false;
        for (var y = pageTop - 10; y > pageTop - EventLeaderboardTemplates.PageSize.Y; y--)
        {
            var seen = shot.AtUi(edgeX, y);
            var player = seen.IsNear(LeaderboardTemplates.PlayerRowColor, 16);
            var other = seen.IsNear(LeaderboardTemplates.OtherRowColor, 16);
            if ((player || other) && !inRow)
            {
                players += player ? 1 : 0;
                others += other ? 1 : 0;
            }

            inRow = player || other;
        }

        Assert.True(players == 1 && others >= 5, $"the ranking shows {players} player rows and {others} other rows\n" + run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the events hub's ranking button", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task The_sample_short_leaderboard_shows_five_entries_led_by_gold_with_the_player_s_own()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "events-leaderboard", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // Down the entries' left edge, left of the avatars: each entry is one run of its place colour.
        var list = Centre + EventLeaderboardShowcase.ShortOffset;
        var edgeX = list.X - (EventLeaderboardTemplates.ShortRowSize.X / 2) + 2;
        var half = ((EventLeaderboardShowcase.ShortSize * (EventLeaderboardTemplates.ShortRowSize.Y + EventLeaderboardTemplates.ShortRowSpacing)) + 8) / 2;
        var runs = new List<string>();
        string? current = null;
        for (var y = list.Y + half; y > list.Y - half; y--)
        {
            var seen = shot.AtUi(edgeX, y);
            var state = EventLeaderboardTemplates.PlaceColors.FirstOrDefault(p => seen.IsNear(p.Color, 16)).State;
            if (state is not null && state != current)
            {
                runs.Add(state);
            }

            current = state;
        }

        Assert.True(runs.Count == 5 && runs[0] == "first" && runs.Count(static r => r == "player") == 1, "the entries are " + string.Join(", ", runs) + "\n" + run.Describe());
    }
}
