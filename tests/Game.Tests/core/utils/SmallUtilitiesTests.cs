/*
 * Collects tests for small independent helpers: a countdown, a callback latch, a min-max value, an
 * observable watcher, number and vector conversions, and collection and reflection extensions.
 * Most need no engine host; the log test enters a scope with its own sink instead. The nested
 * types at the end serve the watcher, reflection and ForEach tests.
 */
using System.Numerics;
using System.Reflection;
using Assets.Code;
using Engine.Logging;
using Engine.Testing;
using Grast.Code.Utils;
using Grast.Code.Watcher;
using Grast.Utils;
using PXM.Base;

namespace Game.Tests.Core.Utils;

public class SmallUtilitiesTests
{
    [Fact]
    public void CounterTellsItsListenersOnceOnCompletion()
    {
        var counter = new Counter(2);
        var told = 0;
        counter.onCompleted += () => told++;
        counter.Decrement();
        Assert.Equal(0, told);
        counter.Decrement();
        // One decrement past zero: the count goes on to -1 and still counts as finished, but
        // listeners are not told again.
        counter.Decrement();
        Assert.Equal(1, told);
        Assert.Equal(-1, counter.Count);
        Assert.True(counter.HasFinished);

        counter.onCompleted += () => told++;
        counter.Clear();
        counter.Decrement();
        Assert.Equal(1, told);
    }

    [Fact]
    public void CallbackHandlerIsAReArmableLatch()
    {
        var handler = new CallbackHandler();
        var calls = new List<string>();
        handler.AddCallback(() => calls.Add("early"));
        handler.SignalFinished();
        // After the signal a new callback runs at once instead of waiting.
        handler.AddCallback(() => calls.Add("late"));
        Assert.Equal(["early", "late"], calls);

        handler.Reset();
        handler.AddCallback(() => calls.Add("kept"));
        Assert.Equal(2, calls.Count);
        handler.SignalFinished();
        // Reset keeps "early", which was registered before the first signal, so it runs again.
        // "late" ran directly when added and was not stored, so it does not return.
        Assert.Equal(["early", "late", "early", "kept"], calls);
    }

    [Fact]
    public void MinMaxValueWarnsWhenTheBoundsDiffer()
    {
        var sink = new TestLogSink();
        // Log entries go to this sink while the scope is open, which lets the test count warnings.
        using var scope = Log.Enter(new LogScope(sink));
        Assert.Equal(4, new MinMaxModel(4).Value);
        Assert.Empty(sink.Entries);
        // With differing bounds the minimum is returned, together with a warning.
        Assert.Equal(3, new MinMaxModel(3, 5).Value);
        Assert.Equal("Trying to get value of Min-Max where min is not equal to max (min=3, max=5", Assert.Single(sink.At(LogLevel.Warn)).Message);
    }

    [Fact]
    public void ObservableWatcherListensOnlyWhileOn()
    {
        var model = new Model();
        var calls = 0;
        var watcher = new ObservableWatcher(() => calls++, model);
        model.Change();
        watcher.On();
        model.Change();
        // Of the three changes only the middle one falls between On and Off, hence a single call.
        watcher.Off();
        model.Change();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// 1.2345 s is 1234.5 ms and loses its fraction; -0.9 ms becomes 0, where rounding down would
    /// give -1.
    /// </summary>
    [Theory]
    [InlineData(1.2345f, 1234)]
    [InlineData(-0.0009f, 0)]
    [InlineData(-1.5f, -1500)]
    public void ToMillisecondsTruncatesTowardsZero(float seconds, int milliseconds) => Assert.Equal(milliseconds, seconds.ToMilliseconds());

    /// <summary>
    /// 12.5 goes down to the even 12, while 13.5 goes up to the even 14.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.135f, 14)]
    [InlineData(0.5f, 50)]
    public void PercentRoundsHalvesToEven(float value, int percent) => Assert.Equal(percent, value.Percent());

    [Fact]
    public void VectorHelpers()
    {
        // A zero component yields 1, not infinity; the others become 1/2 and -1/4.
        Assert.Equal(new Vector3(0.5f, 1f, -0.25f), new Vector3(2, 0, -4).Inverse());
        // The three vectors are multiplied component by component: 2*2*2 = 8, 1*0*5 = 0 and 1*-2*4
        // = -8.
        Assert.Equal(new Vector3(8, 0, -8), new Vector3(2, 1, 1).GetScaled(new Vector3(2, 0, -2), new Vector3(2, 5, 4)));
        Assert.True(Vector3.One.IsVisible());
        // A single zero component, here y, is enough to make a scale invisible.
        Assert.False(new Vector3(1, 0, 1).IsVisible());
    }

    [Fact]
    public void CollectionAndReflectionHelpers()
    {
        // The arguments are start index and length, so (1, 2) takes the elements 2 and 3; a length
        // past the end throws.
        Assert.Equal([2, 3], new[] { 1, 2, 3, 4 }.SubArray(1, 2));
        Assert.Throws<ArgumentException>(() => new[] { 1 }.SubArray(0, 2));
        var list = new List<int> { 1, 2, 3 };
        list.Swap(0, 2);
        Assert.Equal([3, 2, 1], list);
        Assert.Equal(7, new Dictionary<string, int>().GetValueOrDefault("x", 7));
        Assert.Equal("Warning", PXM.Logs.Level.Warning.GetLocalizerId());

        const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
        // Reflection on a derived type does not return private members of its base, so these
        // lookups must climb to Base to succeed.
        Assert.NotNull(typeof(Derived).GetFieldRecursive("hidden", Private));
        Assert.NotNull(typeof(Derived).GetMethodRecursive("Secret", Private));
        Assert.Null(typeof(Derived).GetPropertyRecursive("Nothing", Private));
    }

    [Fact]
    public void ForEachReleasesTheEnumeratorAlsoOnFailure()
    {
        var sequence = new TrackedSequence();
        var seen = new List<int>();
        sequence.ForEach(seen.Add);
        Assert.Equal([1, 2], seen);
        Assert.Equal(1, sequence.Released);
        Assert.Throws<InvalidOperationException>(() => sequence.ForEach(_ => throw new InvalidOperationException()));
        // The callback threw on the first element, yet the enumerator was still disposed, raising
        // the count from 1 to 2.
        Assert.Equal(2, sequence.Released);
    }

    private sealed class Model : BaseObservable
    {
        public void Change() => SignalUpdate();
    }

    private class Base
    {
#pragma warning disable CS0169, IDE0051 // Found only through reflection.
        private int hidden;

        private void Secret()
        {
        }
#pragma warning restore CS0169, IDE0051
    }

    private sealed class Derived : Base
    {
    }

    private sealed class TrackedSequence : IEnumerable<int>
    {
        public int Released { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            try
            {
                yield return 1;
                yield return 2;
            }
            finally
            {
                // Runs when the sequence ends or when a half-read enumerator is disposed, so the
                // count shows that ForEach let go of it.
                Released++;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
