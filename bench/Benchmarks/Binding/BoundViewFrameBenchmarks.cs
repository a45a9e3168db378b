using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Testing;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Benchmarks.Binding;

/// <summary>
/// A frame of a scene holding 200 bound views and an idle state switch, with no model changing: bindings only react
/// to changes, so the frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class BoundViewFrameBenchmarks
{
    private TestHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var source = new ModifiableValue<string>("label");
        var viewModel = new TextViewModel(source);
        for (var i = 0; i < 200; i++)
        {
            new SceneObject("view " + i).AddComponent<TextView>().Setup(viewModel);
        }

        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameWithoutChanges() => host.RunFrame();

    private sealed class TextViewModel : ViewModel
    {
        public TextViewModel(IObservableValue<string> source) => Upper = Watch<string, string>(s => s.ToUpperInvariant(), source);

        public IObservableValue<string> Upper { get; }
    }

    private sealed class TextView : ViewElement<TextViewModel>
    {
        public string Text { get; private set; } = string.Empty;

        protected override void CreateBindings() => RegisterBinding(new CustomBinding<string>(viewModel.Upper, v => Text = v));
    }
}
