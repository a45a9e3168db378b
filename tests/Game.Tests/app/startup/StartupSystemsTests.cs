/*
 * Covers small startup pieces: the data path check, the new-model notice, the inbox count and the
 * game mode conversion. Systems that need others get a GameContext holding hand-written doubles,
 * which must be added before Create and Init run. RecordingCrashes keeps reported errors, and
 * CapturingConnection lets a test push a message as if the server had sent it.
 */
using Engine.Logging;
using Engine.Testing;
using Google.Protobuf;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;

namespace Game.Tests.App.Startup;

public sealed class StartupSystemsTests
{
    /// <summary>
    /// Null and empty paths are both reported, while a real path leaves the error list empty.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("/home/player/.local/share/qolt", false)]
    public void TheDeviceCheckReportsAnEmptyDataPathAndNothingElse(string? dataPath, bool reported)
    {
        var context = new GameContext(new ObjectLocator());
        var crashes = new RecordingCrashes();
        context.Add<ICrashAnalyticsSystem>(crashes);
        // The path comes in through a delegate, so the test can choose it without a device.
        var system = new AndroidNativeSystem(() => dataPath);
        system.Create(context);

        // Init succeeds even when the path is empty: the problem is reported, not thrown.
        Assert.True(system.Init().IsCompletedSuccessfully);

        Assert.Equal(reported ? [AndroidNativeSystem.DATA_PATH_EMPTY_ERROR] : [], crashes.Errors);
    }

    [Fact]
    public void EachNewModelNoticeIsLoggedAndDispatchedAsAContentUpdate()
    {
        // The host is needed for its log, which the last assertion reads.
        using var host = new TestHost();
        var context = new GameContext(new ObjectLocator());
        var connection = new CapturingConnection();
        context.Add<IConnectionSystem>(connection);
        var updates = 0;
        // Listens on the context's own signal instance, the one the system is expected to
        // dispatch.
        context.Get<ContentUpdatedSignal>()!.AddListener(() => updates++);
        var system = new MetagameContentSystem();
        system.Create(context);
        Assert.True(system.Init().IsCompletedSuccessfully);

        connection.Push(new NewModelAvailableNotice());
        connection.Push(new NewModelAvailableNotice());

        // Two equal notices give two updates, so repeats are not merged.
        Assert.Equal(2, updates);
        Assert.Equal(2, host.Log.At(LogLevel.Info).Count(e => e.Message.EndsWith("new model", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A negative count in the reply is raised to zero, so -2 reads as 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void TheInboxCountsTheLoginRepliesNewMessages(int inReply, int counted)
    {
        var inbox = new InboxSystem();

        inbox.OnLoginReply(new LoginReply { NewInboxMessages = inReply });

        Assert.Equal(counted, inbox.UnreadMessages.Value);
    }

    /// <summary>
    /// The two enums must keep equal numbers for equal modes; renumbering one side alone breaks the
    /// conversion.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Hunting, GameModeEnum.Hunting)]
    [InlineData(GameMode.Arena, GameModeEnum.Arena)]
    [InlineData(GameMode.Duel, GameModeEnum.Duel)]
    public void GameModesConvertByNumberBothWays(GameMode content, GameModeEnum proto)
    {
        Assert.Equal(proto, content.ToProto());
        Assert.Equal(content, proto.ToContent());
    }

    /// <summary>
    /// Only errors are kept; the other calls do nothing, so they cannot affect the assertions.
    /// </summary>
    private sealed class RecordingCrashes : ICrashAnalyticsSystem
    {
        public List<string> Errors { get; } = [];

        public void SetPlayer(string id)
        {
        }

        public void SendError(string message) => Errors.Add(message);

        public void SendInfo(string message)
        {
        }
    }

    /// <summary>Keeps the handlers registered for pushed messages; everything else is not used here.</summary>
    private sealed class CapturingConnection : IConnectionSystem
    {
        private readonly List<Action<IMessage>> handlers = [];

        public ConnectionConfig? Current => null;

        public bool Connected => false;

        public void Push(IMessage message)
        {
            // Handlers run at once, in the order they were registered, so a test can assert right
            // after Push.
            foreach (var handler in handlers)
            {
                handler(message);
            }
        }

        /// <summary>
        /// Wraps the typed handler in one that takes any message and ignores other types, which
        /// lets one list hold them all. The forOnce flag has no effect here: handlers stay
        /// registered.
        /// </summary>
        public void Register<T>(Action<T> handler, bool forOnce = false)
            where T : class, IMessage => handlers.Add(message =>
            {
                if (message is T typed)
                {
                    handler(typed);
                }
            });

        /// <summary>
        /// Requests and connection calls throw, so a system that starts using them fails its test
        /// visibly.
        /// </summary>
        public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
            where T : class, IMessage => throw new NotSupportedException();

        public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
            where T : class, IMessage => throw new NotSupportedException();

        public void SendNotification(IMessage message) => throw new NotSupportedException();

        public Task ConnectAsync(ConnectionConfig config) => throw new NotSupportedException();

        public Task<LoginReply> LoginAsync() => throw new NotSupportedException();

        public void StartConnectionCheck() => throw new NotSupportedException();

        public void StopConnectionCheck() => throw new NotSupportedException();
    }
}
