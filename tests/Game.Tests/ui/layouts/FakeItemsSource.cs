/*
 * Feeds layout generators with sizes from a fixed array, without any real elements: Pop and Push
 * throw, so a generator that tries to create elements fails its test.
 */
using System.Numerics;
using Engine.UI;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

/// <summary>An item source with fixed sizes and optional per-position values, for generator tests.</summary>
internal sealed class FakeItemsSource(params Vector2[] sizes) : DynamicLayoutItemsSource
{
    /// <summary>
    /// Tests add pairs here to mark positions. Only presence is modelled: GetElementValue returns
    /// null even for a pair in the set.
    /// </summary>
    public HashSet<(int Position, string Key)> Values { get; } = [];

    public int Count => sizes.Length;

    public Vector2 GetElementSize(int position) => sizes[position];

    public RectTransform Pop(int position) => throw new NotSupportedException();

    public void Push(RectTransform rect) => throw new NotSupportedException();

    public bool HasElementValue(int position, string key) => Values.Contains((position, key));

    public object? GetElementValue(int position, string key) => null;

    public static FakeItemsSource Uniform(int count, float width, float height) =>
        new([.. Enumerable.Repeat(new Vector2(width, height), count)]);
}
