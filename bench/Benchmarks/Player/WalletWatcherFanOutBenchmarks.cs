using BenchmarkDotNet.Attributes;
using Grast;
using Grast.Model;

namespace Benchmarks.Player;

/// <summary>
/// One change of the player's soft balance fanned out to 250 wallet watchers that are on, each with one listener, as
/// the weapon and lure models and the price view-models hold them: the balance notifies every watcher, each hands
/// the player model to its listener. The baseline is a plain multicast delegate calling the same listeners. A change
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WalletWatcherFanOutBenchmarks
{
    private const int Watchers = 250;

    private readonly PlayerModel player = new();
    private readonly Listener[] listeners = new Listener[Watchers];
    private Action<IPlayerModel> multicast = _ => { };
    private int sign = 1;

    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext(new ObjectLocator());
        for (var i = 0; i < Watchers; i++)
        {
            var listener = listeners[i] = new Listener();
            var watcher = player.WalletWatcher(context);
            watcher.update += listener.Seen;
            watcher.On();
            multicast += listener.Seen;
        }
    }

    [Benchmark(Baseline = true)]
    public void MulticastDelegate() => multicast(player);

    [Benchmark]
    public void OneBalanceChangeToTwoHundredFiftyWatchers()
    {
        player.AddSoftCurrency(sign);
        sign = -sign;
    }

    private sealed class Listener
    {
        public int Count { get; private set; }

        public void Seen(IPlayerModel model) => Count++;
    }
}
