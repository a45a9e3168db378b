/*
 * Checks when commands run, how they hold their execution context and where their failures go.
 * Commands share a context that can be locked, and a blocking one also occupies it until its task
 * ends. Tests use a TaskCompletionSource to keep a callback pending, and counters or a journal to
 * see what ran. The untyped ICommand route is tested with arguments of the wrong type and with
 * null.
 */
using Engine.Logging;
using Engine.Testing;
using PXM.Base;

namespace Game.Tests.Core.Base;

public class CommandTests
{
    private enum Choice
    {
        One = 1,
    }

    [Fact]
    public void LockedContextRefusesEveryCommand()
    {
        var context = new BaseExecutionContext();
        var runs = 0;
        var plain = new DelegateCommand<int>(context, _ => runs++);
        var async = new AsyncDelegateCommand<string>(context, _ =>
        {
            runs++;
            return Task.CompletedTask;
        }, isBlocking: true);
        context.Lock();
        // A refused command still returns a completed task, so the caller cannot tell from the
        // task that nothing ran.
        Assert.True(plain.Fire(1).IsCompletedSuccessfully);
        Assert.True(async.Fire("x").IsCompletedSuccessfully);
        Assert.Equal(0, runs);
        context.Unlock();
        plain.Fire(1);
        async.Fire("x");
        Assert.Equal(2, runs);
    }

    [Fact]
    public void PendingBlockingCommandHoldsItsContext()
    {
        var context = new BaseExecutionContext();
        var pending = new TaskCompletionSource();
        var blockingRuns = 0;
        var plainRuns = 0;
        var blocking = new AsyncDelegateCommand<string>(context, _ =>
        {
            blockingRuns++;
            return pending.Task;
        }, isBlocking: true);
        var plain = new DelegateCommand<int>(context, _ => plainRuns++);

        var run = blocking.Fire("first");
        Assert.False(run.IsCompleted);
        // Both calls are refused while the first is pending: the command itself and the other one
        // on the same context.
        blocking.Fire("again");
        plain.Fire(1);
        Assert.Equal((1, 0), (blockingRuns, plainRuns));

        // The source was created without asynchronous continuations, so the command can finish
        // inside SetResult and is checked without waiting.
        pending.SetResult();
        Assert.True(run.IsCompletedSuccessfully);
        plain.Fire(1);
        Assert.Equal(1, plainRuns);
        Assert.True(blocking.CanFire);
    }

    [Fact]
    public void PendingNonBlockingCommandStopsOnlyItself()
    {
        var context = new BaseExecutionContext();
        var pending = new TaskCompletionSource();
        var runs = 0;
        var command = new AsyncDelegateCommand<string>(context, _ =>
        {
            runs++;
            return pending.Task;
        }, isBlocking: false);
        var plainRuns = 0;
        var plain = new DelegateCommand<int>(context, _ => plainRuns++);
        // Only "a" starts. "b" is refused because the command is still pending, while the plain
        // command runs because the context stays free.
        command.Fire("a");
        command.Fire("b");
        plain.Fire(1);
        Assert.Equal((1, 1), (runs, plainRuns));
    }

    [Fact]
    public void FinishedCallbackTaskBeginsAndEndsInsideFire()
    {
        var journal = new List<string>();
        var context = new JournalContext(journal);
        var command = new AsyncDelegateCommand<string>(context, _ =>
        {
            journal.Add("callback");
            return Task.CompletedTask;
        }, isBlocking: true);
        Assert.True(command.Fire("x").IsCompletedSuccessfully);
        // The context is begun before the callback and ended before Fire returns, with no later
        // step needed when the callback's task is already complete.
        Assert.Equal(["begin", "callback", "end"], journal);
        Assert.True(command.CanFire);
    }

    /// <summary>
    /// Covers both ways to fail: the callback throws before giving a task, or its task fails later.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailedBlockingCommandReleasesItsContext(bool throwsAtOnce)
    {
        var context = new BaseExecutionContext();
        var pending = new TaskCompletionSource();
        var command = new AsyncDelegateCommand<string>(context, _ => throwsAtOnce ? throw new InvalidOperationException("boom") : pending.Task, isBlocking: true);
        // Must not throw even when the callback does; the exception is expected in the returned
        // task.
        var run = command.Fire("x");
        pending.SetException(new InvalidOperationException("boom"));
        Assert.IsType<InvalidOperationException>(run.Exception!.InnerException);
        // A context left occupied after a failure would refuse every later command.
        Assert.True(context.CanExecuteCommand);
        Assert.True(command.CanFire);
    }

    /// <summary>
    /// The callback is synchronous, yet its exception ends up in the task, so a caller that ignores
    /// the task does not see it.
    /// </summary>
    [Fact]
    public void PlainCommandCarriesItsFailureInTheTask()
    {
        var command = new DelegateCommand<int>(new BaseExecutionContext(), _ => throw new InvalidOperationException());
        Assert.True(command.Fire(1).IsFaulted);
    }

    /// <summary>
    /// The messages use runtime type names, so int appears as Int32 and float as Single. Null is
    /// wrong here because int cannot hold it.
    /// </summary>
    public static TheoryData<object?, string> WrongArguments => new()
    {
        { "text", "Command expected Int32 but got String instead" },
        { null, "Command expected Int32 but got null instead" },
        { 1.5f, "Command expected Int32 but got Single instead" },
    };

    [Theory]
    [MemberData(nameof(WrongArguments))]
    public void WrongArgumentTypeIsReportedAndIgnored(object? argument, string message)
    {
        var sink = new TestLogSink();
        // Sends log output to the sink for the length of the test, so the error messages can be
        // read back.
        using var scope = Log.Enter(new LogScope(sink));
        var runs = 0;
        // Typed as ICommand to reach the Fire that takes any object; the generic one would not
        // compile with these arguments.
        ICommand plain = new DelegateCommand<int>(new BaseExecutionContext(), _ => runs++);
        ICommand async = new AsyncDelegateCommand<int>(new BaseExecutionContext(), _ =>
        {
            runs++;
            return Task.CompletedTask;
        }, isBlocking: true);
        Assert.True(plain.Fire(argument).IsCompletedSuccessfully);
        Assert.True(async.Fire(argument).IsCompletedSuccessfully);
        Assert.Equal(0, runs);
        // One error from each command, with the same text for the plain and the asynchronous kind.
        Assert.Equal([message, message], sink.At(LogLevel.Error).Select(e => e.Message));
    }

    /// <summary>
    /// Null is a valid argument when the parameter is a reference type, so it is passed on instead
    /// of being reported. A boxed enum value reaches its callback as well.
    /// </summary>
    [Fact]
    public void AbsentArgumentReachesAReferenceTypeCallback()
    {
        var seen = new List<object?>();
        ICommand command = new DelegateCommand<CommandTests>(new BaseExecutionContext(), seen.Add);
        command.Fire(null);
        ICommand choice = new DelegateCommand<Choice>(new BaseExecutionContext(), c => seen.Add(c));
        choice.Fire(Choice.One);
        Assert.Equal([null, Choice.One], seen);
    }

    /// <summary>
    /// The null context is refused on construction, before anything is fired.
    /// </summary>
    [Fact]
    public void MissingContextIsRejected()
    {
        Assert.Throws<ArgumentNullException>(() => new DelegateCommand<int>(null!, _ => { }));
        Assert.Throws<ArgumentNullException>(() => new AsyncDelegateCommand<int>(null!, _ => Task.CompletedTask, false));
    }

    /// <summary>
    /// Notes each call before passing it to the base, which still does the real bookkeeping that
    /// CanFire depends on.
    /// </summary>
    private sealed class JournalContext(List<string> journal) : BaseExecutionContext
    {
        public override void BeginCommandExecution(ICommand command)
        {
            journal.Add("begin");
            base.BeginCommandExecution(command);
        }

        public override void EndCommandExecution(ICommand command)
        {
            journal.Add("end");
            base.EndCommandExecution(command);
        }
    }
}
