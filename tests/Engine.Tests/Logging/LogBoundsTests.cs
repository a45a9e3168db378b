/*
 * Checks the limits that keep logging cheap under a flood. LogText.Cut shortens outside text, Log
 * cuts a huge message before handing it to a sink, and StderrLogSink holds waiting lines in a
 * LogBacklog bounded by lines and by bytes. The flood test keeps the writer shut behind a flag,
 * fills the backlog, records its counts, then opens the flag and compares the output with those
 * counts.
 */
using Engine.Logging;
using Engine.Testing;

namespace Engine.Tests.Logging;

/// <summary>What a flood of long or many log lines costs: outside text cut, each message bounded, the writer's queue bounded.</summary>
public class LogBoundsTests
{
    [Theory]
    [InlineData(1_000_000)]
    [InlineData(65)]
    public void An_outside_text_past_its_bound_shows_its_start_and_its_length(int length)
    {
        var text = new string('a', length);

        var shown = LogText.Cut(text);

        Assert.Equal($"{new string('a', LogText.MaxClientChars)}… ({length} characters)", shown);
    }

    [Fact]
    public void A_short_outside_text_shows_whole_but_for_its_control_characters()
    {
        Assert.Equal("gems", LogText.Cut("gems"));
        // The line break becomes a question mark, so outside text cannot start a line that looks
        // like a log entry of its own.
        Assert.Equal("a?[Error] forged", LogText.Cut("a\n[Error] forged"));
        Assert.Equal(string.Empty, LogText.Cut(null));
    }

    [Fact]
    public void A_message_of_megabytes_is_cut_before_any_sink_sees_it()
    {
        var log = new TestLogSink();
        using (Log.Enter(new LogScope(log)))
        {
            Log.For("A").Warn(new string('x', 1_000_000));
        }

        var message = Assert.Single(log.Entries).Message;
        // The extra 64 characters leave room for the note about the cut, which is added after the
        // kept text.
        Assert.InRange(message.Length, LogText.MaxMessageChars, LogText.MaxMessageChars + 64);
        Assert.EndsWith("(cut: 1000000 characters in all)", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row makes a different bound the one that bites. In the first, 150 short lines meet a
    /// limit of 100 lines; in the second, 150 lines of 1000 characters come to well over 64 KiB.
    /// </summary>
    public static TheoryData<int, long, int, int> Floods => new()
    {
        // bound in lines, bound in bytes, lines logged, length of each
        { 100, LogBacklog.DefaultMaxBytes, 150, 10 },
        { LogBacklog.DefaultMaxLines, 64 * 1024, 150, 1000 },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void Lines_past_the_writer_s_bound_are_dropped_and_counted_in_one_line_once_it_has_caught_up(int maxLines, long maxBytes, int logged, int length)
    {
        var open = false;
        var written = new StringWriter();
        var output = TextWriter.Synchronized(written);
        // While open is false the writer holds back, so the backlog fills the same way however the
        // threads are scheduled.
        var sink = new StderrLogSink(output, new LogBacklog(maxLines, maxBytes), () => Volatile.Read(ref open));
        for (var i = 0; i < logged; i++)
        {
            sink.Write(new LogEntry(DateTime.UtcNow, LogLevel.Info, "flood", $"{i:D5}{new string('x', length)}", null));
        }

        // Both counts must be read before the flag opens, because the writer then starts to empty
        // the backlog.
        var waiting = sink.Backlog.Lines;
        var dropped = sink.Backlog.Dropped;
        Volatile.Write(ref open, true);
        sink.Flush(TimeSpan.FromSeconds(20));
        // The flush may return before the note about dropped lines is written, so the test polls
        // for that text.
        Assert.True(SpinWait.SpinUntil(() => Text(output, written).Contains("were dropped", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), "the drop was told");

        var lines = Text(output, written).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.InRange(waiting, 1, maxLines);
        Assert.InRange(waiting * LogBacklog.SizeOf(length), 1, maxBytes);
        // Each logged line is either waiting or counted as dropped. With 100 waiting out of 150,
        // for example, 50 were dropped and the output holds 101 lines, the last being the note.
        Assert.Equal(logged, waiting + dropped);
        Assert.Equal(waiting + 1, lines.Length);
        Assert.Equal($"[Warn] log: {dropped} log lines were dropped: more were logged than the log could write", lines[^1]);
        Assert.StartsWith("[Info] flood: 00000", lines[0], StringComparison.Ordinal);
        Assert.Equal(0, sink.Backlog.Lines);
    }

    // A synchronized writer locks itself while the sink's thread writes through it.
    private static string Text(TextWriter output, StringWriter written)
    {
        lock (output)
        {
            return written.ToString();
        }
    }
}
