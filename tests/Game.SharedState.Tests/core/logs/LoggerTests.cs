/*
 * Checks how the static Logger turns a caller, a level and a message into entries of the engine's
 * log. Most tests enter a LogScope around a TestLogSink, so that what Logger writes can be read
 * back from the sink. The tag in front of a message comes from the LogSettings attribute on the
 * caller's class, its base class or an interface.
 */
using Engine.Logging;
using Engine.Testing;
using PXM.Logs;

namespace Game.Tests.Core.Logs;

// Every test of the shared logging front lives in this class, so none runs beside another that changes its level; the
// class runs apart from the parallel tests, since the analytics libraries' tests read what their info lines say.
[Collection(ProcessWideStateCollection.Name)]
public class LoggerTests
{
    [LogSettings("Analytics", "#f7ff87")]
    private interface IAnalyticsContract
    {
    }

    /// <summary>
    /// A tag of spaces only counts as no tag, so the message goes out without a prefix.
    /// </summary>
    [LogSettings("   ", "#000000")]
    private sealed class BlankTagged
    {
    }

    [LogSettings("Tracking", "#cc33ff")]
    private class Tracker
    {
    }

    /// <summary>
    /// Has a tag from its base class and another from its interface; the base class's wins, giving
    /// "[Tracking]".
    /// </summary>
    private sealed class DerivedTracker : Tracker, IAnalyticsContract
    {
    }

    private sealed class Contract : IAnalyticsContract
    {
    }

    /// <summary>
    /// A caller may be an instance or a Type; both Contract rows give the same line.
    /// </summary>
    public static TheoryData<object, string> Callers => new()
    {
        { new object(), "hello" },
        { new Contract(), "[Analytics] \u2192 hello" },
        { typeof(Contract), "[Analytics] \u2192 hello" },
        { new BlankTagged(), "hello" },
        { new DerivedTracker(), "[Tracking] \u2192 hello" },
    };

    [Theory]
    [MemberData(nameof(Callers))]
    public void TagOfTheCallersClassOrInterfaceGoesInFront(object caller, string line)
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        Logger.Log(caller, "hello");
        Assert.Equal(line, Assert.Single(sink.At(LogLevel.Info)).Message);
    }

    [Fact]
    public void LevelsMapToTheEnginesSeverities()
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        // Verbose has no severity of its own in the sink and arrives as Info.
        Logger.LogVerbose(this, "v");
        Logger.Log(this, PXM.Logs.Level.Warning, "w");
        Logger.LogError(this, "e");
        Assert.Equal([(LogLevel.Info, "v"), (LogLevel.Warn, "w"), (LogLevel.Error, "e")], sink.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void MessagesBelowTheLevelAreDropped()
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        Logger.Level = PXM.Logs.Level.Error;
        try
        {
            Logger.LogInfo(this, "i");
            Logger.LogVerbose(this, "v");
            Logger.LogError(this, "e");
        }
        finally
        {
            // The level is static, so it is put back even after a failure; otherwise later tests
            // would lose their lower messages.
            Logger.Level = PXM.Logs.Level.Verbose;
        }

        Assert.Equal(["e"], sink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void UnknownLevelFails()
    {
        // The cast makes a level outside the enum, which is refused with an exception instead of
        // being logged under some default severity.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new RuntimeLogger().Log((PXM.Logs.Level)7, new LogSettingsAttribute(null, null), "x"));
        Assert.Equal("level", error.ParamName);
    }
}
