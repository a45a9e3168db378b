using Google.Protobuf;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using PXM.Base;

namespace Grast.Simulators;

/// <summary>
/// A simulator that is a plain object rather than a scene component: it joins a collection when told to, answers the
/// requests it registered for, and lets only its first accepting modifier change a reply, never holding one back. It
/// answers no web request. Main thread.
/// </summary>
public partial class ServerSimulator : IServerSimulator
{
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names; subclasses read them.
    protected readonly List<Data> simulateResponse = [];
    protected readonly List<Data> modifyResponse = [];
#pragma warning restore SA1401, CA1051, IDE1006

    private readonly Action<ContentModel> modifyContent;
    private ContentLoadedSignal? listenedSignal;
    private bool registered;

    public ServerSimulator()
    {
        modifyContent = ModifyContent;
    }

    /// <inheritdoc/>
#pragma warning disable IDE1006 // The hook keeps the simulators' own event name.
    public event Action<IMessage>? asynchronousMessage;
#pragma warning restore IDE1006

    public IContext? Context { get; private set; }

    /// <summary>Stores the context and registers the first time; content loads are listened to only once subscribed.</summary>
    /// <remarks>Joining a collection again sets the simulator up again; its handlers stay registered from the first time.</remarks>
    public virtual void SetupContext(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        if (!registered)
        {
            registered = true;
            Register();
        }
    }

    /// <summary>Joins <paramref name="collection"/> when given, and listens to content loads when there is a context.</summary>
    public void Subscribe(IServerSimulatorCollection? collection)
    {
        collection?.AddSimulator(this);
        if (Context?.Get<ContentLoadedSignal>() is { } signal && listenedSignal is null)
        {
            signal.AddListener(modifyContent);
            listenedSignal = signal;
        }
    }

    /// <summary>Undoes <see cref="Subscribe"/>.</summary>
    public void Unsubscribe(IServerSimulatorCollection? collection)
    {
        collection?.RemoveSimulator(this);
        listenedSignal?.RemoveListener(modifyContent);
        listenedSignal = null;
    }

    public T? SimulateResponse<T>(IMessage request)
        where T : class, IMessage
    {
        ArgumentNullException.ThrowIfNull(request);
        foreach (var data in simulateResponse)
        {
            if (data.requestType == request.GetType() && data.responseType == typeof(T))
            {
                return (T?)((Func<IMessage, IMessage?>)data.algorithm)(request);
            }
        }

        return null;
    }

    /// <summary>Only the first accepting modifier runs; the reply is always delivered.</summary>
    public bool ModifyResponse(IMessage? request, IMessage reply)
    {
        if (reply is null)
        {
            return true;
        }

        foreach (var data in modifyResponse)
        {
            if (reply.GetType() == data.responseType && (data.requestType is null || request?.GetType() == data.requestType))
            {
                ((Action<IMessage?, IMessage>)data.algorithm)(request, reply);
                break;
            }
        }

        return true;
    }

    public IWebRequest? Get(string url) => throw new NotSupportedException("not implemented");

    public IWebRequest? Post(string url, IReadOnlyDictionary<string, string> fields) => throw new NotSupportedException("not implemented");

    public bool HasWebRequestSimulator(string url) => false;

    protected virtual void Register()
    {
    }

    protected virtual void ModifyContent(ContentModel content)
    {
    }

    protected void SendAsynchronousMessage(IMessage message) => asynchronousMessage?.Invoke(message);

    protected void RegisterResponseSimulate<TRequest, TResponse>(Func<TRequest, TResponse?> action)
        where TRequest : class, IMessage
        where TResponse : class, IMessage
    {
        ArgumentNullException.ThrowIfNull(action);
        simulateResponse.Add(new Data(typeof(TRequest), typeof(TResponse), new Func<IMessage, IMessage?>(r => action((TRequest)r))));
    }

    protected void RegisterResponseModify<TResponse>(Action<IMessage?, TResponse> action)
        where TResponse : class, IMessage
    {
        ArgumentNullException.ThrowIfNull(action);
        modifyResponse.Add(new Data(null, typeof(TResponse), new Action<IMessage?, IMessage>((q, r) => action(q, (TResponse)r))));
    }

    protected void RegisterResponseModify<TRequest, TResponse>(Action<TRequest?, TResponse> action)
        where TRequest : class, IMessage
        where TResponse : class, IMessage
    {
        ArgumentNullException.ThrowIfNull(action);
        modifyResponse.Add(new Data(null, typeof(TResponse), new Action<IMessage?, IMessage>((q, r) => action(q as TRequest, (TResponse)r))));
    }

    /// <summary>Answers every reward claim, whatever its id, with success.</summary>
    protected void RegisterSimulateRewardClaim() =>
        RegisterResponseSimulate<ClaimGrantedItemPackRequest, ClaimGrantedItemPackReply>(_ => new ClaimGrantedItemPackReply { Success = true });
}
