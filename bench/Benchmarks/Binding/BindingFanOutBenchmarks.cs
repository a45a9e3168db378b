using BenchmarkDotNet.Attributes;
using PXM.Veskin;

namespace Benchmarks.Binding;

/// <summary>
/// One change of a model value fanned out to 1,000 bound labels through a view model's text watcher: the value
/// notifies the watcher, the watcher converts once and notifies, and each binding writes its label. The baseline is a
/// plain multicast delegate writing the same labels. A change allocates only the one converted text.
/// </summary>
[MemoryDiagnoser]
public class BindingFanOutBenchmarks
{
    private const int Labels = 1000;

    private readonly ModifiableValue<int> source = new();
    private readonly Label[] labels = new Label[Labels];
    private Action<string> multicast = _ => { };
    private string[] texts = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var viewModel = new LabelsViewModel(source);
        for (var i = 0; i < Labels; i++)
        {
            var label = labels[i] = new Label();
            new CustomBinding<string>(viewModel.Text, label.Set).On();
            multicast += label.Set;
        }

        viewModel.On();
        texts = Enumerable.Range(0, 16).Select(i => i.ToString()).ToArray();
    }

    [Benchmark(Baseline = true)]
    public void MulticastDelegate() => multicast(texts[next++ & 15]);

    [Benchmark]
    public void OneChangeToAThousandBindings() => source.Setup(next++);

    private sealed class Label
    {
        public string Text { get; private set; } = string.Empty;

        public void Set(string text) => Text = text;
    }

    private sealed class LabelsViewModel : ViewModel
    {
        public LabelsViewModel(IObservableValue<int> source) => Text = WatchStr(source);

        public IObservableValue<string> Text { get; }
    }
}
