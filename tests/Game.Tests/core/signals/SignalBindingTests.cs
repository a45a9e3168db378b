/*
 * Checks that a SignalBinding adds a listener to its signal while it is on, runs its callback on
 * each dispatch, and takes the listener away when switched off. The tests drive the binding
 * directly with On, Off, Lock and Unlock, or through a view that owns it. SignalCase supplies a
 * signal of each arity and reads the length of the signal's own listener list, so a forgotten
 * listener is seen even when no callback runs. The view tests need a TestHost, which must exist
 * before scene objects are made.
 */
using Engine.Scenes;
using Engine.Testing;
using Grast.Code.Signals;
using PXM.Veskin;
using PXM.Veskin.UI;
using static Game.Tests.Core.Signals.SignalCase;

namespace Game.Tests.Core.Signals;

public class SignalBindingTests
{
    [Theory]
    [MemberData(nameof(Arities), MemberType = typeof(SignalCase))]
    public void CallbackRunsOnlyWhileOnWithTheArgumentsInOrder(int arity)
    {
        var calls = new List<string>();
        var (binding, signal, dispatch) = Binding(arity, calls);

        dispatch(1);
        binding.On();
        // A second On must not add a second listener, otherwise the dispatch of 10 would be
        // recorded twice.
        binding.On();
        Assert.Equal(1, ListenerCount(signal));
        dispatch(10);

        binding.Off();
        Assert.Equal(0, ListenerCount(signal));
        dispatch(20);

        binding.On();
        dispatch(30);
        // For arity 3 the record is "10,11,12" and then "30,31,32"; the dispatches of 1 and 20
        // fell while the binding was off. For arity 0 each record is an empty string, so the count
        // of entries still tells.
        Assert.Equal([Expected(arity, 10), Expected(arity, 30)], calls);
    }

    [Fact]
    public void LockedBindingDropsDispatchesAndUnlockingReplaysNothing()
    {
        var calls = new List<string>();
        var signal = new Signal<int, string>();
        var binding = new SignalBinding<int, string>(signal, (n, s) => calls.Add($"{n}{s}"));
        binding.On();

        // A lock differs from Off in that the binding needs no new On afterwards: Unlock alone
        // lets the next dispatch through.
        binding.Lock();
        signal.Dispatch(1, "a");
        binding.Unlock();
        Assert.Empty(calls);

        signal.Dispatch(2, "b");
        Assert.Equal(["2b"], calls);
    }

    [Fact]
    public void DispatchRunsTheBindingsUpdateWithItsActions()
    {
        var journal = new List<string>();
        var signal = new Signal<int>();
        var binding = new SignalBinding<int>(signal, n => journal.Add($"callback {n}"));
        binding.AfterUpdate(() => journal.Add("after"));
        // Skips the callback for the first update only. The after action is not skipped, so
        // dispatch 1 journals just "after", while dispatch 2 journals "callback 2" and then
        // "after".
        binding.IgnoreUpdate(UpdatePhase.FirstUpdate);
        binding.On();

        signal.Dispatch(1);
        signal.Dispatch(2);
        Assert.Equal(["after", "callback 2", "after"], journal);

        // Without a callback an update still runs its actions.
        journal.Clear();
        var bare = new SignalBinding<int>(signal, null);
        bare.AfterUpdate(() => journal.Add("bare after"));
        // The first binding shares this signal and would add its own entries to the journal if it
        // stayed on.
        binding.Off();
        bare.On();
        signal.Dispatch(3);
        Assert.Equal(["bare after"], journal);
    }

    [Fact]
    public void CallbackMayDispatchAgainAndSwitchItsBindingOffFromInside()
    {
        var calls = new List<string>();
        var signal = new Signal<int, int>();
        // Declared before it is built because the callback refers to the binding it belongs to.
        SignalBinding<int, int>? binding = null;
        binding = new SignalBinding<int, int>(
            signal,
            (a, b) =>
            {
                calls.Add($"{a},{b}");
                if (a == 1)
                {
                    // The inner dispatch overwrites the stored arguments; the outer call already has its own.
                    signal.Dispatch(2, 20);
                    calls.Add($"back {a},{b}");
                }
                else if (a == 3)
                {
                    binding!.Off();
                }
            });
        binding.On();

        signal.Dispatch(1, 10);
        signal.Dispatch(3, 30);
        signal.Dispatch(4, 40);
        // Dispatch 1 runs the nested dispatch of 2 to its end before "back 1,10" is written.
        // Dispatch 3 switches the binding off from within, so 4 is not recorded.
        Assert.Equal(["1,10", "2,20", "back 1,10", "3,30"], calls);
        Assert.Equal(0, ListenerCount(signal));
    }

    [Fact]
    public void ViewListensThroughItsViewModelsWatcherAndItsBindingOnlyWhileEnabledAndNotAfterDestruction()
    {
        using var host = new TestHost();
        var watched = new Signal<int>();
        var bound = new Signal<int>();
        var viewModel = new CountingViewModel(watched);
        var view = new SceneObject("view").AddComponent<CountingView>();
        // Set before Setup because CreateBindings reads Bound when it builds the binding; a later
        // assignment would not move that binding to the new signal.
        view.Bound = bound;
        view.Setup(viewModel);

        watched.Dispatch(1);
        bound.Dispatch(1);
        Assert.Equal((1, 1), (viewModel.Heard, view.Heard));

        view.Enabled = false;
        Assert.Equal((0, 0), (ListenerCount(watched), ListenerCount(bound)));
        watched.Dispatch(2);
        bound.Dispatch(2);
        Assert.Equal((1, 1), (viewModel.Heard, view.Heard));

        view.Enabled = true;
        Assert.Equal((1, 1), (ListenerCount(watched), ListenerCount(bound)));

        EngineObject.Destroy(view.SceneObject);
        // The listener counts are read only after a frame has run, giving the destruction time to
        // take effect.
        host.RunFrame();
        Assert.Equal((0, 0), (ListenerCount(watched), ListenerCount(bound)));
    }

    [Fact]
    public void ReplacingTheViewModelReleasesTheOldBinding()
    {
        using var host = new TestHost();
        var watched = new Signal<int>();
        var bound = new Signal<int>();
        var view = new SceneObject("view").AddComponent<CountingView>();
        view.Bound = bound;
        view.Setup(new CountingViewModel(watched));
        // Both view models watch the same signal with handlers of their own, so an old watcher
        // left on would make the count 2.
        view.Setup(new CountingViewModel(watched));
        Assert.Equal((1, 1), (ListenerCount(watched), ListenerCount(bound)));

        // A null view model leaves nothing to listen for, so both the watcher and the binding must
        // let go of their signals.
        view.Setup(null!);
        Assert.Equal((0, 0), (ListenerCount(watched), ListenerCount(bound)));
    }

    private sealed class CountingViewModel : ViewModel
    {
        /// <summary>
        /// The handler captures this view model, so two instances give unequal delegates and hold
        /// separate entries in the signal.
        /// </summary>
        public CountingViewModel(Signal<int> signal) => Register(new SignalWatcher<int>(_ => Heard++, signal));

        public int Heard { get; private set; }
    }

    private sealed class CountingView : ViewElement<CountingViewModel>
    {
        public Signal<int> Bound { get; set; } = new();

        public int Heard { get; private set; }

        protected override void CreateBindings() => RegisterBinding(new SignalBinding<int>(Bound, _ => Heard++));
    }
}
