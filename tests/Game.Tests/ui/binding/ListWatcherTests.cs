/*
 * Checks how ComplexListWatcher turns a list into a converted Value and when it raises update. A
 * check is set off by a new list from the source, a signal from an added observable, from an item
 * or from the list itself, or by switching on. It filters and sorts the items and runs the
 * converter only if they differ from the previous ones, then raises update only if the result
 * differs too. The tests therefore count conversions and raised values separately.
 */
using PXM.Base;
using PXM.Veskin;

namespace Game.Tests.UI.Binding;

public class ListWatcherTests
{
    [Fact]
    public void FirstResultIsSilentAndComesWhenBuiltAndOn()
    {
        var list = new List<int> { 3, 1, 2 };
        var source = new ModifiableValue<List<int>?>(list);
        var conversions = 0;
        var watcher = new ComplexListWatcher<int, string>(l => { conversions++; return string.Join(",", l); }, source)
            .SetItemFilter(i => i != 2)
            .SetSorter((x, y) => x.CompareTo(y));
        var raised = new List<string>();
        watcher.update += raised.Add;
        watcher.On();
        // On alone converts nothing; the first conversion needs Build as well, in either order.
        Assert.Equal(0, conversions);
        watcher.Build();
        Assert.Equal("1,3", watcher.Value);
        Assert.Empty(raised);

        source.Setup([3, 2, 1, 2]);
        // 3, 2, 1, 2 becomes 1, 3 after the filter and the sort, the same items as before, so the
        // converter is not run again.
        Assert.Equal(1, conversions);
        source.Setup([1, 4]);
        Assert.Equal(["1,4"], raised);
        watcher.SetItemFilter(null);
        // Without the filter the list 1, 4 keeps both items, as it did with it, so nothing is
        // raised.
        Assert.Equal(["1,4"], raised);
        watcher.SetItemFilter(i => i == 4);
        Assert.Equal(["1,4", "4"], raised);
    }

    [Fact]
    public void ItemsWithoutAnOrderingReplacedInPlaceCountAsAChange()
    {
        var a = new TestModel("a");
        var list = new List<TestModel> { a };
        var changes = new TestModel("list changes");
        var watcher = new ComplexListWatcher<TestModel, string>(l => string.Join(",", l), list)
            .AddObservable(changes)
            .Build();
        var raised = new List<string>();
        watcher.update += raised.Add;
        watcher.On();

        changes.Change();
        Assert.Empty(raised);
        // The list does not announce this edit, so the signal below has to start the check. The
        // change can only be found against a copy of the earlier items, because the watched list
        // is the very object being edited.
        list[0] = new TestModel("b");
        changes.Change();
        Assert.Equal(["b"], raised);
    }

    [Fact]
    public void ItemComparerOnAKeyAndEqualResultsRaiseNothing()
    {
        var list = new List<TestModel> { new("k") };
        var changes = new TestModel();
        var conversions = 0;
        var watcher = new ComplexListWatcher<TestModel, int>(l => { conversions++; return l.Count; }, list)
            .SetItemComparer((x, y) => x.Name == y.Name)
            .AddObservable(changes)
            .Build();
        var raised = 0;
        watcher.update += _ => raised++;
        watcher.On();
        list[0] = new TestModel("k");
        changes.Change();
        // The new instance has the same Name, so the comparer treats the items as unchanged and
        // the converter stays at one run.
        Assert.Equal(1, conversions);

        list[0] = new TestModel("other");
        changes.Change();
        Assert.Equal(2, conversions);
        // The converter ran for "other", but the count is still 1, and an equal result is not
        // announced.
        Assert.Equal(0, raised);
    }

    [Fact]
    public void ItemObservablesAreFollowedOnlyWhileOnAndIgnoringInputComparisonRunsTheConverter()
    {
        var item = new TestModel("x");
        var list = new List<TestModel> { item };
        var conversions = 0;
        var watcher = new ComplexListWatcher<TestModel, string>(l => { conversions++; return l[0].Name; }, list)
            .SetItemObservableGetter(m => m)
            .Build();
        var raised = new List<string>();
        watcher.update += raised.Add;
        watcher.On();
        item.Name = "y";
        item.Change();
        // The item signalled, but it is the same instance as before, so the input counts as
        // unchanged and the new Name is not picked up yet.
        Assert.Equal(1, conversions);

        watcher.SetIgnoreInputComparision(true);
        item.Change();
        Assert.Equal(["y"], raised);

        watcher.Off();
        Assert.Equal(0, ValueWatcherTests.ListenerCount(item));
        item.Name = "z";
        item.Change();
        Assert.Equal(["y"], raised);
    }

    [Fact]
    public void ItemSubscriptionsStayOnePerItemAcrossChecksAndMoveWithAReplacedList()
    {
        var (a, b, c) = (new TestModel("a"), new TestModel("b"), new TestModel("c"));
        var source = new ModifiableValue<List<TestModel>?>([a, b]);
        // The value is the number of items with a name longer than one letter, so renaming an item
        // changes it without changing the list.
        var watcher = new ComplexListWatcher<TestModel, int>(l => l.Count(m => m.Name.Length > 1), source)
            .SetItemObservableGetter(m => m)
            .SetIgnoreInputComparision(true)
            .Build();
        watcher.On();

        a.Name = "aa";
        a.Change();
        b.Change();
        Assert.Equal((1, 1, 1), (watcher.Value, ValueWatcherTests.ListenerCount(a), ValueWatcherTests.ListenerCount(b)));

        source.Setup([b, c]);
        c.Name = "cc";
        c.Change();
        a.Change();
        Assert.Equal(1, watcher.Value);
        // b is in both lists and keeps a single listener, a has lost its own and c has gained one.
        // The value of 1 above now comes from "cc", no longer from "aa".
        Assert.Equal((0, 1, 1), (ValueWatcherTests.ListenerCount(a), ValueWatcherTests.ListenerCount(b), ValueWatcherTests.ListenerCount(c)));
        watcher.Off();
    }

    /// <summary>
    /// The pairs cover removing at the end, adding at either end, swapping, clearing and filling an
    /// empty list. Those with "-" put an item without a subscription between others, where matching
    /// old and new by position could go wrong.
    /// </summary>
    [Theory]
    [InlineData("abc", "ab")]
    [InlineData("abc", "abcd")]
    [InlineData("abc", "dabc")]
    [InlineData("abc", "acb")]
    [InlineData("abc", "a")]
    [InlineData("abc", "")]
    [InlineData("a-c", "a-cd")]
    [InlineData("a-c", "ac")]
    [InlineData("", "ab")]
    public void ItemSubscriptionsFollowAFixedListEditedInPlace(string before, string after)
    {
        // "-" is an item without an observable.
        var models = "abcd-".ToDictionary(n => n, n => new TestModel(n.ToString()));
        // Both strings draw on the same models, so a letter that stays in the list is the same
        // instance before and after the edit.
        var list = before.Select(n => models[n]).ToList();
        var changes = new TestModel();
        var watcher = new ComplexListWatcher<TestModel, string>(l => string.Concat(l), list)
            .SetItemObservableGetter(m => m.Name == "-" ? null : m)
            .AddObservable(changes)
            .Build();
        watcher.On();

        list.Clear();
        list.AddRange(after.Select(n => models[n]));
        changes.Change();
        foreach (var (name, model) in models)
        {
            Assert.Equal(name != '-' && after.Contains(name) ? 1 : 0, ValueWatcherTests.ListenerCount(model));
        }

        Assert.Equal(after, watcher.Value);
        watcher.Off();
        Assert.All(models.Values, m => Assert.Equal(0, ValueWatcherTests.ListenerCount(m)));
    }

    [Fact]
    public void ObservableListObjectAndSwitchOffOnCompareAgainstTheStateBefore()
    {
        var list = new ObservableList { "a" };
        var source = new ModifiableValue<IList<string>?>(list);
        var watcher = new ComplexListWatcher<string, string>(l => string.Join(",", l), source).Build();
        var raised = new List<string>();
        watcher.update += raised.Add;
        watcher.On();
        list.AddAndSignal("b");
        watcher.Off();
        watcher.On();
        // The second On compares with the state before the Off and finds it unchanged, so "a,b" is
        // raised once.
        Assert.Equal(["a,b"], raised);
        watcher.Off();
        list.AddAndSignal("c");
        // "c" was added while the watcher was off and its signal went unheard, so this On has to
        // find the difference itself.
        watcher.On();
        Assert.Equal(["a,b", "a,b,c"], raised);
    }

    private sealed class ObservableList : List<string>, IObservable
    {
#pragma warning disable IDE1006
        public event Action? update;
#pragma warning restore IDE1006

        public void AddAndSignal(string item)
        {
            // The item is added before the signal because listeners run inside Invoke and read the
            // list there.
            Add(item);
            update?.Invoke();
        }
    }
}
