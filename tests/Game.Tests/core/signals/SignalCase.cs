using System.Reflection;
using Grast.Code.Signals;
using PXM.Base;

namespace Game.Tests.Core.Signals;

/// <summary>
/// One signal of each arity with a watcher or binding over it. Dispatch number n sends the arguments n, n+1, …
/// (as many as the arity) and the subject records them comma-joined, so an argument passed in the wrong slot shows.
/// </summary>
internal sealed record SignalCase(ISwitchable Subject, object Signal, Action<int> Dispatch)
{
    public static TheoryData<int> Arities => [0, 1, 2, 3, 4];

    /// <summary>What the subject records for dispatch number <paramref name="n"/>.</summary>
    public static string Expected(int arity, int n) => string.Join(",", Enumerable.Range(n, arity));

    public static SignalCase Watcher(int arity, List<string> calls)
    {
        switch (arity)
        {
            case 0:
                {
                    var s = new Signal();
                    return new(new SignalWatcher(() => calls.Add(""), s), s, _ => s.Dispatch());
                }

            case 1:
                {
                    var s = new Signal<int>();
                    return new(new SignalWatcher<int>(a => calls.Add($"{a}"), s), s, n => s.Dispatch(n));
                }

            case 2:
                {
                    var s = new Signal<int, int>();
                    return new(new SignalWatcher<int, int>((a, b) => calls.Add($"{a},{b}"), s), s, n => s.Dispatch(n, n + 1));
                }

            case 3:
                {
                    var s = new Signal<int, int, int>();
                    return new(new SignalWatcher<int, int, int>((a, b, c) => calls.Add($"{a},{b},{c}"), s), s, n => s.Dispatch(n, n + 1, n + 2));
                }

            default:
                {
                    var s = new Signal<int, int, int, int>();
                    return new(new SignalWatcher<int, int, int, int>((a, b, c, d) => calls.Add($"{a},{b},{c},{d}"), s), s, n => s.Dispatch(n, n + 1, n + 2, n + 3));
                }
        }
    }

    public static SignalCase Binding(int arity, List<string> calls)
    {
        switch (arity)
        {
            case 0:
                {
                    var s = new Signal();
                    return new(new SignalBinding(s, () => calls.Add("")), s, _ => s.Dispatch());
                }

            case 1:
                {
                    var s = new Signal<int>();
                    return new(new SignalBinding<int>(s, a => calls.Add($"{a}")), s, n => s.Dispatch(n));
                }

            case 2:
                {
                    var s = new Signal<int, int>();
                    return new(new SignalBinding<int, int>(s, (a, b) => calls.Add($"{a},{b}")), s, n => s.Dispatch(n, n + 1));
                }

            case 3:
                {
                    var s = new Signal<int, int, int>();
                    return new(new SignalBinding<int, int, int>(s, (a, b, c) => calls.Add($"{a},{b},{c}")), s, n => s.Dispatch(n, n + 1, n + 2));
                }

            default:
                {
                    var s = new Signal<int, int, int, int>();
                    return new(new SignalBinding<int, int, int, int>(s, (a, b, c, d) => calls.Add($"{a},{b},{c},{d}")), s, n => s.Dispatch(n, n + 1, n + 2, n + 3));
                }
        }
    }

    /// <summary>
    /// How many listeners <paramref name="signal"/> holds. A binding that is off ignores dispatches even when its
    /// listener was left behind, so only the signal's own list shows such a leak.
    /// </summary>
    public static int ListenerCount(object signal)
    {
        for (var type = signal.GetType(); type is not null; type = type.BaseType)
        {
            var field = type.GetField("listeners", BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            if (field is not null)
            {
                return (field.GetValue(signal) as Array)?.Length ?? 0;
            }
        }

        throw new InvalidOperationException($"{signal.GetType()} has no listener list");
    }
}
