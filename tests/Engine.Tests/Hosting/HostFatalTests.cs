/*
 * Covers what happens when EngineRuntime.Fail is called, with and without a host, and contrasts it
 * with an exception that escapes a frame callback. Under a host, Fail logs the error, raises
 * Crashed and makes Run return the fatal exit code; on a bare runtime it only logs. Each test
 * reads the outcome from a log sink that is in scope before the error occurs.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Engine.Testing;

namespace Engine.Tests.Hosting;

/// <summary>The host's fatal path: an error that ends the run, unlike one a callback throws.</summary>
public class HostFatalTests
{
    [Fact]
    public void A_fatal_error_is_logged_with_its_stack_raised_once_and_ends_the_run_with_code_three()
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        using var host = new EngineHost(new EngineOptions { Backend = new NullBackend(), TimeProvider = new ManualTimeProvider(), Arguments = ["--frames", "100"], LogUnobservedTasks = false });
        var heard = new List<Exception>();
        // Added ahead of the recording listener on purpose: its exception must be logged without
        // keeping the next listener from hearing the crash.
        host.Crashed += _ => throw new InvalidOperationException("a broken listener");
        host.Crashed += heard.Add;
        var crash = Thrown("This is a test crash, ignore.");
        using var failing = host.Runtime.Loop.Register(FramePhase.Update, () =>
        {
            // Fails twice within frame 3. The first error reaches the listeners; the second is
            // only logged. The frame itself still counts, so FramesRun is 3 out of the 100 asked
            // for.
            if (host.Runtime.Clock.FrameCount == 3)
            {
                host.Runtime.Fail(crash);
                host.Runtime.Fail(Thrown("a second one"));
            }
        });

        var code = host.Run();

        Assert.Equal(EngineHost.FatalExitCode, code);
        Assert.Equal(3, code);
        Assert.Equal(3, host.FramesRun);
        Assert.True(host.HasFailed);
        Assert.Same(crash, Assert.Single(heard));
        var fatal = Assert.Single(log.At(LogLevel.Error), e => ReferenceEquals(e.Exception, crash));
        Assert.Contains(nameof(Thrown), fatal.Exception!.StackTrace, StringComparison.Ordinal);
        Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains("crash listener", StringComparison.Ordinal));
        Assert.Contains(log.At(LogLevel.Error), e => e.Exception?.Message == "a second one");
    }

    [Fact]
    public void A_throw_inside_a_frame_callback_is_logged_and_the_run_goes_on()
    {
        using var test = new TestHost();
        var crashed = 0;
        test.Host.Crashed += _ => crashed++;
        // Throws in each of the three frames, yet the exit code stays 0, no crash is raised and
        // the host is not quitting.
        using var throwing = test.Runtime.Loop.Register(FramePhase.Update, () => throw new InvalidOperationException("swallowed"));

        test.RunFrames(3);

        Assert.Equal(0, crashed);
        Assert.Equal(0, test.Host.ExitCode);
        Assert.False(test.Host.IsQuitting);
        Assert.NotEmpty(test.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_runtime_without_a_host_only_logs_the_fatal_error()
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));

        new EngineRuntime().Fail(new InvalidOperationException("nobody to stop"));

        Assert.Single(log.At(LogLevel.Error));
    }

    /// <summary>
    /// An exception that was only constructed has no stack trace. Throwing and catching it here
    /// fills the trace in, with this method's name, which the first test looks for in the logged
    /// error.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }
}
