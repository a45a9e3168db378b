using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Layout;
using PXM.Layouts;

namespace Benchmarks.Layouts;

/// <summary>
/// A flex-box group of 200 children of mixed widths, wrapping into lines with centred justification and stretch
/// alignment, some carrying an order or a line break, through the four calls of a layout rebuild.
/// </summary>
[MemoryDiagnoser]
public class FlexBoxLayoutBenchmarks
{
    private TestHost host = null!;
    private FlexBoxLayoutGroup group = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var rect = UiFactory.Create("flex", canvas);
        rect.SizeDelta = new Vector2(800, 2000);
        group = rect.SceneObject.AddComponent<FlexBoxLayoutGroup>();
        group.JustifyContent = JustifyContent.SpaceBetween;
        group.AlignItems = AlignItems.Stretch;
        group.DistanceBetweenElements = 4;
        group.DistanceBetweenLines = 6;
        for (var i = 0; i < 200; i++)
        {
            var child = UiFactory.Create($"Item{i}", rect.SceneObject);
            child.SizeDelta = new Vector2(40 + (i % 7 * 15), 20 + (i % 3 * 10));
            if (i % 25 == 0)
            {
                child.SceneObject.AddComponent<LayoutOrder>().Order = -(i % 3);
            }

            if (i % 40 == 39)
            {
                child.SceneObject.AddComponent<LayoutBreakLineAfterMe>();
            }
        }

        host.RunFrame();
        FourCalls();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float FourCalls()
    {
        group.CalculateLayoutInputHorizontal();
        group.SetLayoutHorizontal();
        group.CalculateLayoutInputVertical();
        group.SetLayoutVertical();
        return group.PreferredHeight;
    }
}
