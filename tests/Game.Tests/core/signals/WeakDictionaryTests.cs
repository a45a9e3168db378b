/*
 * Tests the WeakDictionary, which holds its keys weakly, and the SignalTracker text and tracking
 * helpers. The dictionary tests cover capacity, growth, chains within a bucket and the removal of
 * entries whose key was collected. Since keys do not stay alive through the dictionary, each test
 * must hold its own references to keys it still expects to find. The tracker tests check that
 * nothing is recorded and that types and listeners are written in readable form.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Grast.Code.Signals;

namespace Game.Tests.Core.Signals;

public class WeakDictionaryTests
{
    private sealed class Key(string name)
    {
        public string Name { get; } = name;

        public override string ToString() => Name;
    }

    /// <summary>Puts every key in one bucket, so chains can be tested.</summary>
    private sealed class OneBucket : IEqualityComparer<Key>
    {
        /// <summary>
        /// Compares by reference, so two keys with the same name still count as different.
        /// </summary>
        public bool Equals(Key? x, Key? y) => ReferenceEquals(x, y);

        public int GetHashCode(Key obj) => 0;
    }

    /// <summary>
    /// The key is created in a method that is not inlined, so no reference to it lingers in the
    /// caller's frame to keep it alive through a collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddUnreachable(WeakDictionary<Key, int> dictionary, string name) => dictionary.TryAdd(new Key(name), -1);

    /// <summary>
    /// The second collection picks up objects that became free only once their finalizers had run.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// The size is divided by the load factor and rounded up to a power of two. 12 / 0.75 is
    /// exactly 16 and stays there, 13 / 0.75 is about 17.3 and becomes 32, and 1 / 0.1 is 10 and
    /// becomes 16. 4 / 0.75 is about 5.3, giving 8.
    /// </summary>
    [Theory]
    [InlineData(4, 0.75f, 8)]
    [InlineData(7, 0.75f, 16)]
    [InlineData(12, 0.75f, 16)]
    [InlineData(13, 0.75f, 32)]
    [InlineData(1, 0.1f, 16)]
    public void CapacityIsAPowerOfTwoOfAtLeastEight(int size, float loadFactor, int expected) =>
        Assert.Equal(expected, WeakDictionary<Key, int>.CalculateCapacity(size, loadFactor));

    [Fact]
    public void TheSeventhEntryGrowsEightBucketsToSixteenAndEveryKeyIsStillFound()
    {
        var dictionary = new WeakDictionary<Key, int>();
        var keys = Enumerable.Range(0, 7).Select(i => new Key("k" + i)).ToArray();

        // Six entries in eight buckets are exactly three quarters full, so no growth happens yet;
        // the seventh goes past that.
        for (var i = 0; i < 6; i++)
        {
            Assert.True(dictionary.TryAdd(keys[i], i));
        }

        Assert.Equal(8, dictionary.BucketCount);
        Assert.True(dictionary.TryAdd(keys[6], 6));
        Assert.Equal(16, dictionary.BucketCount);
        // Growth changes which bucket a key belongs to, so each key is looked up again to show
        // none was lost on the way.
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.True(dictionary.TryGetValue(keys[i], out var value));
            Assert.Equal(i, value);
        }
    }

    [Fact]
    public void KeysSharingABucketAreChainedAndAnEqualKeyIsRefused()
    {
        var dictionary = new WeakDictionary<Key, int>(keyComparer: new OneBucket());
        var a = new Key("a");
        var b = new Key("b");

        Assert.True(dictionary.TryAdd(a, 1));
        Assert.True(dictionary.TryAdd(b, 2));
        // A refused add leaves the stored value alone: the lookup of a below still gives 1, not 3.
        Assert.False(dictionary.TryAdd(a, 3));

        Assert.Equal(2, dictionary.Count);
        Assert.True(dictionary.TryGetValue(a, out var first));
        Assert.True(dictionary.TryGetValue(b, out var second));
        Assert.Equal((1, 2), (first, second));
        Assert.True(dictionary.TryRemove(a));
        Assert.False(dictionary.TryRemove(a));
        Assert.False(dictionary.TryGetValue(a, out _));
        Assert.Equal([new KeyValuePair<Key, int>(b, 2)], dictionary.ToList());
        // Keeps the key reachable up to here, so a collection cannot empty the dictionary before
        // the list is compared.
        GC.KeepAlive(b);
    }

    [Fact]
    public void ADeadKeyIsUnlinkedByTheNextLookupInItsBucket()
    {
        var dictionary = new WeakDictionary<Key, int>(keyComparer: new OneBucket());
        AddUnreachable(dictionary, "gone");
        var live = new Key("live");
        dictionary.TryAdd(live, 1);
        Assert.Equal(2, dictionary.Count);

        Collect();
        // Both entries share the only bucket, so looking up the live key also meets the dead one
        // and drops it. The count falls from 2 to 1 without any call that names the dead key.
        Assert.True(dictionary.TryGetValue(live, out _));

        Assert.Equal(1, dictionary.Count);
        Assert.Equal([new KeyValuePair<Key, int>(live, 1)], dictionary.ToList());
    }

    [Fact]
    public void EntryTextShowsTheKeyAndItsChainOrDead()
    {
        var live = new Key("k");
        var entry = new WeakDictionary<Key, int>.Entry(new WeakReference<Key>(live), 1, 0);
        // Next and Prev are both set so the two entries are linked in each direction.
        entry.Next = new WeakDictionary<Key, int>.Entry(new WeakReference<Key>(live), 2, 0) { Prev = entry };

        Assert.Equal("k(2)", entry.ToString());
        // A weak reference to null acts like one whose key was collected, so no collection is
        // needed here.
        Assert.Equal("(Dead)", new WeakDictionary<Key, int>.Entry(new WeakReference<Key>(null!), 0, 0).ToString());
    }

    [Fact]
    public void ToListOverwritesTheFrontAndKeepsTheRest()
    {
        var dictionary = new WeakDictionary<Key, int>();
        var key = new Key("only");
        dictionary.TryAdd(key, 5);
        var stale = new KeyValuePair<Key, int>(new Key("old"), 0);
        var list = new List<KeyValuePair<Key, int>> { stale, stale };

        // With clear off, the one entry replaces index 0 and the stale pair at index 1 stays. The
        // return value is the number written, 1, not the list's length of 2, so callers must use
        // it to know where valid data ends.
        Assert.Equal(1, dictionary.ToList(list, clear: false));

        Assert.Equal([new KeyValuePair<Key, int>(key, 5), stale], list);
    }

    [Fact]
    public void TheTrackerRecordsNothingInThisProgram()
    {
        var signal = new Signal();
        SignalTracker.Track(signal, null, 0);
        var calls = 0;

        // The signal was passed to Track just above, yet the walk must visit nothing and the dirty
        // flag must stay unset.
        SignalTracker.ForEachActiveTask((_, _, _, _, _) => calls++);

        Assert.Equal(0, calls);
        Assert.False(SignalTracker.CheckAndResetDirty());
    }

    private sealed class Outer
    {
        public sealed class Inner;
    }

    /// <summary>
    /// Namespaces are left out and type arguments are expanded at each depth. A nested type gets
    /// only its direct outer class in front, so WeakDictionaryTests does not appear before Outer.
    /// </summary>
    [Theory]
    [InlineData(typeof(Signal<int>), "Signal<Int32>")]
    [InlineData(typeof(Signal<int, Signal<string>>), "Signal<Int32, Signal<String>>")]
    [InlineData(typeof(Outer.Inner), "Outer.Inner")]
    public void TypeNamesAreWrittenReadably(Type type, string expected)
    {
        var sb = new StringBuilder();
        SignalTracker.TypeBeautify(type, sb);
        Assert.Equal(expected, sb.ToString());
    }

    [Fact]
    public void ListenersAreDescribedByClassAndFunction()
    {
        // A named method is used because its name is predictable in the expected text, unlike that
        // of a lambda.
        Action listener = TheTrackerRecordsNothingInThisProgram;

        Assert.Equal(typeof(WeakDictionaryTests).FullName + ".TheTrackerRecordsNothingInThisProgram", SignalTracker.GetListeners([listener]));
        Assert.Equal(string.Empty, SignalTracker.GetListeners(null));
    }
}
