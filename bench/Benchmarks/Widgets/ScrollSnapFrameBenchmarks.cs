using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Views;

namespace Benchmarks.Widgets;

/// <summary>
/// A snapping strip of 20 items with scale and transparency curves and endless wrapping, snapping back and forth
/// between two items: one engine frame per call. The strip itself allocates nothing; with the curves on, each changed
/// canvas-group transparency currently costs the engine's group-change notice about 128 B.
/// </summary>
[MemoryDiagnoser]
public class ScrollSnapFrameBenchmarks
{
    private TestHost host = null!;
    private ScrollSnap snap = null!;
    private int frame;

    /// <summary>Which of the strip's per-frame steps run: "none" (the strip disabled: the frame's own cost), "snap" (snapping, wrapping and draw order), "effects" (with the curves too).</summary>
    [Params("none", "snap", "effects")]
    public string Steps { get; set; } = "effects";

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var view = UiFactory.Create("View", canvas);
        view.SizeDelta = new Vector2(600, 120);
        view.SceneObject.AddComponent<Image>();
        var content = UiFactory.Create("Content", view);
        for (var i = 0; i < 20; i++)
        {
            var item = UiFactory.Create<Image>($"Item{i}", content, Vector2.Zero, new Vector2(100, 100));
            if (i % 2 == 0)
            {
                item.SceneObject.AddComponent<CanvasGroup>();
            }
        }

        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        snap = view.SceneObject.AddComponent<ScrollSnap>();
        snap.AutoLayout = true;
        snap.Size = new Vector2(100, 100);
        snap.StartingItem = 5;
        var curve = new AnimationCurve(new Keyframe(-1, 0.5f), new Keyframe(0, 1f), new Keyframe(1, 0.5f));
        snap.UseScaleXFunction = snap.UseScaleYFunction = snap.UseAlphaFunction = Steps == "effects";
        snap.Enabled = Steps != "none";
        snap.ScaleXFunction = snap.ScaleYFunction = snap.AlphaFunction = curve;
        host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int SnappingFrame()
    {
        // Every 20 frames the strip is sent to the other of two items, so most frames run a snap step.
        if (frame++ % 20 == 0)
        {
            snap.StartTweenTo(snap.CurrentItem == 5 ? 12 : 5);
        }

        host.RunFrame();
        return snap.CurrentItem;
    }
}
