using Engine.Hosting;
using PXM.Logs;
using PXM.Tracking.Analytics;

namespace PXM.Tracking;

/// <summary>
/// Whether the player must authorise tracking before the attribution SDK may start. This platform never asks: no
/// authorisation is required and the status is <see cref="Status.Authorized"/>. Class-wide state, kept per engine
/// runtime (one shared by code outside any runtime). Main thread.
/// </summary>
[LogSettings("Tracking", "#cc33ff")]
public static class Tracker
{
    private static State? withoutRuntime;

    /// <summary>The player's answer to a tracking-authorisation prompt.</summary>
    public enum Status
    {
        Unknown = 0,
        Authorized = 1,
        Denied = 2,
    }

    /// <summary>Raised with the player's answer on platforms that ask; never raised here.</summary>
    public static event Action<Status>? AuthorizationReceived
    {
        add => Current.AuthorizationReceived += value;
        remove => Current.AuthorizationReceived -= value;
    }

    /// <summary>The synchronisation context current when authorisation was last requested; the answer would come back on it.</summary>
    internal static SynchronizationContext? MainThreadContext => Current.MainThreadContext;

    /// <summary>How many listeners <see cref="AuthorizationReceived"/> has.</summary>
    internal static int AuthorizationReceivedSubscriberCount => Current.AuthorizationReceived?.GetInvocationList().Length ?? 0;

    private static State Current =>
        EngineRuntime.Current is { } runtime ? runtime.GetOrAddService(static _ => new State()) : withoutRuntime ??= new State();

    /// <summary>False: this platform needs no tracking authorisation.</summary>
    public static bool IsAuthorizationRequired() => false;

    /// <summary><see cref="Status.Authorized"/> on this platform.</summary>
    public static Status GetStatus() => Status.Authorized;

    /// <summary>Keeps the current synchronisation context and warns that no answer will come.</summary>
    public static void RequestAuthorization()
    {
        Current.MainThreadContext = SynchronizationContext.Current;
        Logger.Log(typeof(Tracker), Level.Warning, "Calls to RequestAuthorization have no response on this platform!");
    }

    /// <summary>Sends the tracking-status event with <see cref="GetStatus"/>.</summary>
    public static void SendStatusEvent() => new TrackingStatusEvent((int)GetStatus()).Send();

    /// <summary>Forgets the listeners and the kept context.</summary>
    internal static void Reset()
    {
        if (EngineRuntime.Current is { } runtime)
        {
            runtime.SetService(new State());
        }
        else
        {
            withoutRuntime = new State();
        }
    }

    private sealed class State
    {
#pragma warning disable SA1401 // A plain delegate, so that the tracker can count its listeners.
        public Action<Status>? AuthorizationReceived;
#pragma warning restore SA1401

        public SynchronizationContext? MainThreadContext { get; set; }
    }
}
