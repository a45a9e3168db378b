/*
 * Checks how a composite server simulator combines its members: the first one's answer is used, a
 * reply is shown to all of them, and messages they push are relayed while they belong to it. The
 * tests add scripted Member fakes to a composite created on a scene object, and then read back
 * what each fake was given or asked.
 */
using Engine.Scenes;
using Engine.Testing;
using Google.Protobuf;
using Grast;
using Grast.Systems;
using PXM.Base;

namespace Game.Tests.Net.Web;

public sealed class ComplexServerSimulatorTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void With_no_members_it_answers_nothing_and_changes_nothing()
    {
        var composite = new SceneObject("ServerSimulators").AddComponent<ComplexServerSimulator>();

        Assert.Null(composite.SimulateResponse<SetNameReply>(new SetNameRequest()));
        Assert.Null(composite.Get("u"));
        Assert.Null(composite.Post("u", new Dictionary<string, string>()));
        Assert.False(composite.HasWebRequestSimulator("u"));
        // With nobody to object, the result is true, meaning that the reply may be delivered.
        Assert.True(composite.ModifyResponse(null, new SetNameReply()));
    }

    [Fact]
    public void The_first_member_answers_and_every_member_sees_a_reply_one_refusal_holds_back()
    {
        // This member refuses delivery and sets the flag to true; the next would allow delivery
        // and sets it to false.
        var first = new Member(new SetNameReply { NameAllowed = true }, deliver: false, rename: "1");
        var second = new Member(new SetNameReply(), deliver: true, rename: "2");
        var composite = new SceneObject("ServerSimulators").AddComponent<ComplexServerSimulator>();
        composite.AddSimulator(first);
        composite.AddSimulator(second);
        var reply = new SetNameReply();

        // Only the first member's answer has NameAllowed set, so a true value identifies which one
        // replied.
        Assert.True(composite.SimulateResponse<SetNameReply>(new SetNameRequest())!.NameAllowed);
        Assert.False(composite.ModifyResponse(null, reply));
        Assert.Equal((1, 1), (first.Modified, second.Modified));
        // The reply starts with the flag false, so the recorded "1" shows that the second member
        // ran after the first, saw its change, and was not skipped because of the refusal.
        Assert.Equal(["1"], second.SeenFlags);
    }

    [Fact]
    public void Members_join_once_get_the_context_when_it_is_known_and_stop_relaying_when_removed()
    {
        var context = new GameContext(new ObjectLocator());
        var early = new Member(null, true, null);
        var late = new Member(null, true, null);
        var composite = new SceneObject("ServerSimulators").AddComponent<ComplexServerSimulator>();
        var pushed = new List<IMessage>();
        composite.asynchronousMessage += pushed.Add;

        composite.AddSimulator(early);
        // Adding the same member again must neither list it twice nor subscribe to it twice; a
        // double subscription would relay the push below two times.
        composite.AddSimulator(early);
        // The early member gets the context from this call, the late one when it is added
        // afterwards.
        composite.SetupContext(context);
        composite.AddSimulator(late);
        Assert.Equal(2, composite.Simulators.Count);
        early.Push(new NewModelAvailableNotice());
        composite.RemoveSimulator(early);
        // Removing a simulator that was not added is harmless and leaves the late member in place.
        composite.RemoveSimulator(new Member(null, true, null));
        early.Push(new NewModelAvailableNotice());

        Assert.Same(context, early.Context);
        Assert.Same(context, late.Context);
        Assert.Single(pushed);
        Assert.Single(composite.Simulators);
    }

    private sealed class Member(IMessage? answer, bool deliver, string? rename) : IServerSimulator
    {
        public event Action<IMessage>? asynchronousMessage;

        public IContext? Context { get; private set; }

        public int Modified { get; private set; }

        public List<string> SeenFlags { get; } = [];

        public void Push(IMessage message) => asynchronousMessage?.Invoke(message);

        public void SetupContext(IContext context) => Context = context;

        /// <summary>
        /// Gives null when the scripted answer is missing or is not of the requested type.
        /// </summary>
        public T? SimulateResponse<T>(IMessage request)
            where T : class, IMessage => answer as T;

        public bool ModifyResponse(IMessage? request, IMessage reply)
        {
            Modified++;
            if (reply is SetNameReply name)
            {
                if (name.NameAllowed)
                {
                    SeenFlags.Add("1");
                }

                // The incoming flag is recorded before this overwrites it. A rename other than
                // "1", null included, sets it to false.
                name.NameAllowed = rename == "1";
            }

            return deliver;
        }

        public IWebRequest? Get(string url) => null;

        public IWebRequest? Post(string url, IReadOnlyDictionary<string, string> fields) => null;

        public bool HasWebRequestSimulator(string url) => false;
    }
}
