/*
 * Tests a dictionary that answers lookups by key while also keeping its pairs in an ordered list
 * that is saved and loaded. Most tests therefore check both sides: the indexer, Count or Keys for
 * lookups, and Stored, which flattens StoredPairs into text such as "a=1 b=2", for the list. Load
 * brings in lists that Add would refuse, with repeated or null keys, by going through the asset
 * serializer. The last two tests cover KeyValue conversion and the cloning of a component whose
 * fields are such dictionaries.
 */
using Assets.Code.Model;
using Engine.Assets;
using Engine.Scenes;
using Engine.Testing;
using Newtonsoft.Json;

namespace Game.Tests.Core.Base;

public class GenericDictionaryTests
{
    /// <summary>
    /// Turns "a=1" into {"list":[{"Key":"a","Value":1}]} and deserializes that, so the names list,
    /// Key and Value must match what the dictionary reads. The word null stands for a null key, and
    /// an empty string gives an empty list.
    /// </summary>
    private static GenericDictionary<string, int> Load(string pairs)
    {
        // pairs: "a=1 b=2 a=3" as the stored list.
        var list = pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('='))
            .Select(p => new { Key = p[0] == "null" ? null : p[0], Value = int.Parse(p[1]) });
        return DataAssetSerializer.Deserialize<GenericDictionary<string, int>>(JsonConvert.SerializeObject(new { list }));
    }

    private static string Stored(GenericDictionary<string, int> dict) => string.Join(' ', dict.StoredPairs.Select(p => $"{p.Key}={p.Value}"));

    [Fact]
    public void LoadKeepsTheFirstOfRepeatedKeysAndFlagsTheCollision()
    {
        var dict = Load("a=1 b=2 a=3");
        Assert.Equal(1, dict["a"]);
        Assert.Equal(2, dict.Count);
        Assert.True(dict.KeyCollision);
        Assert.Equal("a=1 b=2 a=3", Stored(dict));

        // Removes only the pair that lookups used, a=1. The later a=3 stays in the list although
        // the key is now absent, and shows up again on the next load, where it is the first a and
        // so causes no collision.
        dict.Remove("a");
        Assert.Equal("b=2 a=3", Stored(dict));
        Assert.False(dict.ContainsKey("a"));
        var reloaded = DataAssetSerializer.Deserialize<GenericDictionary<string, int>>(DataAssetSerializer.Serialize(dict));
        Assert.Equal(3, reloaded["a"]);
        Assert.False(reloaded.KeyCollision);
    }

    [Fact]
    public void MissingKeyInTheStoredListIsACollision()
    {
        var dict = Load("null=1 b=2");
        // A null key raises the flag without any repeat, and its pair stays out of Keys.
        Assert.True(dict.KeyCollision);
        Assert.Equal(["b"], dict.Keys);
    }

    [Fact]
    public void WritesReplaceInPlaceAndRemovalsKeepPositionsRight()
    {
        var dict = new GenericDictionary<string, int> { { "a", 1 }, { "b", 2 }, { "c", 3 } };
        dict["a"] = 10;
        Assert.Equal("a=10 b=2 c=3", Stored(dict));
        dict["d"] = 4;
        Assert.Equal("a=10 b=2 c=3 d=4", Stored(dict));
        // Removing a shifts b from position 1 to 0, so the next write reaches b only if the
        // positions used by lookups shift too. Removing c and then d checks the same for the pairs
        // behind it.
        dict.Remove("a");
        dict["b"] = 5;
        dict.Remove("c");
        dict.Remove("d");
        Assert.Equal("b=5", Stored(dict));
    }

    [Fact]
    public void AddingAPresentKeyFailsAndChangesNothing()
    {
        var dict = new GenericDictionary<string, int> { { "a", 1 } };
        Assert.Throws<ArgumentException>(() => dict.Add("a", 2));
        Assert.Equal("a=1", Stored(dict));
        Assert.Throws<KeyNotFoundException>(() => dict["missing"]);
    }

    [Fact]
    public void ClearKeepsTheCollisionFlagUntilTheNextLoad()
    {
        var dict = Load("a=1 a=2");
        dict.Clear();
        Assert.True(dict.KeyCollision);
        Assert.Empty(dict.StoredPairs);
        // Called by hand to act as a load: the flag is worked out again from the list, which is
        // now empty.
        dict.OnAfterLoad();
        Assert.False(dict.KeyCollision);
    }

    [Fact]
    public void PairOperationsCompareTheValue()
    {
        var dict = new GenericDictionary<string, int> { { "a", 1 } };
        Assert.False(dict.Remove(new KeyValuePair<string, int>("a", 2)));
        Assert.Contains(new KeyValuePair<string, int>("a", 1), dict);
        Assert.True(dict.Remove(new KeyValuePair<string, int>("a", 1)));
        Assert.Empty(dict.StoredPairs);
    }

    [Fact]
    public void CopyToChecksItsArguments()
    {
        var dict = new GenericDictionary<string, int> { { "a", 1 }, { "b", 2 } };
        Assert.Equal("The array cannot be null.", Assert.Throws<ArgumentException>(() => dict.CopyTo(null!, 0)).Message);
        // StartsWith, because ArgumentOutOfRangeException appends the parameter name to its
        // message when it has one.
        Assert.StartsWith("The starting array index cannot be negative.", Assert.Throws<ArgumentOutOfRangeException>(() => dict.CopyTo(new KeyValuePair<string, int>[2], -1)).Message);
        var small = new KeyValuePair<string, int>[2];
        Assert.Equal("The destination array has fewer elements than the collection.", Assert.Throws<ArgumentException>(() => dict.CopyTo(small, 1)).Message);
        // Two pairs do not fit from index 1 of a two-element array. The null keys show that
        // nothing was copied before the failure.
        Assert.All(small, p => Assert.Null(p.Key));
    }

    [Fact]
    public void KeyValueSetConvertsOrFails()
    {
        var pair = new KeyValue<string, int>();
        pair.Set("k", 3);
        Assert.Equal(("k", 3), (pair.key, pair.value));
        Assert.Throws<InvalidCastException>(() => pair.Set("n", "not a number"));
        // The key is set even though converting the value threw, so a failed Set can leave the
        // pair half changed.
        Assert.Equal("n", pair.key);
        pair.Set(null, null);
        Assert.Equal((null, 0), (pair.key, pair.value));
    }

    [Fact]
    public void ACloneOfItsComponentGetsItsOwnPairsPointingIntoTheClone()
    {
        using var host = new TestHost();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root);
        var outside = new SceneObject("Outside");
        var holder = root.AddComponent<Holder>();
        holder.map["inside"] = child;
        holder.map["outside"] = outside;
        holder.keyed[child] = 1;

        var copy = Scenes.Instantiate(holder);
        copy.map["added"] = outside;

        Assert.NotSame(child, copy.map["inside"]);
        Assert.Same(copy.SceneObject, copy.map["inside"].Transform.Parent?.SceneObject);
        Assert.Same(outside, copy.map["outside"]);
        // Works only if the key in keyed was redirected to the cloned child as well, and can be
        // found under it.
        Assert.Equal(1, copy.keyed[copy.map["inside"]]);
        Assert.False(holder.map.ContainsKey("added"));
    }

    private sealed class Holder : ScriptComponent
    {
#pragma warning disable IDE1006 // Fields named as the scene data names them.
        public GenericDictionary<string, SceneObject> map = new();
        public GenericDictionary<SceneObject, int> keyed = new();
#pragma warning restore IDE1006
    }
}
