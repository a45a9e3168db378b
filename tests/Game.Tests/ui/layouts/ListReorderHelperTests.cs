/*
 * Checks the index lists that describe a change of order. Entry i of such a list is the former
 * position of the item now at i, and a number from the former count upwards stands for a new item.
 * The helpers write into a list given by the caller and replace its content, which the tests show
 * by filling some of them beforehand.
 */
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public class ListReorderHelperTests
{
    /// <summary>
    /// From "abc" to "cda", c was at 2, d is new and gets 3, the first number past the old items,
    /// and a was at 0. In "aab" an a resolves to the first match, 0.
    /// </summary>
    [Theory]
    [InlineData("abc", "cda", new[] { 2, 3, 0 })]
    [InlineData("abc", "bca", new[] { 1, 2, 0 })]
    [InlineData("abc", "xyab", new[] { 3, 4, 0, 1 })]
    [InlineData("aab", "ba", new[] { 2, 0 })]
    [InlineData("", "ab", new[] { 0, 1 })]
    public void CreateReorderListFindsFirstEqualOrCountsNewOnes(string before, string after, int[] expected)
    {
        var result = new List<int> { 99 };
        ListReorderHelper.CreateReorderList(before.ToList(), after.ToList(), result);
        Assert.Equal(expected, result);
    }

    [Fact]
    public void CreateReorderListWithComparerTakesNewItemFirst()
    {
        var result = new List<int>();
        var calls = new List<(int, int)>();
        ListReorderHelper.CreateReorderList(
            [10, 20, 30],
            [3, 1],
            result,
            (newItem, oldItem) =>
            {
                calls.Add((newItem, oldItem));
                return newItem * 10 == oldItem;
            });
        Assert.Equal([2, 0], result);
        Assert.Equal((3, 10), calls[0]);
    }

    /// <summary>
    /// Turns new-to-old into old-to-new. In { 2, 0 }, former 0 is now at 1 and former 2 at 0;
    /// former 1 is gone and gets 2, the first number past the new list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0 }, new[] { 1, 2, 0 })]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 2, 3 }, new[] { 0, 3, 1, 2 })]
    [InlineData(new[] { 3 }, new[] { 1, 2, 3, 0 })]
    public void ReverseReorderListGivesNewPlaceOfEveryFormerPosition(int[] list, int[] expected)
    {
        var result = new List<int> { 7, 7, 7, 7, 7, 7 };
        ListReorderHelper.ReverseReorderList([.. list], result);
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Looks up each entry of the second list in the first: { 1, 0 } over { 0, 2 } gives first[1] =
    /// 2 and first[0] = 0. An entry past the end of the first list, such as 4 over four entries, is
    /// new in the second step and stays 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, new[] { 1, 0 }, new[] { 2, 0 })]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 3, 1, 2 }, new[] { 0, 3, 1, 2 })]
    [InlineData(new[] { 0, 3, 1, 2 }, new[] { 4, 0, 1, 2, 3 }, new[] { 4, 0, 3, 1, 2 })]
    [InlineData(new[] { 1, 0 }, new[] { 1, 0 }, new[] { 0, 1 })]
    public void CombineReorderListsIsOneChangeForTwo(int[] first, int[] second, int[] expected)
    {
        var result = new List<int>();
        ListReorderHelper.CombineReorderLists([.. first], [.. second], result);
        Assert.Equal(expected, result);
    }

    [Fact]
    public void ResizeListCutsFromTheEndOrAppendsByIndex()
    {
        var list = new List<int> { 5, 6, 7 };
        ListReorderHelper.ResizeList(list, 1, i => -1);
        Assert.Equal([5], list);
        // The function gets the index being filled, here 1 and 2; the kept 5 is not recomputed.
        ListReorderHelper.ResizeList(list, 3, i => i * 10);
        Assert.Equal([5, 10, 20], list);
    }
}
