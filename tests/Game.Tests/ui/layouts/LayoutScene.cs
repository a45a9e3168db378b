using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using PXM.Base;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

/// <summary>
/// A 300 × 200 viewport holding a layout's content rectangle (anchored at the viewport's top-left) and a template of
/// 100 × 40 carrying a <see cref="NumberView"/>, kept under an inactive root.
/// </summary>
internal sealed class LayoutScene : IDisposable
{
    public LayoutScene()
    {
        Host = new TestHost();
        Viewport = (RectTransform)new SceneObject("viewport", new RectTransform()).Transform;
        Viewport.SizeDelta = new Vector2(300, 200);
        Content = UiFactory.Create("content", Viewport.SceneObject);
        Content.AnchorMin = new Vector2(0, 1);
        Content.AnchorMax = new Vector2(0, 1);
        Content.Pivot = new Vector2(0, 1);
        Content.SizeDelta = new Vector2(300, 0);
        Content.AnchoredPosition = Vector2.Zero;
        var templates = new SceneObject("templates", active: false);
        Template = MakeTemplate(templates, "number", new Vector2(100, 40));
    }

    public TestHost Host { get; }

    public RectTransform Viewport { get; }

    public RectTransform Content { get; }

    public NumberView Template { get; }

    public static NumberView MakeTemplate(SceneObject parent, string name, Vector2 size)
    {
        var rect = UiFactory.Create(name, parent);
        rect.SizeDelta = size;
        return rect.SceneObject.AddComponent<NumberView>();
    }

    /// <summary>A vertical recycling layout on the content, with its generator.</summary>
    public RecycleLayout VerticalList(float spacing = 0)
    {
        var generator = Content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        generator.Spacing = spacing;
        return Content.SceneObject.AddComponent<RecycleLayout>();
    }

    public UniformListAdapter<int> Numbers(int count, SizeCacheType sizeCache = SizeCacheType.PerType) =>
        new(Template, Enumerable.Range(0, count), sizeCache);

    public void Dispose() => Host.Dispose();
}

/// <summary>An element that shows a number; it records every set-up.</summary>
internal sealed class NumberView : ScriptComponent, ISetupable<int>
{
    // Counted per thread: every test drives its own frame loop on its own thread, and test classes run in parallel.
    [ThreadStatic]
    private static int setups;

    public static int Setups
    {
        get => setups;
        set => setups = value;
    }

    public int Value { get; private set; } = -1;

    public void Setup(int value)
    {
        Value = value;
        Setups++;
    }
}
