using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Benchmarks.Binding;

/// <summary>
/// One change of a model value fanned out to 1,000 text widgets, each shown by a view element whose binding writes
/// the text; the frame that follows lays the changed texts out. The baseline writes the same texts directly.
/// </summary>
[MemoryDiagnoser]
public class BoundTextFanOutBenchmarks
{
    private const int Labels = 1000;

    private readonly ModifiableValue<int> source = new();
    private readonly Text[] texts = new Text[Labels];
    private TestHost host = null!;
    private string[] values = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var viewModel = new LabelViewModel(source);
        for (var i = 0; i < Labels; i++)
        {
            var text = texts[i] = UiFactory.Create<Text>("label " + i, canvas, Vector2.Zero, new Vector2(80, 20));
            var view = text.SceneObject.AddComponent<LabelView>();
            view.Label = text;
            view.Setup(viewModel);
        }

        values = Enumerable.Range(0, 16).Select(i => i.ToString()).ToArray();
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void DirectWrites()
    {
        var value = values[next++ & 15];
        foreach (var text in texts)
        {
            text.Value = value;
        }
    }

    [Benchmark]
    public void OneChangeToAThousandLabels() => source.Setup(next++);

    private sealed class LabelViewModel : ViewModel
    {
        public LabelViewModel(IObservableValue<int> source) => Text = WatchStr(source);

        public IObservableValue<string> Text { get; }
    }

    private sealed class LabelView : ViewElement<LabelViewModel>
    {
        public Text? Label { get; set; }

        protected override void CreateBindings() => RegisterBinding(new CustomBinding<string>(viewModel.Text, t => Label!.Value = t));
    }
}
