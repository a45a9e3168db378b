using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace PXM.Quarrow.Examples;

/// <summary>
/// The GPU benchmark on its own: one step of a second, its target shown at the centre of the screen and the "gpu"
/// sample written above it once taken. Main thread.
/// </summary>
public sealed class GpuBenchmarkShowcase : ScriptComponent
{
    /// <summary>The side of the shown target in UI units.</summary>
    public const float TargetSize = 320f;

    /// <summary>The label's text before the sample is taken.</summary>
    public const string Waiting = "gpu: measuring…";

    /// <summary>The log line with the sample, "{0}" its value.</summary>
    public const string SampleLine = "GPU benchmark sample: gpu {0}";

    private static readonly ILog Logger = Log.For(nameof(GpuBenchmarkShowcase));

    private readonly GPUBenchmark benchmark = new();
    private RawImage? target;
    private Text? label;

    /// <summary>The sample, once taken.</summary>
    public MetricData? Sample { get; private set; }

    /// <summary>Builds the screen: a dark canvas, the target and the label.</summary>
    public static GpuBenchmarkShowcase Build()
    {
        var canvas = UiFactory.CreateCanvas("GpuBenchmark");
        var background = UiFactory.Create<Image>("Background", canvas);
        ((RectTransform)background.Transform).Stretch();
        background.Color = Color.FromBytes(16, 18, 24);

        var image = UiFactory.Create<RawImage>("Target", canvas, Vector2.Zero, new Vector2(TargetSize, TargetSize));
        var text = UiFactory.Create<Text>("Sample", canvas, new Vector2(0f, (TargetSize / 2f) + 40f), new Vector2(600f, 48f));
        text.FontSize = 28f;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;
        text.Value = Waiting;

        var showcase = canvas.SceneObject.AddComponent<GpuBenchmarkShowcase>();
        showcase.target = image;
        showcase.label = text;
        return showcase;
    }

    protected override void OnStart() => benchmark.Start(1000, 1, OnSample);

    protected override void OnUpdate()
    {
        benchmark.Update(Time.UnscaledDeltaTime);
        if (target is not null && benchmark.LastTarget is { } drawn)
        {
            target.Texture = drawn;
        }
    }

    private void OnSample(MetricData sample)
    {
        Sample = sample;
        Logger.Info(string.Format(CultureInfo.InvariantCulture, SampleLine, sample.value));
        if (label is not null)
        {
            label.Value = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", sample.name, sample.value);
        }
    }
}
