using Engine.Logging;
using Google.Protobuf;
using Grast.Systems;
using PXM.Tamsel;

namespace Grast.Connection;

/// <summary>
/// The listeners for replies and pushes, keyed by message type and request number: a one-shot listener takes the
/// reply with its request's number, a permanent one (serial number -1) every message of its type. The simulator, when
/// present, may change or hold back each message once for all its listeners, and its pushes arrive as server pushes. Main thread.
/// </summary>
public sealed class ResponseListener
{
    private static readonly ILog Logger = Log.For("ResponseListener");

    private readonly Dictionary<Type, List<ListenerData>> data = [];
    private readonly IServerSimulator? simulator;
    private readonly Func<float> clock;
    private readonly ITamselMarkerGroup<Type> markers = Tamsel.CreateGroup<Type>(static t => $"Request/{t.Name}");

    /// <summary>Makes an empty listener and relays the simulator's pushes as messages with serial number -1.</summary>
    public ResponseListener(IServerSimulator? simulator, Func<float>? clock = null)
    {
        this.simulator = simulator;
        this.clock = clock ?? (static () => Engine.Timing.Time.GameTime);
        if (simulator is not null)
        {
            simulator.asynchronousMessage += m => NotifyReply(-1, m);
        }
    }

    /// <summary>How many listeners wait for <paramref name="type"/>.</summary>
    public int CountFor(Type type) => data.TryGetValue(type, out var list) ? list.Count : 0;

    /// <summary>
    /// Adds a listener for replies of <typeparamref name="T"/>: one-shot when asked or when
    /// <paramref name="serialNumber"/> is 0 or more. With a request, its timing marker begins.
    /// </summary>
    public void RegisterResponse<T>(IMessage? request, int serialNumber, bool once, Action<T, float> handler)
        where T : IMessage
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!data.TryGetValue(typeof(T), out var list))
        {
            list = [];
            data[typeof(T)] = list;
        }

        list.Add(new ListenerData(once || serialNumber >= 0, (m, t) => handler((T)m, t), clock(), serialNumber, request, handler.Target));
        if (request is not null)
        {
            markers.Get(request.GetType()).Begin();
        }
    }

    /// <summary>
    /// Delivers <paramref name="reply"/> to the listeners of its type with <paramref name="serialNumber"/> and to every
    /// permanent one, in registration order; one-shot ones are removed first. The simulator, when present, is asked once
    /// for the message, with the request it answers (none for a push), and its verdict holds for every listener: its
    /// changes are not idempotent, so asking per listener would apply them once per listener. A throwing handler is
    /// logged and the next listener is served.
    /// </summary>
    public void NotifyReply(int serialNumber, IMessage reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (!data.TryGetValue(reply.GetType(), out var list) || !list.Exists(l => l.SerialNumber == serialNumber || l.SerialNumber < 0))
        {
            return;
        }

        var deliver = true;
        if (simulator is not null)
        {
            var request = serialNumber >= 0 ? list.Find(l => l.Once && l.SerialNumber == serialNumber)?.Request : null;
            try
            {
                deliver = simulator.ModifyResponse(request, reply);
            }
            catch (Exception ex)
            {
                // The reply still reaches its listeners as the server sent it: a broken simulator must not hang a call.
                Logger.Error($"ResponseListener: the simulator failed on {reply.Descriptor.Name}, delivered unchanged: {ex.Message}");
            }
        }

        Deliver(serialNumber, reply, deliver);
    }

    /// <summary>
    /// Delivers <paramref name="reply"/>, which the simulator has already seen, as <see cref="NotifyReply"/> does under
    /// the given verdict, without asking the simulator again.
    /// </summary>
    public void Deliver(int serialNumber, IMessage reply, bool deliver)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (!data.TryGetValue(reply.GetType(), out var list))
        {
            return;
        }

        var selected = list.FindAll(l => l.SerialNumber == serialNumber || l.SerialNumber < 0);
        if (selected.Count == 0)
        {
            return;
        }

        list.RemoveAll(l => l.Once && selected.Contains(l));
        if (list.Count == 0)
        {
            data.Remove(reply.GetType());
        }

        var now = clock();
        foreach (var listener in selected)
        {
            try
            {
                if (deliver)
                {
                    listener.OnResponse(reply, listener.Once ? now - listener.RegisterTime : 0f);
                }
            }
            catch (Exception ex)
            {
                Logger.Error($"ResponseListener: error at {listener.Target}, message {ex.Message}\n{ex.InnerException}");
            }

            if (listener.Request is not null)
            {
                markers.Get(listener.Request.GetType()).End();
            }
        }
    }

    /// <summary>Drops the one-shot listeners of request <paramref name="serialNumber"/>, of every type, ending their timing markers.</summary>
    public void Forget(int serialNumber)
    {
        foreach (var (type, list) in data.ToList())
        {
            foreach (var listener in list.FindAll(l => l.Once && l.SerialNumber == serialNumber))
            {
                list.Remove(listener);
                if (listener.Request is not null)
                {
                    markers.Get(listener.Request.GetType()).End();
                }
            }

            if (list.Count == 0)
            {
                data.Remove(type);
            }
        }
    }

    /// <summary>Drops every listener.</summary>
    public void Clear() => data.Clear();

    private sealed record ListenerData(bool Once, Action<IMessage, float> OnResponse, float RegisterTime, int SerialNumber, IMessage? Request, object? Target);
}
