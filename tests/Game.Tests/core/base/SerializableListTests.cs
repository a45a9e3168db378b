/*
 * Tests a typed list wrapper used through the untyped IList, changed during a walk, and saved
 * under its field name.
 */
using System.Collections;
using Newtonsoft.Json;
using PXM.Base;

namespace Game.Tests.Core.Base;

#pragma warning disable CS0612 // The list wrapper is deprecated but still read from stored data.
public class SerializableListTests
{
    [Fact]
    public void UntypedOperationsRefuseOrIgnoreOtherTypes()
    {
        var list = new SerializableList<int> { 1, 2 };
        IList untyped = list;
        Assert.Throws<ArgumentException>(() => untyped.Add("three"));
        Assert.Throws<ArgumentException>(() => untyped[0] = "x");
        Assert.False(untyped.Contains("1"));
        Assert.Equal(-1, untyped.IndexOf("1"));
        // A value of the wrong type is ignored here, while Add and the indexer throw; the final 1,
        // 2, 3 shows nothing was removed.
        untyped.Remove("1");
        Assert.Equal(2, untyped.Add(3));
        Assert.Equal([1, 2, 3], list);
    }

    [Fact]
    public void ChangingTheListDuringAWalkFails()
    {
        var list = new SerializableList<int> { 1, 2 };
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var item in list)
            {
                // Writing back the same value still counts as a change, unlike in
                // SerializableDictionary, where values may be replaced during a walk.
                list[0] = item;
            }
        });
    }

    [Fact]
    public void StoredFormUsesTheFieldName()
    {
        var list = new SerializableList<string> { "a" };
        var json = JsonConvert.SerializeObject(list);
        Assert.Equal("{\"innerList\":[\"a\"]}", json);
        Assert.Equal(["a"], JsonConvert.DeserializeObject<SerializableList<string>>(json)!);
    }
}
#pragma warning restore CS0612
