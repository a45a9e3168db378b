using Engine.Scenes;
using Google.Protobuf;
using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// The one simulator the connection and web request systems see: forwards to its members in the order they joined.
/// With no members it answers nothing and changes nothing, so the game talks to the real server. It sits on the first
/// scene's "ServerSimulators" object; the simulators are its children. Main thread.
/// </summary>
public class ComplexServerSimulator : ScriptComponent, IServerSimulator, IServerSimulatorCollection
{
    private readonly List<IServerSimulator> simulators = [];
    private IContext? context;

    /// <inheritdoc/>
#pragma warning disable IDE1006 // The hook keeps the simulators' own event name.
    public event Action<IMessage>? asynchronousMessage;
#pragma warning restore IDE1006

    /// <summary>The members, in order of joining.</summary>
    public IReadOnlyList<IServerSimulator> Simulators => simulators;

    /// <summary>Stores the context and passes it to every member; members joining later get it at once.</summary>
    public void SetupContext(IContext context)
    {
        this.context = context;
        foreach (var simulator in simulators.ToArray())
        {
            simulator.SetupContext(context);
        }
    }

    /// <summary>The first member's reply, or null when none answers.</summary>
    public T? SimulateResponse<T>(IMessage request)
        where T : class, IMessage
    {
        foreach (var simulator in simulators.ToArray())
        {
            if (simulator.SimulateResponse<T>(request) is { } reply)
            {
                return reply;
            }
        }

        return null;
    }

    /// <summary>Asks every member in turn (each sees the changes of those before); true only when all agree.</summary>
    public bool ModifyResponse(IMessage? request, IMessage reply)
    {
        var deliver = true;
        foreach (var simulator in simulators.ToArray())
        {
            deliver &= simulator.ModifyResponse(request, reply);
        }

        return deliver;
    }

    public IWebRequest? Get(string url) => simulators.ToArray().Select(s => s.Get(url)).FirstOrDefault(r => r is not null);

    public IWebRequest? Post(string url, IReadOnlyDictionary<string, string> fields) =>
        simulators.ToArray().Select(s => s.Post(url, fields)).FirstOrDefault(r => r is not null);

    public bool HasWebRequestSimulator(string url) => simulators.ToArray().Any(s => s.HasWebRequestSimulator(url));

    /// <summary>Adds a member once, relays its pushes, and gives it the stored context at once.</summary>
    public void AddSimulator(IServerSimulator simulator)
    {
        ArgumentNullException.ThrowIfNull(simulator);
        if (simulators.Contains(simulator))
        {
            return;
        }

        simulators.Add(simulator);
        simulator.asynchronousMessage += Relay;
        if (context is not null)
        {
            simulator.SetupContext(context);
        }
    }

    /// <summary>Removes a member and stops relaying its pushes; a simulator that is not a member is ignored.</summary>
    public void RemoveSimulator(IServerSimulator simulator)
    {
        if (simulator is null || !simulators.Remove(simulator))
        {
            return;
        }

        simulator.asynchronousMessage -= Relay;
    }

    private void Relay(IMessage message) => asynchronousMessage?.Invoke(message);
}
