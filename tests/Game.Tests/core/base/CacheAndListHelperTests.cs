/*
 * Checks the per-key cache and the helper that maps a new list order to old positions. Counting or
 * failing factories show when the cache calls its factory again.
 */
using PXM.Base;

namespace Game.Tests.Core.Base;

public class CacheAndListHelperTests
{
    [Fact]
    public void CacheMakesEachKeyOnceAbsentValuesIncluded()
    {
        var calls = new List<string>();
        var cache = new Cache<string, object?>(key =>
        {
            calls.Add(key);
            return key == "none" ? null : new object();
        });
        Assert.Same(cache.Get("a"), cache.Get("a"));
        cache.Get("b");
        // Null is a cached value like any other, so the second request must not call the factory
        // again.
        Assert.Null(cache.Get("none"));
        Assert.Null(cache.Get("none"));
        Assert.Equal(["a", "b", "none"], calls);
    }

    [Fact]
    public void FailingFactoryIsTriedAgain()
    {
        var fail = true;
        // Failing first and then succeeding shows that an exception is not remembered for the key.
        var cache = new Cache<int, string>(_ => fail ? throw new InvalidOperationException() : "ok");
        Assert.Throws<InvalidOperationException>(() => cache.Get(1));
        fail = false;
        Assert.Equal("ok", cache.Get(1));
    }

    /// <summary>
    /// For "abc" to "cad", c was at 2, a at 0 and d nowhere, giving 2, 0, -1.
    /// </summary>
    [Theory]
    [InlineData("abc", "cad", new[] { 2, 0, -1 })]
    [InlineData("aa", "a", new[] { 0 })]
    [InlineData("abc", "", new int[0])]
    public void ReorderListGivesOldPositions(string oldOrder, string newOrder, int[] expected)
    {
        // The leftovers must vanish, so the helper has to clear the list it is given.
        var result = new List<int> { 99, 98 };
        ListHelper.CreateReorderList(oldOrder.ToList(), newOrder.ToList(), result);
        Assert.Equal(expected, result);
    }
}
