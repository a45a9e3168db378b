using System.Runtime.InteropServices;
using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// Derives a result from a list: filters and sorts the items, and hands the list to a converter. Whenever the source
/// list is replaced, the list object reports a change, an item reports a change or an extra observable reports a
/// change, it rebuilds the filtered, sorted list; only when that differs from the previous one (item by item, in
/// order) does it run the converter, and only a result that differs from the previous one is raised. The first
/// result, computed once the watcher is both built and on, is not raised. It listens only while on.
/// Lifecycle: construct, set the options, <see cref="Build"/>, then switch on (usually through a view model).
/// Frame thread only.
/// </summary>
public class ComplexListWatcher<TItem, T> : BaseSwitchable, IObservableValue<T>
{
    private readonly List<TItem> convertedList = [];
    private readonly List<TItem> previousConvertedList = [];
    private readonly ComplexSwitchable switchable = new();
    private readonly List<IObservable> observables = [];
    private readonly List<IObservable> itemObservables = [];
    private readonly List<IObservable> nextItemObservables = [];
    private readonly Func<List<TItem>, T> converter;
    private readonly Func<IList<TItem>?> readList;
    private readonly Action checkChanged;
    private Action<T>? listeners;
    private bool isBuilt;
    private bool wasFirstUpdateSkipped;
    private bool ignoreInputComparision;
    private Predicate<TItem>? itemFilter;
    private Comparison<TItem>? sorter;
    private Func<T, T, bool>? resultComparer;
    private Func<TItem, TItem, bool>? itemComparer;
    private Func<TItem, IObservable?>? itemObservableGetter;
    private IObservable? listObservable;

    /// <summary>Watches the list held by <paramref name="list"/>, following it when it is replaced.</summary>
    public ComplexListWatcher(Func<List<TItem>, T> converter, IObservableValue<IList<TItem>?> list)
        : this(converter)
    {
        var inner = new ObservableValueWatcher<IList<TItem>?, IList<TItem>?>(static l => l, list, true, false);
        inner.update += _ => OnListChanged();
        switchable.Add(inner);
        readList = () => inner.Value;
        UpdateListObservable();
    }

    /// <summary>Watches the list held by <paramref name="list"/>, following it when it is replaced.</summary>
    public ComplexListWatcher(Func<List<TItem>, T> converter, IObservableValue<List<TItem>?> list)
        : this(converter)
    {
        var inner = new ObservableValueWatcher<List<TItem>?, IList<TItem>?>(static l => l, list, true, false);
        inner.update += _ => OnListChanged();
        switchable.Add(inner);
        readList = () => inner.Value;
        UpdateListObservable();
    }

    /// <summary>Watches the fixed list <paramref name="list"/>: changes reach the watcher through the list object (when observable), the items and the extra observables.</summary>
    public ComplexListWatcher(Func<List<TItem>, T> converter, List<TItem> list)
        : this(converter)
    {
        var fixedList = new ModifiableValue<List<TItem>>(list);
        readList = () => fixedList.Value;
        UpdateListObservable();
    }

    private ComplexListWatcher(Func<List<TItem>, T> converter)
    {
        this.converter = converter;
        checkChanged = CheckChanged;
        readList = static () => null;
    }

#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    public event Action<T>? update
#pragma warning restore IDE1006
    {
        add => Listeners.Add(ref listeners, value);
        remove => Listeners.Remove(ref listeners, value);
    }

    public T Value { get; private set; } = default!;

    public ComplexListWatcher<TItem, T> SetItemFilter(Predicate<TItem>? filter)
    {
        itemFilter = filter;
        CheckChanged();
        return this;
    }

    public ComplexListWatcher<TItem, T> SetSorter(Comparison<TItem>? sorter)
    {
        this.sorter = sorter;
        CheckChanged();
        return this;
    }

    public ComplexListWatcher<TItem, T> SetResultComparer(Func<T, T, bool>? comparer)
    {
        resultComparer = comparer;
        CheckChanged();
        return this;
    }

    public ComplexListWatcher<TItem, T> SetItemComparer(Func<TItem, TItem, bool>? comparer)
    {
        itemComparer = comparer;
        CheckChanged();
        return this;
    }

    /// <summary>When set, every check runs the converter, even when the filtered list is unchanged.</summary>
    public ComplexListWatcher<TItem, T> SetIgnoreInputComparision(bool ignore)
    {
        ignoreInputComparision = ignore;
        return this;
    }

    /// <summary>Adds an observable whose updates make the watcher check again; there is no removal.</summary>
    public ComplexListWatcher<TItem, T> AddObservable(IObservable observable)
    {
        observables.Add(observable);
        if (IsOn)
        {
            observable.update += checkChanged;
        }

        return this;
    }

    /// <summary>Gives, for an item, the observable whose updates mean that the item changed.</summary>
    public ComplexListWatcher<TItem, T> SetItemObservableGetter(Func<TItem, IObservable?>? getter)
    {
        itemObservableGetter = getter;
        UpdateItemObservables();
        return this;
    }

    /// <summary>Ends the set-up; the first result is computed now if on, else at the next switch-on.</summary>
    public ComplexListWatcher<TItem, T> Build()
    {
        if (!isBuilt)
        {
            isBuilt = true;
            CheckChanged();
        }

        return this;
    }

    protected override void OnSwitchOn()
    {
        foreach (var observable in observables)
        {
            observable.update += checkChanged;
        }

        switchable.On();
        UpdateListObservable();
        if (isBuilt)
        {
            CheckChanged();
        }
    }

    protected override void OnSwitchOff()
    {
        foreach (var observable in observables)
        {
            observable.update -= checkChanged;
        }

        switchable.Off();
        if (listObservable is not null)
        {
            listObservable.update -= checkChanged;
        }

        foreach (var observable in itemObservables)
        {
            observable.update -= checkChanged;
        }

        itemObservables.Clear();
    }

    private void CheckChanged()
    {
        if (!isBuilt || !IsOn)
        {
            return;
        }

        UpdateItemObservables();
        convertedList.Clear();

        // A source that holds no list counts as an empty list.
        var list = readList();
        if (list is List<TItem> plainList && itemFilter is null)
        {
            // Copied as a block: no per-item calls through the list's interface.
            convertedList.AddRange(plainList);
        }
        else if (list is List<TItem> filteredList)
        {
            foreach (var item in filteredList)
            {
                if (itemFilter!(item))
                {
                    convertedList.Add(item);
                }
            }
        }
        else if (list is not null)
        {
            foreach (var item in list)
            {
                if (itemFilter is null || itemFilter(item))
                {
                    convertedList.Add(item);
                }
            }
        }

        if (sorter is not null)
        {
            convertedList.Sort(sorter);
        }

        if (wasFirstUpdateSkipped && !ignoreInputComparision && AreListsEqual(convertedList, previousConvertedList))
        {
            return;
        }

        previousConvertedList.Clear();
        previousConvertedList.AddRange(convertedList);
        var result = converter(convertedList);
        if (wasFirstUpdateSkipped && AreResultsEqual(result, Value))
        {
            return;
        }

        Value = result;
        if (wasFirstUpdateSkipped)
        {
            listeners?.Invoke(Value);
        }

        wasFirstUpdateSkipped = true;
    }

    private bool AreListsEqual(List<TItem> list1, List<TItem> list2)
    {
        if (list1.Count != list2.Count)
        {
            return false;
        }

        for (var i = 0; i < list1.Count; i++)
        {
            if (!AreItemsEqual(list1[i], list2[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool AreItemsEqual(TItem item1, TItem item2)
    {
        if (itemComparer is not null)
        {
            return itemComparer(item1, item2);
        }

        // Items without a natural ordering compare by identity (value types by their equality): the default
        // ordering comparer would refuse them with an error as soon as one item replaced another in place.
        return NaturalOrdering<TItem>.HasOrdering
            ? NaturalOrdering<TItem>.AreEqual(item1, item2)
            : ValueEquality<TItem>.AreEqual(item1, item2);
    }

    private bool AreResultsEqual(T result1, T result2)
    {
        if (resultComparer is not null)
        {
            return resultComparer(result1, result2);
        }

        return NaturalOrdering<T>.HasOrdering && NaturalOrdering<T>.AreEqual(result1, result2);
    }

    private void UpdateItemObservables()
    {
        // The items' observables are gathered afresh at every check, but the subscriptions move only when they differ
        // from the ones held: a recount after one item's update leaves every other subscription where it is. While
        // they match, the walk only compares; the next list is written from the first one that differs.
        var list = IsOn && itemObservableGetter is not null ? readList() : null;
        var matched = 0;
        var differs = false;
        if (list is List<TItem> plainList)
        {
            foreach (var item in plainList)
            {
                GatherItemObservable(item, ref matched, ref differs);
            }
        }
        else if (list is not null)
        {
            foreach (var item in list)
            {
                GatherItemObservable(item, ref matched, ref differs);
            }
        }

        if (!differs && matched == itemObservables.Count)
        {
            return;
        }

        if (!differs)
        {
            // Fewer observables than held, all of them the first ones held.
            nextItemObservables.AddRange(CollectionsMarshal.AsSpan(itemObservables)[..matched]);
        }

        if (IsOn)
        {
            foreach (var observable in itemObservables)
            {
                observable.update -= checkChanged;
            }

            foreach (var observable in nextItemObservables)
            {
                observable.update += checkChanged;
            }
        }

        itemObservables.Clear();
        itemObservables.AddRange(nextItemObservables);
        nextItemObservables.Clear();
    }

    /// <summary>
    /// Takes one item's observable: compared with the one held at its place while all before it matched, otherwise
    /// added to the next list (which then starts with the matched ones).
    /// </summary>
    private void GatherItemObservable(TItem item, ref int matched, ref bool differs)
    {
        if (itemObservableGetter!(item) is not { } observable)
        {
            return;
        }

        if (!differs)
        {
            if (matched < itemObservables.Count && ReferenceEquals(itemObservables[matched], observable))
            {
                matched++;
                return;
            }

            differs = true;
            nextItemObservables.Clear();
            nextItemObservables.AddRange(CollectionsMarshal.AsSpan(itemObservables)[..matched]);
        }

        nextItemObservables.Add(observable);
    }

    private void UpdateListObservable()
    {
        if (listObservable is not null && IsOn)
        {
            listObservable.update -= checkChanged;
        }

        listObservable = readList() as IObservable;
        if (IsOn && listObservable is not null)
        {
            listObservable.update += checkChanged;
        }
    }

    private void OnListChanged()
    {
        UpdateListObservable();
        if (IsOn)
        {
            CheckChanged();
        }
    }
}
