using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Layout;

namespace Benchmarks.Engine;

/// <summary>
/// Rebuilds a vertical group of 200 children, each with a layout element, after one child's preferred height changed
/// (so every child below moves), as a list does when an entry grows. The goal is well under 0.5 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class LayoutRebuildBenchmarks
{
    private TestHost host = null!;
    private RectTransform group = null!;
    private LayoutElement first = null!;
    private bool tall;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        group = UiFactory.Create("List", canvas);
        group.SizeDelta = new Vector2(300, 4000);
        var layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 2;
        layout.ChildForceExpandHeight = false;
        for (var i = 0; i < 200; i++)
        {
            var element = UiFactory.Create<LayoutElement>($"Row{i}", group);
            element.PreferredHeight = 18;
            first ??= element;
        }

        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float RebuildVerticalGroupOf200()
    {
        tall = !tall;
        first.PreferredHeight = tall ? 30 : 18;
        LayoutRebuilder.ForceRebuildImmediate(group);
        return group.GetChild(199).LocalPosition.Y;
    }
}
