/*
 * Opens the inherited registration, reward and messaging members of BaseServerSimulator to tests
 * through thin public forwarders, so a test can configure and drive the simulator from outside.
 * The two overrides and Bump only count calls. The counters start at zero and are never reset, so
 * they add up over the instance's life.
 */
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Simulators;
using Grast.Systems;
using PXM.Base;

namespace Game.Tests.Sim.Base;

/// <summary>A simulator whose registrations and builders the tests reach, and which counts its content loads.</summary>
public class ProbeSimulator : BaseServerSimulator
{
    public int ContentLoads { get; private set; }

    public int Registers { get; private set; }

    public int Bumps { get; private set; }

    [EditorMethod]
    public void Bump() => Bumps++;

    /// <summary>
    /// Throws on every call, giving whatever invokes editor methods a failing case; being private,
    /// it is out of reach of a direct call from a test.
    /// </summary>
    [EditorMethod("Break it")]
    private void Break() => throw new InvalidOperationException("it broke");

    public void Simulate<TRequest, TResponse>(SimulateResponseAction<TRequest, TResponse> action)
        where TRequest : class, IMessage
        where TResponse : class, IMessage => RegisterResponseSimulate(action);

    /// <summary>
    /// The delegate type picks the RegisterResponseModify overload; here the request is untyped and
    /// may be null, so the callback must allow for that.
    /// </summary>
    public void ModifyAny<TResponse>(Func<IMessage?, TResponse, bool> action)
        where TResponse : class, IMessage => RegisterResponseModify(action);

    public void ModifyAnyInPlace<TResponse>(ModifyResponseAction<IMessage, TResponse> action)
        where TResponse : class, IMessage => RegisterResponseModify(action);

    public void ModifyOrSkip<TRequest, TResponse>(ModifyOrSkipResponseAction<TRequest, TResponse> action)
        where TRequest : class, IMessage
        where TResponse : class, IMessage => RegisterResponseModify(action);

    public void Modify<TRequest, TResponse>(ModifyResponseAction<TRequest, TResponse> action)
        where TRequest : class, IMessage
        where TResponse : class, IMessage => RegisterResponseModify(action);

    public void OnGet(string fragment, SimulateGetWebRequest handler) => RegisterGetWebRequest(handler, fragment);

    public void OnPost(string fragment, SimulatePostWebRequest handler) => RegisterPostWebRequest(handler, fragment);

    public GrantedItemPackInfo NewReward() => CreateReward();

    public GrantedItemPackInfo NewCurrencyReward(int hard, int soft) => CreateCurrencyReward(hard, soft);

    public ClaimGrantedItemPackReply? Claim(long id) => ClaimReward(new ClaimGrantedItemPackRequest { Id = id });

    /// <summary>
    /// Soft comes before hard here and in Pack, but after it in NewCurrencyReward; all are ints, so
    /// swapped arguments still compile.
    /// </summary>
    public static PriceInfo Price(int soft, int hard, string? externalId) => CreatePrice(soft, hard, externalId);

    public static ItemPackInfo Pack(int soft, int hard) => CreateCurrencyPackInfo(soft, hard);

    public PlayerInfo CurrentPlayer() => GetCurrentPlayerPublicInfo();

    public void Push(IMessage message) => SendAsynchronousMessage(message);

    protected override void Register()
    {
        // Counted before the base call, so an attempt that throws there still shows.
        Registers++;
        base.Register();
    }

    /// <summary>
    /// Leaves the content untouched and only counts the call.
    /// </summary>
    protected override void ModifyContent(ContentModel content) => ContentLoads++;
}
