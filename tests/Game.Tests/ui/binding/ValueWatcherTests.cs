/*
 * Checks watchers that convert a source into an output and raise when that output changes. The
 * sources are either plain models, which announce that something changed, or modifiable values,
 * which carry the new value. Switching on computes the output silently and makes the next
 * announcement raise even if the output is the same; after that, equal outputs are dropped.
 * Several tests also count listeners on the sources to prove that Off releases them.
 */
using PXM.Veskin;

namespace Game.Tests.UI.Binding;

public class ValueWatcherTests
{
    /// <summary>
    /// One row needs the same object on both sides, because models compare by identity.
    /// </summary>
    private static readonly TestModel SharedModel = new();

    /// <summary>
    /// The first change after switching on raises in each row, so the lowest count is 1. A 2 means
    /// the second value was seen as different from the first.
    /// </summary>
    public static TheoryData<string, Func<int>, int> RaiseTable => new()
    {
        { "bool, both true", () => RaisesForTwoChanges(true, true), 1 },
        { "bool, true then false", () => RaisesForTwoChanges(true, false), 2 },
        { "enumeration, equal", () => RaisesForTwoChanges(Mode.A, Mode.A), 1 },
        { "plain record, equal members", () => RaisesForTwoChanges(new PlainPair { X = 1 }, new PlainPair { X = 1 }), 1 },
        { "text, equal contents in other objects", () => RaisesForTwoChanges("ab", new string(['a', 'b'])), 1 },
        { "model, equal content in another object", () => RaisesForTwoChanges(new TestModel("x"), new TestModel("x")), 2 },
        { "model, the same object", () => RaisesForTwoChanges(SharedModel, SharedModel), 1 },
    };

    [Theory]
    [MemberData(nameof(RaiseTable))]
    public void AnnouncedChangesRaiseOnlyRealChangesOfTheOutput(string name, Func<int> run, int raises)
    {
        Assert.True(raises == run(), name);
    }

    [Fact]
    public void SwitchOnComputesWithoutRaisingAndRearmsTheFirstRaise()
    {
        var model = new TestModel();
        var flag = true;
        var watcher = new ValueWatcher<TestModel, bool>(_ => flag, model, convertInConstructor: false);
        // Conversion in the constructor is turned off, so this is the default of bool and not the
        // flag, which is already true.
        Assert.False(watcher.Value);
        var raised = new List<bool>();
        watcher.update += raised.Add;
        watcher.On();
        Assert.True(watcher.Value);
        Assert.Empty(raised);
        // The first change raises true and the second is dropped as equal. The change made while
        // off is not heard, and after the next On one more true is raised, giving two in all.
        model.Change();
        model.Change();
        watcher.Off();
        model.Change();
        watcher.On();
        model.Change();
        Assert.Equal([true, true], raised);
        watcher.Off();
        Assert.Equal(0, ListenerCount(model));
    }

    [Fact]
    public void SetupRaisesOnceWhenOnAndOnlyConvertsWhenOff()
    {
        var first = new TestModel("a");
        var second = new TestModel("b");
        var watcher = new ValueWatcher<TestModel, string>(m => m.Name, first);
        var raised = new List<string>();
        watcher.update += raised.Add;
        watcher.Setup(second);
        Assert.Equal("b", watcher.Value);
        Assert.Empty(raised);

        watcher.On();
        // The output is already "b", yet this raises, because it is the first update since
        // switching on.
        watcher.Setup(second);
        Assert.Equal(["b"], raised);

        // The observed object is still the first model: its announcements recompute from the new source.
        second.Name = "c";
        second.Change();
        Assert.Equal(["b"], raised);
        first.Change();
        Assert.Equal(["b", "c"], raised);
    }

    [Fact]
    public void SetupObservableWhileOffSubscribesAtTheNextSwitchOn()
    {
        var model = new TestModel();
        var other = new TestModel();
        var count = 0;
        var watcher = new ValueWatcher<TestModel, int>(_ => ++count, model);
        // Replaces the observed object while off, so nothing is subscribed yet. On then attaches
        // to the new model and leaves the old one alone.
        watcher.SetupObservable(other);
        Assert.Equal(0, ListenerCount(other));
        watcher.On();
        Assert.Equal(1, ListenerCount(other));
        Assert.Equal(0, ListenerCount(model));
    }

    [Fact]
    public void LookingIntoTheInputFollowsTheCurrentModel()
    {
        var a = new TestModel("a");
        var b = new TestModel("b");
        var source = new ModifiableValue<TestModel>(a);
        var watcher = new ObservableValueWatcher<TestModel, string>(m => m.Name + "!", source, lookIntoObservableInput: true);
        var raised = new List<string>();
        watcher.update += raised.Add;
        watcher.On();
        // Moves the inner subscription from a to b and raises "b!". The later change of a is
        // therefore not heard, while that of b gives "b2!".
        source.Setup(b);
        a.Name = "a2";
        a.Change();
        b.Name = "b2";
        b.Change();
        Assert.Equal(["b!", "b2!"], raised);
        watcher.Off();
        // The sum covers the source itself and both models, so a subscription left on the replaced
        // model would show up too.
        Assert.Equal(0, ListenerCount(a) + ListenerCount(b) + source.ListenerCount);

        // Without the look-into option the watcher listens to the source alone, so a change inside
        // the current model goes unnoticed.
        var blind = new ObservableValueWatcher<TestModel, string>(m => m.Name, source);
        var blindRaised = 0;
        blind.update += _ => blindRaised++;
        blind.On();
        b.Change();
        Assert.Equal(0, blindRaised);
    }

    [Fact]
    public void AbsentSourceGivesTheDefaultAndStringWatcherConvertsAtConstruction()
    {
        var called = false;
        // With no source the converter is skipped: running it on 0 would have given 1 and set the
        // flag.
        var watcher = new ObservableValueWatcher<int, int>(v => { called = true; return v + 1; }, null);
        watcher.On();
        Assert.Equal(0, watcher.Value);
        Assert.False(called);
        Assert.Equal("5", new ObservableValueWatcherString<int>(new ModifiableValue<int>(5)).Value);
    }

    /// <summary>
    /// Reads the non-public delegate field by reflection, so renaming that field breaks this helper
    /// at run time and not at compile time. A null delegate means no listeners. A handler added
    /// twice counts twice.
    /// </summary>
    internal static int ListenerCount(TestModel model)
    {
        var field = typeof(PXM.Base.BaseObservable).GetField("listeners", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return (field.GetValue(model) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    private static int RaisesForTwoChanges<T>(T first, T second)
    {
        // The source must announce equal values as well, so that a missing raise is the watcher's
        // own decision. For true and true, the first Setup raises and the second is dropped, which
        // returns 1.
        var source = new ModifiableValue<T>(first, updateAlways: true);
        var watcher = new ObservableValueWatcher<T, T>(v => v, source);
        var raises = 0;
        watcher.update += _ => raises++;
        watcher.On();
        source.Setup(first);
        source.Setup(second);
        return raises;
    }
}
