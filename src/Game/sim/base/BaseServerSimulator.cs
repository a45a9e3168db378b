using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Scenes;
using Google.Protobuf;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using PXM.Base;

namespace Grast.Simulators;

/// <summary>
/// The base of every server simulator: a scene component below the simulator collection that answers the requests it
/// registered for, changes or holds back replies, pushes messages of its own and answers chosen web requests. It joins
/// the nearest collection on its object or a parent while enabled. What it grants lives only in this run's models;
/// the local server's save never sees it. Main thread.
/// </summary>
public partial class BaseServerSimulator : ScriptComponent, IServerSimulator
{
    /// <summary>
    /// The first simulated reward id of the process: far above any pack id the local server counts per account, so a
    /// claim of a server pack is never taken for a simulated one.
    /// </summary>
    public const long FIRST_REWARD_ID = 1L << 62;

#pragma warning disable SA1401, CA1051, IDE1006, CA2211 // The simulators' own names; subclasses read them.
    protected readonly List<Data> simulateResponse = [];
    protected readonly List<Data> modifyResponse = [];
    protected readonly Dictionary<string, SimulateGetWebRequest> getWebRequestSimulators = [];
    protected readonly Dictionary<string, SimulatePostWebRequest> postWebRequestSimulators = [];
    protected static long nextRewardId = FIRST_REWARD_ID;
    protected readonly List<long> createdRewards = [];
#pragma warning restore SA1401, CA1051, IDE1006, CA2211

    private readonly Action<ContentModel> modifyContent;
    private ContentLoadedSignal? listenedSignal;
    private IServerSimulatorCollection? collection;
    private bool registered;

    public BaseServerSimulator()
    {
        modifyContent = ModifyContent;
    }

    /// <inheritdoc/>
#pragma warning disable IDE1006 // The hook keeps the simulators' own event name.
    public event Action<IMessage>? asynchronousMessage;
#pragma warning restore IDE1006

    public delegate TResponse? SimulateResponseAction<in TRequest, out TResponse>(TRequest request)
        where TRequest : class, IMessage
        where TResponse : class, IMessage;

    public delegate void ModifyResponseAction<in TRequest, in TResponse>(TRequest? request, TResponse response)
        where TRequest : class, IMessage
        where TResponse : class, IMessage;

    public delegate bool ModifyOrSkipResponseAction<in TRequest, in TResponse>(TRequest? request, TResponse response)
        where TRequest : class, IMessage
        where TResponse : class, IMessage;

    public delegate IWebRequest SimulateGetWebRequest(string url);

    public delegate IWebRequest SimulatePostWebRequest(string url, IReadOnlyDictionary<string, string> fields);

    /// <summary>The id the next simulated reward of any simulator gets.</summary>
    public static long NextRewardId => Interlocked.Read(ref nextRewardId);

    /// <summary>The meta-game context, once <see cref="SetupContext"/> gave it.</summary>
    public IContext? Context { get; private set; }

    /// <summary>The ids of the rewards this simulator created, claimed or not.</summary>
    public IReadOnlyList<long> CreatedRewards => createdRewards;

    /// <summary>Whether this simulator listens to content loads now.</summary>
    public bool ListensToContent => listenedSignal is not null;

    /// <summary>Stores the context, listens to content loads while active and enabled, then registers the first time.</summary>
    /// <remarks>
    /// A simulator switched off and on joins its collection again and is set up again: its handlers, which read the
    /// context when they run, stay registered from the first time, so none answers or changes a reply twice.
    /// </remarks>
    public virtual void SetupContext(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        if (IsActiveAndEnabled)
        {
            ListenToContent();
        }

        if (!registered)
        {
            registered = true;
            Register();
        }
    }

    /// <summary>The first registration for exactly this request and reply type answers; null sends the request on.</summary>
    public T? SimulateResponse<T>(IMessage request)
        where T : class, IMessage
    {
        ArgumentNullException.ThrowIfNull(request);
        var requestType = request.GetType();
        foreach (var data in simulateResponse)
        {
            if (data.requestType == requestType && data.responseType == typeof(T))
            {
                data.oneArg[0] = request;
                try
                {
                    return (T?)Invoke(data.algorithm, data.oneArg);
                }
                finally
                {
                    data.oneArg[0] = null;
                }
            }
        }

        return null;
    }

    /// <summary>Every accepting modifier runs, in registration order; false from any withholds the reply.</summary>
    public bool ModifyResponse(IMessage? request, IMessage reply)
    {
        var result = true;
        if (reply is null)
        {
            return result;
        }

        foreach (var data in modifyResponse.ToArray())
        {
            if (reply.GetType() != data.responseType || (data.requestType is not null && (request is null || request.GetType() != data.requestType)))
            {
                continue;
            }

            // A reply answers its own request; any other request is not the handler's to see.
            data.twoArgs[0] = request is not null && data.HandlerRequestType.IsInstanceOfType(request) ? request : null;
            data.twoArgs[1] = reply;
            try
            {
                if (Invoke(data.algorithm, data.twoArgs) is bool deliver)
                {
                    result &= deliver;
                }
            }
            finally
            {
                data.twoArgs[0] = null;
                data.twoArgs[1] = null;
            }
        }

        return result;
    }

    /// <summary>The handler of the first GET fragment, in registration order, found anywhere in the URL.</summary>
    public IWebRequest? Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        foreach (var (fragment, handler) in getWebRequestSimulators)
        {
            if (url.Contains(fragment, StringComparison.Ordinal))
            {
                return handler(url);
            }
        }

        return null;
    }

    /// <summary>As <see cref="Get"/>, over the POST handlers, with the form fields.</summary>
    public IWebRequest? Post(string url, IReadOnlyDictionary<string, string> fields)
    {
        ArgumentNullException.ThrowIfNull(url);
        foreach (var (fragment, handler) in postWebRequestSimulators)
        {
            if (url.Contains(fragment, StringComparison.Ordinal))
            {
                return handler(url, fields);
            }
        }

        return null;
    }

    public bool HasWebRequestSimulator(string url) =>
        url is not null &&
        (getWebRequestSimulators.Keys.Any(k => url.Contains(k, StringComparison.Ordinal)) ||
         postWebRequestSimulators.Keys.Any(k => url.Contains(k, StringComparison.Ordinal)));

    /// <summary>Runs at the first <see cref="SetupContext"/>; the base answers claims of the rewards it created.</summary>
    protected virtual void Register() =>
        RegisterResponseSimulate<ClaimGrantedItemPackRequest, ClaimGrantedItemPackReply>(ClaimReward);

    /// <summary>Called with the content model at each load while the simulator listens; the base changes nothing.</summary>
    protected virtual void ModifyContent(ContentModel content)
    {
    }

    protected void RegisterResponseSimulate<TRequest, TResponse>(SimulateResponseAction<TRequest, TResponse> action)
        where TRequest : class, IMessage
        where TResponse : class, IMessage =>
        simulateResponse.Add(new Data(typeof(TRequest), typeof(TResponse), action));

    protected void RegisterResponseModify<TResponse>(Func<IMessage?, TResponse, bool> action)
        where TResponse : class, IMessage =>
        modifyResponse.Add(new Data(null, typeof(TResponse), action));

    protected void RegisterResponseModify<TResponse>(ModifyResponseAction<IMessage, TResponse> action)
        where TResponse : class, IMessage =>
        modifyResponse.Add(new Data(null, typeof(TResponse), action));

    protected void RegisterResponseModify<TRequest, TResponse>(ModifyOrSkipResponseAction<TRequest, TResponse> action)
        where TRequest : class, IMessage
        where TResponse : class, IMessage =>
        modifyResponse.Add(new Data(null, typeof(TResponse), action));

    protected void RegisterResponseModify<TRequest, TResponse>(ModifyResponseAction<TRequest, TResponse> action)
        where TRequest : class, IMessage
        where TResponse : class, IMessage =>
        modifyResponse.Add(new Data(null, typeof(TResponse), action));

    /// <summary>Answers GETs of URLs holding <paramref name="url"/>; a fragment already registered is an error.</summary>
    protected void RegisterGetWebRequest(SimulateGetWebRequest handler, string url)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(url);
        if (!getWebRequestSimulators.TryAdd(url, handler))
        {
            throw new ArgumentException($"{GetType().Name}: the GET fragment '{url}' is registered already", nameof(url));
        }
    }

    /// <summary>Answers POSTs of URLs holding <paramref name="url"/>; a fragment already registered is an error.</summary>
    protected void RegisterPostWebRequest(SimulatePostWebRequest handler, string url)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(url);
        if (!postWebRequestSimulators.TryAdd(url, handler))
        {
            throw new ArgumentException($"{GetType().Name}: the POST fragment '{url}' is registered already", nameof(url));
        }
    }

    /// <summary>Pushes <paramref name="message"/> as if the server had sent it.</summary>
    protected void SendAsynchronousMessage(IMessage message) => asynchronousMessage?.Invoke(message);

    /// <summary>An empty pack under the next simulated id, which this simulator will answer claims of.</summary>
    protected GrantedItemPackInfo CreateReward()
    {
        var id = Interlocked.Increment(ref nextRewardId) - 1;
        createdRewards.Add(id);
        return new GrantedItemPackInfo { Id = id, Source = GrantedItemPackInfo.Types.Source.Other };
    }

    /// <summary>A new reward holding <paramref name="hard"/> hard then <paramref name="soft"/> soft currency, each when above 0.</summary>
    protected GrantedItemPackInfo CreateCurrencyReward(int hard, int soft)
    {
        var reward = CreateReward();
        if (hard > 0)
        {
            reward.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = hard });
        }

        if (soft > 0)
        {
            reward.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = soft });
        }

        return reward;
    }

    /// <summary>Success for a reward this simulator created (again at every claim); null sends other claims to the server.</summary>
    protected ClaimGrantedItemPackReply? ClaimReward(ClaimGrantedItemPackRequest request) =>
        createdRewards.Contains(request.Id) ? new ClaimGrantedItemPackReply { Success = true } : null;

    protected static PriceInfo CreatePrice(int soft, int hard, string? externalId)
    {
        var price = new PriceInfo();
        if (soft > 0)
        {
            price.Prices.Add(new CurrencyItem { Currency = Currency.Sc, Amount = soft });
        }

        if (hard > 0)
        {
            price.Prices.Add(new CurrencyItem { Currency = Currency.Hc, Amount = hard });
        }

        if (!string.IsNullOrWhiteSpace(externalId))
        {
            price.Prices.Add(new CurrencyItem { Currency = Currency.InApp, ExternalId = externalId, Amount = 0 });
        }

        return price;
    }

    protected static PriceInfo CreateScPrice(int soft) => CreatePrice(soft, 0, null);

    protected static PriceInfo CreateHcPrice(int hard) => CreatePrice(0, hard, null);

    protected static PriceInfo CreateInAppPrice(string externalId) => CreatePrice(0, 0, externalId);

    protected static ItemPackInfo CreateCurrencyPackInfo(int soft, int hard)
    {
        var pack = new ItemPackInfo();
        if (soft > 0)
        {
            pack.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = soft });
        }

        if (hard > 0)
        {
            pack.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = hard });
        }

        return pack;
    }

    /// <summary>A fake player carrying the signed-in player's name and id; the fake-player counter advances all the same.</summary>
    protected PlayerInfo GetCurrentPlayerPublicInfo()
    {
        var info = new PlayerInfo();
        if (Context?.Get<IPlayerSystem>()?.Player is { } player)
        {
            info.name = player.Name.Value ?? string.Empty;
            info.id = player.Id.Value;
        }

        return info;
    }

    protected override void OnEnable()
    {
        collection = GetComponentInParent<IServerSimulatorCollection>();
        collection?.AddSimulator(this);
        if (Context is not null)
        {
            ListenToContent();
        }
    }

    protected override void OnDisable()
    {
        collection?.RemoveSimulator(this);
        collection = null;
        listenedSignal?.RemoveListener(modifyContent);
        listenedSignal = null;
    }

    // Reflection wraps what a handler throws: the consulting call gets the handler's own failure.
    private static object? Invoke(Delegate algorithm, object?[] args)
    {
        try
        {
            return algorithm.DynamicInvoke(args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }

    private void ListenToContent()
    {
        if (listenedSignal is not null || Context?.Get<ContentLoadedSignal>() is not { } signal)
        {
            return;
        }

        signal.AddListener(modifyContent);
        listenedSignal = signal;
    }
}
