using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using PXM.Base;
using PXM.Layouts;

namespace Benchmarks.Layouts;

/// <summary>
/// The recycling layout's per-frame visibility pass over a vertical list of 10,000 positions in a 300 × 600 viewport:
/// once at rest (nothing enters or leaves) and once while scrolling, so that elements are exchanged with the pool
/// every call. The goal is well under a millisecond and no allocation.
/// </summary>
[MemoryDiagnoser]
public class RecycleLayoutBenchmarks
{
    private TestHost host = null!;
    private RecycleLayout layout = null!;
    private RectTransform content = null!;
    private float offset;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var viewport = (RectTransform)new SceneObject("viewport", new RectTransform()).Transform;
        viewport.SizeDelta = new Vector2(300, 600);
        content = UiFactory.Create("content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(300, 0);
        var templates = new SceneObject("templates", active: false);
        var template = UiFactory.Create("row", templates);
        template.SizeDelta = new Vector2(300, 40);
        var row = template.SceneObject.AddComponent<Row>();
        content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        layout = content.SceneObject.AddComponent<RecycleLayout>();
        layout.Setup(new UniformListAdapter<int>(row, Enumerable.Range(0, 10_000)));

        // Warm the pool and the dictionaries over a full screen of scrolling.
        for (var i = 0; i < 100; i++)
        {
            ScrollStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int VisibilityPassAtRest()
    {
        layout.ManageVisibleElements();
        return layout.ElementsCount;
    }

    [Benchmark]
    public int VisibilityPassWhileScrolling() => ScrollStep();

    private int ScrollStep()
    {
        // 13 units a step: a row enters and one leaves about every third call; wraps within the first 2,000 rows.
        offset = (offset + 13) % 80_000;
        content.AnchoredPosition = new Vector2(0, offset);
        layout.ManageVisibleElements();
        return layout.ElementsCount;
    }

    private sealed class Row : ScriptComponent, ISetupable<int>
    {
        public int Value { get; private set; }

        public void Setup(int value) => Value = value;
    }
}
