/*
 * Pins down how a Signal keeps and calls its listeners: equal delegates are held once, calls
 * follow the order of adding, and a dispatch works on the list as it stood at its start. Tests
 * mostly log calls into a local list and compare the whole sequence, so a wrong order fails as
 * well as a missing call. The identity cases count through the static hits field, since some of
 * their handlers cannot capture a local. Two tests also look at the Tamsel marker that begins and
 * ends around a dispatch.
 */
using Grast.Code.Signals;
using PXM.Tamsel;

namespace Game.Tests.Core.Signals;

public class SignalTests
{
    /// <summary>
    /// Each thread has its own count, so the field must be reset and read on the thread that
    /// dispatches. It also carries over between cases, hence the reset to 0 before each dispatch.
    /// </summary>
    [ThreadStatic]
    private static int hits;

    private static void StaticHandler() => hits++;

    /// <summary>
    /// The lambda captures nothing, so the delegates from two calls are equal and the signal keeps
    /// one entry.
    /// </summary>
    private static Action StatelessLambda() => static () => hits++;

    /// <summary>
    /// Each call creates a new closure object, and delegates with different targets are unequal
    /// even when they capture the same state. Two calls therefore give two entries.
    /// </summary>
    private static Action Closure(object state) => () =>
    {
        GC.KeepAlive(state);
        hits++;
    };

    /// <summary>Two listeners, and how many entries adding both leaves.</summary>
    public static TheoryData<string, Func<(Action First, Action Second)>, int> Identity => new()
    {
        { "rebuilt from one object and method", () => { var o = new Owner(); return (o.Handle, o.Handle); }, 1 },
        { "one method of two objects", () => (new Owner().Handle, new Owner().Handle), 2 },
        { "a static method built twice", () => (StaticHandler, StaticHandler), 1 },
        { "a stateless lambda built twice", () => (StatelessLambda(), StatelessLambda()), 1 },
        { "one closure object twice", () => { var c = Closure(new object()); return (c, c); }, 1 },
        { "two closures from one call site", () => { var state = new object(); return (Closure(state), Closure(state)); }, 2 },
    };

    [Theory]
    [MemberData(nameof(Identity))]
    public void EqualListenersAreKeptOnceAndRemovedByAnEqualOne(string description, Func<(Action First, Action Second)> make, int entries)
    {
        var (first, second) = make();
        var signal = new Signal().AddListener(first).AddListener(second);

        hits = 0;
        signal.Dispatch();
        Assert.True(entries == hits, $"{description}: {hits} calls");

        // Removal uses the second delegate even where only the first was stored. Equal pairs go
        // from 1 entry to 0 this way; unequal pairs go from 2 to 1.
        signal.RemoveListener(second);
        hits = 0;
        signal.Dispatch();
        Assert.True(entries - 1 == hits, $"{description}: {hits} calls after removal");
    }

    [Fact]
    public void ListenersRunInTheOrderAddedAndAReaddedOneGoesLast()
    {
        var order = new List<string>();
        var signal = new Signal<string>();
        Action<string> a = s => order.Add("A" + s), b = s => order.Add("B" + s), c = s => order.Add("C" + s);
        signal.AddListener(a).AddListener(b).AddListener(c);

        signal.Dispatch("1");
        signal.RemoveListener(b);
        // Adding it again does not restore the old place between A and C, so the second dispatch
        // ends with "B2".
        signal.AddListener(b);
        signal.Dispatch("2");

        Assert.Equal(["A1", "B1", "C1", "A2", "C2", "B2"], order);
    }

    [Fact]
    public void ADispatchUsesTheListAsItStoodWhenItBegan()
    {
        var order = new List<string>();
        var signal = new Signal<int>();
        Action<int> late = n => order.Add("late" + n);
        Action<int> added = n => order.Add("added" + n);
        signal.AddListener(n =>
        {
            order.Add("first" + n);
            // Changing the list during dispatch 1 does not touch that run: "late1" is still heard
            // and "added1" is not. In dispatch 2 the same two calls change nothing, because late
            // is already gone and added is already held.
            signal.RemoveListener(late);
            signal.AddListener(added);
        });
        signal.AddListener(late);

        signal.Dispatch(1);
        signal.Dispatch(2);

        Assert.Equal(["first1", "late1", "first2", "added2"], order);
    }

    [Fact]
    public void ANestedDispatchReadsTheCurrentListAndRunsToItsEndFirst()
    {
        var order = new List<string>();
        var signal = new Signal<int>();
        signal.AddListener(n =>
        {
            order.Add("outer" + n);
            if (n == 0)
            {
                // The nested dispatch starts after this addition and so reaches the new listener,
                // giving "outer1", "second1", "new1". The outer dispatch then goes on with its
                // older list and ends at "second0", with no "new0".
                signal.AddListener(m => order.Add("new" + m));
                signal.Dispatch(1);
            }
        });
        signal.AddListener(n => order.Add("second" + n));

        signal.Dispatch(0);

        Assert.Equal(["outer0", "outer1", "second1", "new1", "second0"], order);
    }

    [Fact]
    public void AThrowingListenerStopsTheDispatchAndLeavesItsMarkerBegun()
    {
        var calls = new List<string>();
        var signal = new ThrowingTestSignal();
        // Captured by the second listener, so the same signal can fail on the first dispatch and
        // succeed on the next without changing its list.
        var fail = true;
        signal.AddListener((a, b) => calls.Add("before"));
        signal.AddListener((a, b) =>
        {
            if (fail)
            {
                throw new InvalidOperationException("listener broke");
            }
        });
        signal.AddListener((a, b) => calls.Add("after"));

        var thrown = Assert.Throws<InvalidOperationException>(() => signal.Dispatch(1, "x"));

        Assert.Equal("listener broke", thrown.Message);
        Assert.Equal(["before"], calls);
        var marker = Tamsel.CreateMarker("Signals/" + nameof(ThrowingTestSignal));
        // The exception leaves Dispatch before the marker is ended, so its latest timespan stays
        // unfinished.
        Assert.False(Tamsel.GetLatestTimespanForMarker(marker)!.IsFinished);

        fail = false;
        signal.Dispatch(2, "y");
        // The first "before" is from the failed dispatch, the other two entries from the one that
        // ran through. The earlier exception left the listener list intact.
        Assert.Equal(["before", "before", "after"], calls);
        Assert.True(Tamsel.GetLatestTimespanForMarker(marker)!.IsFinished);
    }

    [Fact]
    public void EachDispatchIsFramedByTheMarkerOfTheMostDerivedClass()
    {
        var signal = new MarkedTestSignal();
        var marker = Tamsel.CreateMarker("Signals/MarkedTestSignal");
        var inside = false;
        // Read from inside a listener, where the marker must have begun but not yet ended. Looking
        // only after the dispatch could not show that the listeners run between the two.
        signal.AddListener(_ => inside = !Tamsel.GetLatestTimespanForMarker(marker)!.IsFinished);

        signal.Dispatch(3.5f);

        Assert.True(inside);
        Assert.True(Tamsel.GetLatestTimespanForMarker(marker)!.IsFinished);
    }

    [Fact]
    public void ClearDropsEveryListenerAndRemovingFromAnEmptySignalIsSilent()
    {
        var calls = 0;
        var signal = new Signal<int, int, int, int>();
        // The signal has no listeners yet; this call must simply return.
        signal.RemoveListener((a, b, c, d) => calls++);
        signal.AddListener((a, b, c, d) => calls += a + b + c + d);
        signal.Dispatch(1, 2, 3, 4);

        signal.Clear();
        signal.Dispatch(1, 1, 1, 1);

        // The one heard dispatch adds 1 + 2 + 3 + 4 = 10. A listener that survived Clear would
        // bring the sum to 14.
        Assert.Equal(10, calls);
    }

    [Fact]
    public void ThreeArgumentListenersReceiveTheArgumentsInOrder()
    {
        (int, string, double)? got = null;
        var signal = new Signal<int, string, double>();
        signal.AddListener((a, b, c) => got = (a, b, c));

        signal.Dispatch(1, "two", 3.0);

        Assert.Equal((1, "two", 3.0), got);
    }

    [Fact]
    public void ParameterTypesListTheTypeArgumentsInOrderAfresh()
    {
        Assert.Equal([typeof(int), typeof(string)], Signal<int, string>.ParameterTypes);
        Assert.Empty(Signal.ParameterTypes);
        Assert.Equal([typeof(int), typeof(string), typeof(float), typeof(object)], Signal<int, string, float, object>.ParameterTypes);
        // Two reads give two distinct objects, so callers must compare the contents and not the
        // reference.
        Assert.NotSame(Signal<int>.ParameterTypes, Signal<int>.ParameterTypes);
    }

    [Fact]
    public void AddingNullChangesNothing()
    {
        var signal = new Signal();
        signal.AddListener(null);
        signal.RemoveListener(null);

        // The test has no assertion: it passes if a dispatch after adding and removing null
        // returns without throwing.
        signal.Dispatch();
    }

    private sealed class Owner
    {
        public void Handle() => hits++;
    }

    /// <summary>
    /// The marker name is built from the class name, so a class of its own gives this test a marker
    /// apart from those of plain signals.
    /// </summary>
    private sealed class ThrowingTestSignal : Signal<int, string>;

    private sealed class MarkedTestSignal : Signal<float>;
}
