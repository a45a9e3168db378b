using Grast.Code.Signals;
using Grast.Systems;
using PXM.Base;

namespace Project.Code.MiniGame;

/// <summary>Adds watchers of gameplay signals to a module's switchable group, so its handlers hear only while the group is on.</summary>
internal static class ModuleSignalWatchers
{
    public static void Add<TSignal>(ComplexSwitchable switchable, Action handler)
        where TSignal : Signal, new()
    {
        ArgumentNullException.ThrowIfNull(handler);
        switchable.Add(new SignalWatcher(handler, GameplayDependencies.GetSignal<TSignal>()));
    }

    public static void Add<TSignal, TArgument>(ComplexSwitchable switchable, Action<TArgument> handler)
        where TSignal : Signal<TArgument>, new()
    {
        ArgumentNullException.ThrowIfNull(handler);
        switchable.Add(new SignalWatcher<TArgument>(handler, GameplayDependencies.GetSignal<TSignal>()));
    }
}
