/*
 * Checks that a log library whose drain lags keeps a bounded number of lines and later reports how
 * many it dropped.
 */
using Grast.Logging;

namespace Game.Tests.Ui.Windows.Device.Logs;

public class LogLibraryBacklogTests
{
    [Fact]
    public void Messages_past_the_drain_s_bound_are_dropped_and_one_message_says_how_many_once_it_has_caught_up()
    {
        // Without a drain thread nothing is delivered until Pump, so the backlog fills
        // predictably.
        using var library = new LogLibrary(startDrainThread: false);
        var delivered = new List<string>();
        library.AddAppender((_, _, text) => delivered.Add(text));
        var logger = library.GetLogger("Flood");
        var bound = library.Backlog.MaxLines;

        for (var i = 0; i < bound + 50; i++)
        {
            logger.Info($"line {i}");
        }

        library.Pump();
        logger.Info("after");
        library.Pump();

        // The first bound lines survive, the newest 50 are lost, and the notice and "after" add
        // two. The notice sits at index bound, ahead of "after".
        Assert.Equal(bound + 2, delivered.Count);
        Assert.Equal("line 0", delivered[0]);
        Assert.Equal($"line {bound - 1}", delivered[bound - 1]);
        Assert.Equal("50 log lines were dropped: more were logged than the log could write", delivered[bound]);
        Assert.Equal("after", delivered[^1]);
        Assert.Equal(0, library.Backlog.Lines);
    }
}
