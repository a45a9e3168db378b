/*
 * Checks that a SignalWatcher puts its handler into the signal on On and takes it out on Off.
 * SignalCase builds the watcher, signal and dispatch action for each arity and counts the entries
 * left in the signal. The remaining tests cover a missing signal, two watchers sharing one
 * handler, and a handler that dispatches or switches off its own watcher.
 */
using Grast.Code.Signals;
using static Game.Tests.Core.Signals.SignalCase;

namespace Game.Tests.Core.Signals;

public class SignalWatcherTests
{
    [Theory]
    [MemberData(nameof(Arities), MemberType = typeof(SignalCase))]
    public void HandlerListensOnlyWhileOnAndGetsTheArgumentsInOrder(int arity)
    {
        var calls = new List<string>();
        var (watcher, signal, dispatch) = Watcher(arity, calls);

        // Building the watcher does not subscribe it, so this dispatch must leave no record.
        dispatch(1);
        Assert.Equal(0, ListenerCount(signal));

        watcher.On();
        watcher.On();
        Assert.Equal(1, ListenerCount(signal));
        dispatch(10);

        watcher.Off();
        Assert.Equal(0, ListenerCount(signal));
        dispatch(20);

        watcher.On();
        dispatch(30);
        Assert.Equal([Expected(arity, 10), Expected(arity, 30)], calls);
    }

    [Fact]
    public void WatcherOverAnAbsentSignalSwitchesWithoutEffect()
    {
        var calls = 0;
        // The first two leave the signal out and the third passes null; the on and off state must
        // still change in all three.
        var watchers = new PXM.Base.BaseSwitchable[]
        {
            new SignalWatcher(() => calls++),
            new SignalWatcher<int>(_ => calls++),
            new SignalWatcher<int, int, int, int>((_, _, _, _) => calls++, null),
        };
        foreach (var watcher in watchers)
        {
            watcher.On();
            Assert.True(watcher.IsOn);
            watcher.Off();
            Assert.False(watcher.IsOn);
        }

        Assert.Equal(0, calls);
    }

    [Fact]
    public void TwoWatchersWithOneHandlerShareItsSingleEntry()
    {
        var calls = 0;
        var signal = new Signal<int>();
        // Kept in one variable so both watchers pass the same delegate; two separately written
        // lambdas would be two entries.
        Action<int> handler = _ => calls++;
        var first = new SignalWatcher<int>(handler, signal);
        var second = new SignalWatcher<int>(handler, signal);
        first.On();
        second.On();
        signal.Dispatch(1);
        Assert.Equal(1, calls);

        // The signal holds equal listeners once, so the first watcher's switch-off silences the second as well.
        first.Off();
        signal.Dispatch(2);
        Assert.Equal(1, calls);
        // IsOn reports the switch, not whether the signal still holds the handler.
        Assert.True(second.IsOn);
    }

    [Fact]
    public void HandlerMayDispatchAgainAndSwitchItsWatcherOffFromInside()
    {
        var calls = new List<int>();
        var signal = new Signal<int>();
        // Declared first so the handler can capture it; it is assigned before any dispatch runs.
        SignalWatcher<int>? watcher = null;
        watcher = new SignalWatcher<int>(
            n =>
            {
                calls.Add(n);
                if (n == 1)
                {
                    signal.Dispatch(2);
                }
                else if (n == 3)
                {
                    watcher!.Off();
                }
            },
            signal);
        watcher.On();

        signal.Dispatch(1);
        signal.Dispatch(3);
        signal.Dispatch(4);
        // The nested dispatch adds 2 during dispatch 1. The handler switches itself off at 3, so 4
        // goes unheard.
        Assert.Equal([1, 2, 3], calls);
        Assert.Equal(0, ListenerCount(signal));
    }
}
