/*
 * Pins down when a modifiable value or dictionary notifies its listeners and what those listeners
 * observe. The table tests run a small action against a fresh instance and count the
 * notifications; the others record listener calls in a journal to fix their order. Values are
 * stored before listeners run, which the nested-change and exception tests depend on. The
 * dictionary has rules of its own, since some of its operations change the content without
 * notifying.
 */
using PXM.Veskin;

namespace Game.Tests.UI.Binding;

public class ObservableValueTests
{
    /// <summary>
    /// Kept in a field so that one table row can pass the very same object twice; a list written
    /// out in the row would be two objects.
    /// </summary>
    private static readonly List<int> SharedList = [1, 2];

    /// <summary>
    /// The number is the count of notifications when the second value replaces the first. NaN to
    /// NaN gives 0 although the == operator calls them different. Text and plain records compare by
    /// content, while lists and models compare by identity, so equal content in a new list still
    /// gives 1.
    /// </summary>
    public static TheoryData<string, Func<int>, int> SetupTable => new()
    {
        { "int equal", () => Notifications(3, 3), 0 },
        { "int changed", () => Notifications(3, 4), 1 },
        { "float NaN to NaN", () => Notifications(float.NaN, float.NaN), 0 },
        { "float +0 to -0", () => Notifications(0f, -0f), 0 },
        { "long equal", () => Notifications(5L, 5L), 0 },
        { "enum equal", () => Notifications(Mode.B, Mode.B), 0 },
        { "enum changed", () => Notifications(Mode.A, Mode.B), 1 },
        { "three flags equal", () => Notifications((true, false, true), (true, false, true)), 0 },
        { "plain record equal field by field", () => Notifications(new PlainPair { X = 1, Y = 2 }, new PlainPair { X = 1, Y = 2 }), 0 },
        { "rectangle equal", () => Notifications(new Engine.Mathematics.Rect(0, 0, 4, 4), new Engine.Mathematics.Rect(0, 0, 4, 4)), 0 },
        { "string equal text, other object", () => Notifications("ab", new string(['a', 'b'])), 0 },
        { "list with the same contents, new object", () => Notifications(new List<int> { 1 }, new List<int> { 1 }), 1 },
        { "same list object", () => Notifications(SharedList, SharedList), 0 },
        { "model, other object", () => Notifications(new TestModel("x"), new TestModel("x")), 1 },
        { "absent to absent", () => Notifications<TestModel?>(null, null), 0 },
    };

    [Theory]
    [MemberData(nameof(SetupTable))]
    public void SetupNotifiesOnlyRealChanges(string name, Func<int> run, int expected)
    {
        Assert.True(expected == run(), name);
    }

    [Fact]
    public void EqualValueIsStillStoredAndUpdateAlwaysNotifies()
    {
        var value = new ModifiableValue<float>(0f);
        // Negative zero equals zero, so this raises nothing, yet it must replace the stored value.
        // The sign is what tells the two apart.
        value.Setup(-0f);
        Assert.True(float.IsNegative(value.Value));

        var always = new ModifiableValue<bool>(true, updateAlways: true);
        var count = 0;
        always.update += _ => count++;
        // Both calls pass the value already held. The updateAlways option makes Setup notify
        // anyway, so together with ForceSetup the count is 2.
        always.Setup(true);
        always.ForceSetup(true);
        Assert.Equal(2, count);
    }

    [Fact]
    public void ListenersRunInOrderOverTheListAsItStoodWhenTheNotificationBegan()
    {
        var value = new ModifiableValue<int>();
        var journal = new List<string>();
        Action<int> late = v => journal.Add("late " + v);
        Action<int> second = v => journal.Add("second " + v);
        // During the first notification this adds late and removes second, but the running pass
        // keeps its list: second still hears 1 and late does not. The second pass adds late once
        // more, and again that copy is not called yet, so "late 2" appears once.
        value.update += v =>
        {
            journal.Add("first " + v);
            value.update += late;
            value.update -= second;
        };
        value.update += second;
        value.Setup(1);
        value.Setup(2);
        Assert.Equal(["first 1", "second 1", "first 2", "late 2"], journal);
    }

    [Fact]
    public void ListenerThatChangesTheValueAgainNotifiesEveryoneInsideTheFirstNotification()
    {
        var value = new ModifiableValue<int>();
        var seen = new List<string>();
        // Setting 15 calls Setup(10) from inside the notification; the nested call stops there
        // because 10 is not above 10. The view listener hears 10 first and the outdated 15 last,
        // so a listener that needs the current state cannot rely on its argument.
        value.update += v =>
        {
            seen.Add("clamp " + v);
            if (v > 10)
            {
                value.Setup(10);
            }
        };
        value.update += v => seen.Add("view " + v);
        value.Setup(15);
        Assert.Equal(10, value.Value);

        // Each call hands on the value it stored: the nested call's listeners run before the outer call goes on.
        Assert.Equal(["clamp 15", "clamp 10", "view 10", "view 15"], seen);
    }

    [Fact]
    public void SameListenerTwiceIsCalledTwiceAndRemovedOnceAtATime()
    {
        var value = new ModifiableValue<int>();
        var count = 0;
        Action<int> listener = _ => count++;
        value.update += listener;
        value.update += listener;
        value.Setup(1);
        // Takes away one of the two registrations. The first change counts 2 and the second counts
        // 1, which makes 3.
        value.update -= listener;
        value.Setup(2);
        Assert.Equal(3, count);
    }

    [Fact]
    public void ListenerThatThrowsStopsTheRestButTheValueStaysStored()
    {
        var value = new ModifiableValue<int>();
        var reached = false;
        value.update += _ => throw new InvalidOperationException("boom");
        value.update += _ => reached = true;
        // The exception passes through Setup to its caller. The 7 is stored by then, but the
        // listener registered after the throwing one is skipped.
        Assert.Throws<InvalidOperationException>(() => value.Setup(7));
        Assert.Equal(7, value.Value);
        Assert.False(reached);
    }

    /// <summary>
    /// Each action starts from a dictionary holding a = 1. Writing a new key through the indexer
    /// notifies, while Add with a new key does not. Removing a pair needs both key and value to
    /// match, so a = 9 removes nothing and stays silent.
    /// </summary>
    public static TheoryData<string, Action<ModifiableDictionary<string, int>>, int> IntDictionaryTable => new()
    {
        { "write existing key, equal number", d => d["a"] = 1, 0 },
        { "write existing key, other number", d => d["a"] = 2, 1 },
        { "write new key", d => d["b"] = 1, 1 },
        { "add", d => d.Add("b", 2), 0 },
        { "remove absent key", d => d.Remove("zz"), 0 },
        { "remove present key", d => d.Remove("a"), 1 },
        { "remove pair with other value", d => d.Remove(new KeyValuePair<string, int>("a", 9)), 0 },
        { "remove matching pair", d => d.Remove(new KeyValuePair<string, int>("a", 1)), 1 },
        { "clear", d => d.Clear(), 1 },
    };

    [Theory]
    [MemberData(nameof(IntDictionaryTable))]
    public void DictionaryNotifiesAsItsOperationsSay(string name, Action<ModifiableDictionary<string, int>> act, int expected)
    {
        // The initializer fills the dictionary through Add before the listener is attached, so the
        // starting entry is not counted.
        var dictionary = new ModifiableDictionary<string, int> { { "a", 1 } };
        var count = 0;
        dictionary.update += _ => count++;
        act(dictionary);
        Assert.True(expected == count, name);
    }

    [Fact]
    public void DictionaryOfModelsNotifiesEveryWriteAndIsALiveViewOfTheCallersMap()
    {
        var model = new TestModel();
        var map = new Dictionary<string, TestModel> { ["m"] = model };
        var dictionary = new ModifiableDictionary<string, TestModel>(map);
        var seen = new List<IReadOnlyDictionary<string, TestModel>>();
        dictionary.update += seen.Add;
        // The same model is written twice and both writes notify, unlike an equal number in the
        // table above.
        dictionary["m"] = model;
        dictionary["m"] = model;
        // Writing to the wrapped map directly bypasses the dictionary: no third notification
        // comes, yet the entry is visible through Value because both share one map.
        map["direct"] = new TestModel();

        Assert.Equal(2, seen.Count);
        Assert.Same(map, seen[0]);
        Assert.True(dictionary.Value.ContainsKey("direct"));
        // A missing key reads as null here, where a standard dictionary's indexer would throw.
        Assert.Null(dictionary["absent"]);

        var empty = new ModifiableDictionary<string, int>();
        var cleared = 0;
        empty.update += _ => cleared++;
        // Clear notifies even when there was nothing to remove.
        empty.Clear();
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void DictionaryCopyToChecksInOrder()
    {
        var dictionary = new ModifiableDictionary<string, int> { { "a", 1 }, { "b", 2 } };
        // Both arguments are bad, and the null array is reported first, which fixes the order of
        // the checks. Next comes the negative index, then the room: two entries do not fit in an
        // array of 2 from index 1, but they do in an array of 3.
        Assert.Equal("The array cannot be null. (Parameter 'array')", Assert.Throws<ArgumentNullException>(() => dictionary.CopyTo(null!, -1)).Message);
        Assert.StartsWith("The starting array index cannot be negative.", Assert.Throws<ArgumentOutOfRangeException>(() => dictionary.CopyTo(new KeyValuePair<string, int>[1], -1)).Message);
        Assert.StartsWith("The destination array has fewer elements", Assert.Throws<ArgumentException>(() => dictionary.CopyTo(new KeyValuePair<string, int>[2], 1)).Message);
        var array = new KeyValuePair<string, int>[3];
        dictionary.CopyTo(array, 1);
        Assert.Equal(["a", "b"], array.Skip(1).Select(p => p.Key));
        Assert.Throws<ArgumentException>(() => dictionary.Add("a", 5));
    }

    [Fact]
    public void UnwrapOfAnAbsentInputGivesTheDefaultWithoutConverting()
    {
        var called = false;
        // The converter would return its input, so the flag is needed to prove it was not called;
        // the 0 is simply the default of int.
        Assert.Equal(0, ValueHelper.UnwrapObservableValue<int, int>(null, v => { called = true; return v; }));
        Assert.False(called);
        Assert.Equal("5", ValueHelper.ToString(5));
    }

    private static int Notifications<T>(T initial, T next)
    {
        var value = new ModifiableValue<T>(initial);
        var count = 0;
        // Attached after construction, so the initial value does not count and the result is due
        // to the single Setup below.
        value.update += _ => count++;
        value.Setup(next);
        return count;
    }
}
