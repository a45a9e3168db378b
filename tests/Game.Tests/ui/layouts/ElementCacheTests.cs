/*
 * Exercises DynamicLayoutCache, which hands out, takes back and measures elements for whichever
 * adapter was last given to Setup. PolicyAdapter supplies positions whose type, size policy and
 * element source the test picks, and counts its Setup calls, so the number of measurements can be
 * read from outside. Each test builds its own cache on the content of a shared LayoutScene, calls
 * Setup before asking for elements, then checks sizes, object identity or the notices a
 * RecordingExtension collected.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public sealed class ElementCacheTests : IDisposable
{
    private readonly LayoutScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Positions of two types (even 0, odd 1) sharing one template, with a chosen size policy.</summary>
    private sealed class PolicyAdapter(RectTransform template, SizeCacheType policy, int count) : BaseAdapter
    {
        /// <summary>
        /// Measuring needs a filled element, so each measurement shows up here as one call to
        /// Setup.
        /// </summary>
        public int Setups { get; private set; }

        public bool Original { get; set; }

        public override int Count => count;

        public override int GetType(int position) => position % 2;

        public override RectTransform GetPrefabForType(int type) => template;

        public override SizeCacheType GetSizeCache(int position) => policy;

        public override bool UseOriginalObject(int position) => Original;

        public override Vector2 GetCustomElementSize(int position) => new(position, 1);

        /// <summary>
        /// The scale of 2 makes the measured width 200 although SizeDelta says 100, so a cache that
        /// ignored scale would be caught. The height varies with the position, which tells items of
        /// one type apart.
        /// </summary>
        public override void Setup(RectTransform element, int position)
        {
            Setups++;
            element.SizeDelta = new Vector2(100, 10 + position);
            element.LocalScale = new Vector3(2, 1, 1);
        }
    }

    /// <summary>
    /// Positions 0, 0, 1 and 2 are asked for in turn. Never measures all four, PerItem skips the
    /// repeated 0, PerType measures once for even and once for odd, and Custom takes
    /// GetCustomElementSize without filling an element.
    /// </summary>
    [Theory]
    [InlineData(SizeCacheType.Never, 4)]
    [InlineData(SizeCacheType.PerItem, 3)]
    [InlineData(SizeCacheType.PerType, 2)]
    [InlineData(SizeCacheType.Custom, 0)]
    public void SizePolicyDecidesHowOftenAnElementIsMeasured(SizeCacheType policy, int measures)
    {
        var cache = new DynamicLayoutCache(scene.Content);
        var adapter = new PolicyAdapter((RectTransform)scene.Template.Transform, policy, 3);
        cache.Setup(adapter);
        var first = cache.GetElementSize(0);
        cache.GetElementSize(0);
        cache.GetElementSize(1);
        cache.GetElementSize(2);
        Assert.Equal(measures, adapter.Setups);
        Assert.Equal(policy == SizeCacheType.Custom ? new Vector2(0, 1) : new Vector2(200, 10), first);
        // Elements borrowed for measuring must be back by now, or they would count as being in
        // use.
        Assert.Empty(cache.UsedElements);
    }

    [Fact]
    public void UnknownSizePolicyFailsNamingIt()
    {
        var cache = new DynamicLayoutCache(scene.Content);
        cache.Setup(new PolicyAdapter((RectTransform)scene.Template.Transform, (SizeCacheType)7, 1));
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => cache.GetElementSize(0));
        // The one-string constructor of ArgumentOutOfRangeException stores its text as ParamName,
        // hence the check there and not on Message.
        Assert.Equal("Wrong size cache: 7", ex.ParamName);
    }

    [Fact]
    public void CopiesOfAnOldAdapterServeTheNextOneOldestFirst()
    {
        var cache = new DynamicLayoutCache(scene.Content);
        var template = (RectTransform)scene.Template.Transform;
        cache.Setup(new PolicyAdapter(template, SizeCacheType.PerType, 4));
        var a = cache.Pop(0);
        var b = cache.Pop(2);
        cache.Push(a);
        cache.Push(b);
        Assert.False(a.SceneObject.ActiveSelf);
        cache.Clear();

        // The new adapter asks for the same template under another type number.
        cache.Setup(new UniformListAdapter<int>(scene.Template, [1, 2, 3]));
        var children = scene.Content.ChildCount;
        // Copies are matched by template, not type number, and the one pushed last, b, comes back
        // first.
        Assert.Same(b, cache.Pop(0));
        Assert.Same(a, cache.Pop(1));
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.NotSame(a, cache.Pop(2));
        // Counted after Setup, so the two reused copies add no child and just the third Pop
        // creates one.
        Assert.Equal(children + 1, scene.Content.ChildCount);
    }

    [Fact]
    public void TemplateUsedAsItselfIsNeverPooled()
    {
        var cache = new DynamicLayoutCache(scene.Content);
        var template = (RectTransform)scene.Template.Transform;
        var extension = new SceneObject("ext").AddComponent<RecordingExtension>();
        cache.AddExtension(extension);
        cache.Setup(new PolicyAdapter(template, SizeCacheType.PerType, 1) { Original = true });
        var element = cache.Pop(0);
        Assert.Same(template, element);
        Assert.True(element.SceneObject.ActiveSelf);
        cache.Push(element);
        // Push leaves the template active, sends no "-0" and keeps it listed as used, because it
        // belongs to the scene and not to the pool.
        Assert.True(element.SceneObject.ActiveSelf);
        Assert.Equal(["+0"], extension.Notices);
        Assert.Single(cache.UsedElements);
    }

    [Fact]
    public void ExtensionsHearOfElementsInUseAndOfMeasuring()
    {
        var cache = new DynamicLayoutCache(scene.Content);
        cache.Setup(new PolicyAdapter((RectTransform)scene.Template.Transform, SizeCacheType.PerItem, 3));
        cache.Pop(1);
        var extension = new SceneObject("ext").AddComponent<RecordingExtension>();
        cache.AddExtension(extension);
        // An extension added late is told at once about elements already handed out.
        Assert.Equal(["+1"], extension.Notices);
        cache.GetElementSize(2);
        // Measuring borrows an element and returns it, so extensions hear a matching pair.
        Assert.Equal(["+1", "+2", "-2"], extension.Notices);
        cache.RemoveExtension(extension);
        cache.Pop(0);
        // Removal reports the elements still in use as gone, and the later Pop(0) is no longer
        // heard.
        Assert.Equal(["+1", "+2", "-2", "-1"], extension.Notices);
    }
}
