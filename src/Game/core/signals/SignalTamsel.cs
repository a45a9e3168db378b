using PXM.Tamsel;

namespace Grast.Code.Signals;

/// <summary>
/// The timing markers that frame signal dispatches: one marker per signal class, named "Signals/" and the class's
/// simple name. While Debug-level markers are off the group hands back the inert marker without building the name.
/// </summary>
public static class SignalTamsel
{
#pragma warning disable IDE1006 // The group keeps the library's own lower-case name.
    private static readonly ITamselMarkerGroup<Type> markers = Tamsel.CreateGroup<Type>(static type => "Signals/" + type.Name);
#pragma warning restore IDE1006

    /// <summary>Begins the marker of <paramref name="signal"/>'s most derived class. Frame thread, before the listeners run.</summary>
    public static void BeforeDispatch(ISignal signal) => markers.Get(signal.GetType()).Begin();

    /// <summary>Ends the marker of <paramref name="signal"/>'s most derived class. Frame thread, after the last listener returned.</summary>
    public static void AfterDispatch(ISignal signal) => markers.Get(signal.GetType()).End();
}
