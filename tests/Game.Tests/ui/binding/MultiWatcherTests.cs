/*
 * Checks when watchers that combine several sources recompute, and when they raise their update
 * event. Each test builds sources, adds them to a watcher, closes it, switches it on, then changes
 * a source and compares the raised values with the expected ones. The order matters: a watcher
 * must be closed before it is switched on, and takes no more sources once closed.
 */
using PXM.Veskin;

namespace Game.Tests.UI.Binding;

public class MultiWatcherTests
{
    /// <summary>
    /// The number is how often the watcher raises after one source change that leaves its result
    /// the same object or value. The model class is the one row that still raises; the ordered
    /// class does not.
    /// </summary>
    public static TheoryData<string, Func<int>, int> CompareTable => new()
    {
        { "bool, unchanged result", () => RaisesOnUnchangedResult(true), 0 },
        { "text, unchanged result", () => RaisesOnUnchangedResult("same"), 0 },
        { "enumeration, unchanged result", () => RaisesOnUnchangedResult(Mode.B), 0 },
        { "class with an ordering, unchanged result", () => RaisesOnUnchangedResult(new OrderedModel("k")), 0 },
        { "model class, unchanged result", () => RaisesOnUnchangedResult(new TestModel()), 1 },
    };

    [Theory]
    [MemberData(nameof(CompareTable))]
    public void ComparisonBeforeUpdateUsesTheNaturalOrdering(string name, Func<int> run, int raises)
    {
        Assert.True(raises == run(), name);
    }

    [Fact]
    public void PlainSourceRaisesTheOldValueThenTheNewOne()
    {
        var model = new TestModel();
        var result = 1;
        // The function ignores its input and reads the local, so the 2 can only come from the
        // second change. The two raises of 1 show that an unchanged int is still announced for
        // this kind of source.
        var watcher = new MultiWatcher<int>(_ => result, true).Add(model, "m").Close();
        var raised = new List<int>();
        watcher.update += raised.Add;
        watcher.On();
        model.Change();
        result = 2;
        model.Change();
        Assert.Equal([1, 1, 2], raised);
    }

    [Fact]
    public void ClosingAndSwitchingFollowTheirOrder()
    {
        var computed = 0;
        var watcher = new MultiWatcher<int>(_ => ++computed, false);
        Assert.Equal("Watcher not closed before switching on.", Assert.Throws<MultiWatcherException>(watcher.On).Message);
        watcher.Off();
        watcher.Close();
        watcher.Close();
        // The first Close computes once and the second does nothing, so the count is 1. On
        // computes again, giving 2, without raising.
        Assert.Equal(1, computed);
        Assert.Equal("Watcher closed. Cannot add or remove items.", Assert.Throws<MultiWatcherException>(() => watcher.Add(new TestModel(), null)).Message);
        var raised = 0;
        watcher.update += _ => raised++;
        watcher.On();
        Assert.Equal(2, watcher.Value);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void TypedSourceValuesAreKeptByIdAndSwitchableSourcesFollowTheWatcher()
    {
        var count = new ModifiableValue<int>(3);
        var inner = new ObservableValueWatcher<int, int>(v => v * 10, count);
        // The function casts its argument back to the watcher to look up a source's value by id.
        // The inner watcher has a null id and is there to show that it is switched along with the
        // outer one.
        var watcher = new MultiWatcher<string>(
            s => ((MultiWatcher<string>)s).TryGetValue("n", out var n) ? $"{n}" : "-", true)
            .Add(count, "n")
            .Add(inner, null)
            .Close();
        watcher.On();
        Assert.True(inner.IsOn);
        count.Setup(4);
        Assert.Equal("4", watcher.Value);
        watcher.Off();
        Assert.False(inner.IsOn);
        // Zero covers both subscriptions to count: the outer watcher's own and the one held by the
        // inner watcher.
        Assert.Equal(0, count.ListenerCount);
    }

    [Fact]
    public void MultiValueWatcherNotifiesEveryUpdateAndKeepsItsValueWithOneSourceAbsent()
    {
        var a = new ModifiableValue<int>(1);
        var b = new ModifiableValue<int>(2);
        var watcher = new MultiValueWatcher<int, int, int>((x, y) => x + y, a, b);
        var raised = new List<int>();
        watcher.update += raised.Add;
        // Changed while off, so the sum stays 1 + 2 = 3 even after switching on. The equal Setup
        // of b is silent; ForceSetup then announces 5 + 2 = 7.
        a.Setup(5);
        watcher.On();
        Assert.Equal(3, watcher.Value);
        b.Setup(2);
        b.ForceSetup(2);
        Assert.Equal([7], raised);

        // With b absent, this call and the change of a to 6 add one raise between them, still 7.
        // Restoring b gives 6 + 2 = 8.
        watcher.Setup((a, null));
        a.Setup(6);
        Assert.Equal([7, 7], raised);
        watcher.Setup((a, b));
        Assert.Equal([7, 7, 8], raised);
        watcher.Off();
        Assert.Equal(0, a.ListenerCount + b.ListenerCount);
    }

    [Fact]
    public void UpdateCounterCountsEachSwitchOn()
    {
        var source = new ModifiableValue<int>();
        var counter = new UpdateCounterWatcher<int>(source);
        var raised = 0;
        counter.update += _ => raised++;
        counter.On();
        counter.Off();
        counter.On();
        // The source is never set, so both counts come from the two On calls.
        Assert.Equal(2, counter.Value);
        Assert.Equal(2, raised);
    }

    private static int RaisesOnUnchangedResult<T>(T result)
    {
        // The source really changes, from 0 to 1, so a missing raise is due to the comparison of
        // results and not to a silent source.
        var source = new ModifiableValue<int>(0);
        var watcher = new MultiWatcher<T>(_ => result, true).Add(source, "s").Close();
        var raises = 0;
        watcher.update += _ => raises++;
        watcher.On();
        source.Setup(1);
        return raises;
    }
}
