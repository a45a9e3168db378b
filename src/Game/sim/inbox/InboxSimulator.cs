using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Content.Model.Inbox;
using Grast.Systems;

namespace Grast.Simulators;

/// <summary>
/// The server's side of the inbox: at every login the built-in event message and the listed system messages, and the
/// answers to listing, opening and claiming them. It gives the content a small fixed set of inbox message models, and
/// a developer can push a new-message notice by hand. Main thread.
/// </summary>
public partial class InboxSimulator : BaseServerSimulator
{
    /// <summary>The booster every claimed booster reward turns into.</summary>
    public const string SampleBooster = "sample_booster";

    /// <summary>The prey of the one card the sample booster draws.</summary>
    public const string SamplePrey = "detroit_mechanic";

    /// <summary>The time of every system message: 24 May 2022, 12:12:00.914 UTC, in milliseconds.</summary>
    public const long SystemMessageTimestamp = 1653394320914;

    private static readonly ILog Logger = Log.For(nameof(InboxSimulator));

#pragma warning disable SA1401, CA1051, IDE1006 // The editor's own names, kept in the settings file.
    /// <summary>The system messages of every login, in order.</summary>
    public List<Message> systemMessages = [];
#pragma warning restore SA1401, CA1051, IDE1006

    private readonly List<InboxMessageInfo> templateMessages = [];
    private readonly List<InboxMessageInfo> messages = [];
    private ContentModel? content;

    public InboxSimulator()
    {
        var reward = new ItemPackInfo();
        reward.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 100 });
        reward.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 50 });
        templateMessages.Add(new InboxMessageInfo
        {
            Id = 0,
            Timestamp = 1652091224,
            ExpiresIn = 330000,
            Read = false,
            Reward = reward,
            EventMessage = new EventInboxMessage { EventId = "sample_event", RankingPlace = 15 },
        });

        RegisterResponseModify<LoginReply>(ModifyLoginReply);
        RegisterResponseSimulate<OpenInboxMessageRequest, OpenInboxMessageReply>(SimulateOpenInboxMessageRequest);
        RegisterResponseSimulate<GetInboxMessagesRequest, GetInboxMessagesReply>(SimulateGetInboxMessagesRequest);
        RegisterResponseSimulate<ClaimInboxMessageRequest, ClaimInboxMessageReply>(SimulateClaimInboxMessageRequest);
    }

    /// <summary>The built-in messages, the same objects at every login.</summary>
    public IReadOnlyList<InboxMessageInfo> TemplateMessages => templateMessages;

    /// <summary>The player's messages since the last login.</summary>
    public IReadOnlyList<InboxMessageInfo> Messages => messages;

    /// <summary>Pushes an empty new-message notice, as the server does when a message arrives.</summary>
    [EditorMethod]
    public void SendNewInboxMessageNotification() => SendAsynchronousMessage(new NewInboxMessageNotification());

    /// <summary>The inbox message of <paramref name="message"/> under <paramref name="id"/>; no reward when it has none.</summary>
    public static InboxMessageInfo ConvertToProto(Message message, long id)
    {
        ArgumentNullException.ThrowIfNull(message);
        var pack = new ItemPackInfo();
        if (message.hasCurrencyReward)
        {
            pack.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 100 });
            pack.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 50 });
        }

        if (message.hasBoosterReward)
        {
            pack.Boosters.Add(SampleBooster);
        }

        return new InboxMessageInfo
        {
            Id = id,
            ExpiresIn = message.expiresInSeconds,
            Timestamp = SystemMessageTimestamp,
            Reward = message.hasCurrencyReward || message.hasBoosterReward ? pack : null,
            Read = message.read,
            SystemMessage = new SystemInboxMessage { MessageModelId = message.modelId ?? string.Empty },
        };
    }

    protected override void ModifyContent(ContentModel content)
    {
        base.ModifyContent(content);
        ArgumentNullException.ThrowIfNull(content);
        this.content = content;
        content.inboxMessages = new InboxMessagesContentModel
        {
            systemMessages = new Dictionary<string, SystemInboxMessageContentModel>
            {
                ["sample_system_message"] = new()
                {
                    id = "sample_system_message",
                    titleId = "sample_system_message.titleId",
                    descriptionId = "sample_system_message.descriptionId",
                    banner = "sample_system_message_banner",
                    reward = null,
                },
            },
            templateMessages = new Dictionary<string, InboxMessageContentModel>
            {
                ["event_inbox_message"] = new()
                {
                    id = "event_inbox_message",
                    titleId = "event_inbox_message.titleId",
                    descriptionId = "event_inbox_message.descriptionId",
                    banner = null,
                },
            },
        };
    }

    private void ModifyLoginReply(IMessage? request, LoginReply reply)
    {
        long nextId = templateMessages.Count;
        messages.Clear();
        messages.AddRange(templateMessages);
        foreach (var message in systemMessages ?? [])
        {
            if (message is null)
            {
                continue;
            }

            messages.Add(ConvertToProto(message, nextId));
            nextId++;
        }

        reply.NewInboxMessages = messages.Count(static m => !m.Read);
    }

    private GetInboxMessagesReply SimulateGetInboxMessagesRequest(GetInboxMessagesRequest request)
    {
        var reply = new GetInboxMessagesReply();
        reply.Messages.AddRange(messages);
        return reply;
    }

    private OpenInboxMessageReply SimulateOpenInboxMessageRequest(OpenInboxMessageRequest request)
    {
        Find(request.MessageId).Read = true;
        return new OpenInboxMessageReply();
    }

    private ClaimInboxMessageReply SimulateClaimInboxMessageRequest(ClaimInboxMessageRequest request)
    {
        var message = Find(request.MessageId);
        var reward = CreateReward();
        if (message.Reward is { } pack)
        {
            reward.Currencies.Add(pack.Currencies);
            if (pack.Boosters.Count > 0)
            {
                reward.Boosters.Add(SampleBoosterInfo());
            }
        }

        messages.Remove(message);
        return new ClaimInboxMessageReply { Reward = reward };
    }

    // The sample booster draws one card of a prey the built-in content does not have: without it the card is left
    // out, since the reward model cannot show a lure of an unknown prey.
    private BoosterInfo SampleBoosterInfo()
    {
        var booster = new BoosterInfo { BoosterId = SampleBooster };
        if (content?.prey?.ContainsKey(SamplePrey) == true)
        {
            booster.DrawnCards.Add(new CardInfo { PreyId = SamplePrey, Amount = 8 });
        }
        else
        {
            Logger.Warn($"The content has no prey {SamplePrey}: the claimed {SampleBooster} draws no card.");
        }

        return booster;
    }

    /// <exception cref="KeyNotFoundException">The player has no message of <paramref name="id"/>.</exception>
    private InboxMessageInfo Find(long id) =>
        messages.Find(m => m.Id == id) ?? throw new KeyNotFoundException($"InboxSimulator: no inbox message {id}");
}
