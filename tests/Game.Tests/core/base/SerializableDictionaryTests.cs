/*
 * Tests a dictionary stored as a plain list of key and value entries, in which a missing key reads
 * as the default value and a write either replaces in place or appends. Because it is a list,
 * loaded data can hold the same key twice, and Stored builds such cases from JSON. The other tests
 * pin how keys are compared, what may change during a walk, and the exact stored form.
 */
using System.Globalization;
using Newtonsoft.Json;
using PXM.Base;

namespace Game.Tests.Core.Base;

public class SerializableDictionaryTests
{
    private enum Bucket
    {
        Small = 1,
        Big = 2,
    }

    /// <summary>
    /// The indexer replaces a present key, so it cannot produce a repeat. The names data, key and
    /// value must match the stored form checked in StoredFormUsesTheFieldNames.
    /// </summary>
    private static SerializableDictionary<string, int> Stored(params (string Key, int Value)[] entries)
    {
        // Entries with repeated keys can only come from stored data; build that stored form.
        var json = JsonConvert.SerializeObject(new { data = entries.Select(e => new { key = e.Key, value = e.Value }) });
        return JsonConvert.DeserializeObject<SerializableDictionary<string, int>>(json)!;
    }

    [Fact]
    public void EmptyDictionaryAnswersDefaultsAndAddsNothingOnRead()
    {
        var dict = new SerializableDictionary<string, int>();
        Assert.Equal(0, dict["missing"]);
        Assert.Equal(-1, dict.GetIndex("missing"));
        Assert.False(dict.ContainsKey("missing"));
        Assert.Empty(dict.Keys);
        Assert.Empty(dict);
    }

    [Fact]
    public void WritesReplaceInPlaceOrAppend()
    {
        var dict = new SerializableDictionary<string, int> { ["A"] = 1, ["B"] = 2 };
        dict["new"] = 3;
        dict["A"] = 10;
        Assert.Equal(["A", "B", "new"], dict.Keys);
        Assert.Equal([10, 2, 3], dict.Select(t => t.Value));
    }

    [Fact]
    public void RepeatedStoredKeysTouchTheFirstEntryAndRemoveAll()
    {
        var dict = Stored(("k", 1), ("j", 2), ("k", 3));
        Assert.Equal(1, dict["k"]);
        Assert.Equal(0, dict.GetIndex("k"));
        // Reads, GetIndex and writes all settle on the first k, at index 0. The second k keeps its
        // 3 until RemoveKey takes out both.
        dict["k"] = 9;
        Assert.Equal([("k", 9), ("j", 2), ("k", 3)], dict.Select(t => (t.Key, t.Value)));
        Assert.Equal(["k", "j", "k"], dict.Keys);
        dict.RemoveKey("k");
        Assert.Equal([("j", 2)], dict.Select(t => (t.Key, t.Value)));
    }

    [Fact]
    public void FallbackOnlyForMissingKeys()
    {
        var dict = new SerializableDictionary<string, int> { ["zero"] = 0 };
        Assert.Equal(5, dict.GetValueForKey("missing", 5));
        // The stored 0 equals default(int), yet the fallback is not used: presence of the key
        // decides, not its value.
        Assert.Equal(0, dict.GetValueForKey("zero", 5));
    }

    [Fact]
    public void EnumerationKeysMatchByValue()
    {
        var dict = new SerializableDictionary<Bucket, float> { [Bucket.Big] = 2f };
        Assert.Equal(2f, dict[(Bucket)2]);
        Assert.False(dict.ContainsKey(Bucket.Small));
    }

    [Fact]
    public void TextKeysMatchByExactCharactersWhateverTheCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Under a culture-aware comparison these pairs compare equal; authored names must not.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // Confirms the premise of the test: the default string comparer follows the current
            // culture and treats the two spellings as equal.
            Assert.Equal(0, Comparer<string>.Default.Compare("a\u0308", "\u00e4"));
            var dict = new SerializableDictionary<string, int> { ["strasse"] = 1, ["a\u0308"] = 2 };
            Assert.False(dict.ContainsKey("straße"));
            Assert.False(dict.ContainsKey("\u00e4"));
            Assert.False(dict.ContainsKey("STRASSE"));
            dict["\u00e4"] = 3;
            // Had the write matched the two-character spelling, the count would be 2.
            Assert.Equal(3, dict.Count());
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread could run under
            // de-DE.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void NullKeyMatchesOnlyNull()
    {
        // Null is accepted as a key here, unlike in Dictionary, and is kept apart from the empty
        // string.
        var dict = new SerializableDictionary<string, int> { [null!] = 4, [string.Empty] = 5 };
        Assert.Equal(4, dict[null!]);
        Assert.Equal(5, dict[string.Empty]);
    }

    [Fact]
    public void ChangingEntriesDuringAWalkFailsButReplacingValuesDoesNot()
    {
        var dict = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var key in dict.Keys)
            {
                dict.RemoveKey(key);
            }
        });

        var other = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        // ToList takes a copy of the keys first, so the removals do not disturb the walk.
        foreach (var key in other.Keys.ToList())
        {
            other.RemoveKey(key);
        }

        Assert.Empty(other);

        foreach (var entry in dict)
        {
            dict[entry.Key] = 7;
        }

        Assert.All(dict, t => Assert.Equal(7, t.Value));
    }

    [Fact]
    public void StoredFormUsesTheFieldNames()
    {
        var dict = new SerializableDictionary<string, int> { ["a"] = 1 };
        Assert.Equal("{\"data\":[{\"key\":\"a\",\"value\":1}]}", JsonConvert.SerializeObject(dict));
    }
}
