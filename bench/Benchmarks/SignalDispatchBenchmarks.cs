using BenchmarkDotNet.Attributes;
using Grast.Code.Signals;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// One dispatch to ten listeners. Walking the listeners allocates nothing: with the timing markers off (the level
/// outside developer builds) a dispatch allocates nothing at all; with Debug markers on it builds the marker's name and
/// records two events. The baseline is a plain multicast delegate over the same listeners.
/// </summary>
[MemoryDiagnoser]
public class SignalDispatchBenchmarks
{
    private readonly Signal<int> signal = new();
    private Action<int> multicast = _ => { };
    private TamselLevel savedLevel;
    private int sum;

    [Params(TamselLevel.Important, TamselLevel.On)]
    public TamselLevel MarkerLevel { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = MarkerLevel;
        for (var i = 0; i < 10; i++)
        {
            var listener = new Listener(this);
            signal.AddListener(listener.Handle);
            multicast += listener.Handle;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Tamsel.Level = savedLevel;

    [Benchmark(Baseline = true)]
    public void MulticastDelegate() => multicast(1);

    [Benchmark]
    public void Dispatch() => signal.Dispatch(1);

    private sealed class Listener(SignalDispatchBenchmarks owner)
    {
        public void Handle(int value) => owner.sum += value;
    }
}
