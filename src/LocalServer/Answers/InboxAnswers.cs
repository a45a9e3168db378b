using Engine.Assets;
using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model.Items;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// The player's inbox, kept in the save: a new account gets the messages of the built-in resource
/// "localserver/inbox" (a <c>GetInboxMessagesReply</c> whose <c>expires_in</c> counts from the account's making, -1
/// for never); the list answers show the messages neither expired nor claimed, in sending order; opening marks read;
/// claiming grants the reward as an unclaimed pack, at most once. <see cref="Add"/> is the one way in for messages
/// other answers give (ends of events and challenges). Runs on the handler loop.
/// </summary>
public sealed class InboxAnswers
{
    public const string ResourceName = "localserver/inbox";

    private const int RewardSalt = 5;

    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly GetInboxMessagesReply welcome;
    private readonly ServerContent content;
    private readonly TimeProvider time;

    public InboxAnswers(BuiltInResources resources, ServerContent content, TimeProvider time)
        : this(ProtoResources.Read(resources, ResourceName, GetInboxMessagesReply.Parser) ?? new(), content, time)
    {
    }

    /// <summary>Answers with <paramref name="welcome"/> as the messages of every new account.</summary>
    public InboxAnswers(GetInboxMessagesReply welcome, ServerContent content, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(welcome);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(time);
        this.welcome = welcome;
        this.content = content;
        this.time = time;
    }

    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Puts a copy of <paramref name="message"/> into the inbox of <paramref name="save"/>: it gets the next message
    /// id, the sending time now when it has none, and an expiry <c>expires_in</c> seconds from now (never when
    /// negative). Returns the stored state. The caller writes the save and tells the player
    /// (<see cref="LocalGameServer.AddInboxMessage"/> does both).
    /// </summary>
    public InboxMessageState Add(PlayerSave save, InboxMessageInfo message)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(message);
        if (message.MessageCase == InboxMessageInfo.MessageOneofCase.None)
        {
            throw new ArgumentException("an inbox message needs a kind (system, event or challenge)", nameof(message));
        }

        var now = Now;
        var stored = message.Clone();
        stored.Id = save.NextInboxMessageId++;
        if (stored.Timestamp <= 0)
        {
            stored.Timestamp = now;
        }

        var state = new InboxMessageState
        {
            Message = stored,
            ExpiresAt = stored.ExpiresIn < 0 ? -1 : now + (stored.ExpiresIn * 1000L),
        };
        stored.ExpiresIn = 0;
        save.Inbox.Add(state);
        return state;
    }

    /// <summary>
    /// Adds <paramref name="message"/> to the inbox of the player answered now and pushes the new-message notice
    /// ahead of the reply; the save is written before.
    /// </summary>
    public InboxMessageState Give(AnswerContext context, InboxMessageInfo message)
    {
        ArgumentNullException.ThrowIfNull(context);
        var state = Add(context.Save, message);
        context.Changed = true;
        context.Push(new NewInboxMessageNotification());
        return state;
    }

    /// <summary>Gives a new account the built-in messages, timed from now.</summary>
    public void Welcome(PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        foreach (var message in welcome.Messages)
        {
            if (message.MessageCase == InboxMessageInfo.MessageOneofCase.None)
            {
                Logger.Warn($"{ResourceName}: a message without a kind is left out");
                continue;
            }

            Add(save, message);
        }
    }

    /// <summary>The messages of <paramref name="save"/> neither expired, claimed nor read, for the login reply's count.</summary>
    public int UnreadCount(PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var now = Now;
        return save.Inbox.Count(m => m.IsValidAt(now) && !m.Message.Read);
    }

    public IMessage Messages(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var now = Now;
        var reply = new GetInboxMessagesReply();
        foreach (var state in context.Save.Inbox.Where(m => m.IsValidAt(now)))
        {
            var shown = state.Message.Clone();

            // Rounded down, so the client never shows a message the server would refuse as expired.
            shown.ExpiresIn = state.ExpiresAt < 0 ? -1 : (int)Math.Clamp((state.ExpiresAt - now) / 1000, 0, int.MaxValue);
            reply.Messages.Add(shown);
        }

        return reply;
    }

    public static IMessage Open(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = ((OpenInboxMessageRequest)request).MessageId;
        var state = context.Save.Inbox.FirstOrDefault(m => m.Message.Id == id);
        if (state is null)
        {
            Logger.Warn($"open of inbox message {id} ignored: the player has no such message");
        }
        else if (!state.Message.Read)
        {
            state.Message.Read = true;
            context.Changed = true;
        }

        return new OpenInboxMessageReply();
    }

    public IMessage Claim(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = ((ClaimInboxMessageRequest)request).MessageId;
        var save = context.Save;
        var state = save.Inbox.FirstOrDefault(m => m.Message.Id == id);
        if (state is null || !state.IsValidAt(Now))
        {
            var why = state is null ? "the player has no such message" : state.Claimed ? "it was claimed already" : "it has expired";
            Logger.Warn($"claim of inbox message {id} refused: {why}");
            return new ClaimInboxMessageReply();
        }

        state.Claimed = true;
        state.Message.Read = true;
        context.Changed = true;
        var contentPack = ContentPack(state.Message);
        var own = state.Message.Reward is { } pack && !IsEmpty(pack) ? pack : null;
        if (contentPack is null && own is null)
        {
            return new ClaimInboxMessageReply();
        }

        save.DrawNumber++;
        var random = Seeds.For(save.Info.PlayerId, save.DrawNumber, RewardSalt);
        var granted = contentPack is not null ? PackDealer.Open(contentPack, content, save.AvailableLocations, random) : Granted(own!, save, random);
        granted.Source = GrantedItemPackInfo.Types.Source.SystemMessage;
        granted.GrantedTimestamp = Now;
        return new ClaimInboxMessageReply { Reward = save.Grant(granted).Clone() };
    }

    private static bool IsEmpty(ItemPackInfo pack) =>
        pack.Currencies.Count == 0 && pack.Boosters.Count == 0 && pack.Buffs.Count == 0 && pack.Cards.Count == 0 && pack.VanityItems.Count == 0 && pack.WeaponCards.Count == 0;

    // The record's pack; a system message whose content entry has a pack of its own grants that one, as the client shows it.
    private ItemPackContentModel? ContentPack(InboxMessageInfo message) =>
        message.MessageCase == InboxMessageInfo.MessageOneofCase.SystemMessage
            ? content.Model.inboxMessages?.systemMessages?.GetValueOrDefault(message.SystemMessage.MessageModelId ?? string.Empty)?.reward
            : null;

    // The record's own pack as granted: items as they are (no real-money currency), boosters opened.
    private GrantedItemPackInfo Granted(ItemPackInfo own, PlayerSave save, Random random)
    {
        var pack = new GrantedItemPackInfo();
        pack.Currencies.Add(own.Currencies.Where(static c => c.Currency != Currency.InApp).Select(static c => c.Clone()));
        pack.Buffs.Add(own.Buffs.Select(static b => b.Clone()));
        pack.Cards.Add(own.Cards.Select(static c => c.Clone()));
        pack.WeaponCards.Add(own.WeaponCards.Select(static w => w.Clone()));
        pack.VanityItems.Add(own.VanityItems.Select(static v => v.Clone()));
        if (own.Boosters.Count > 0)
        {
            var boosters = new ItemPackContentModel { boosters = [.. own.Boosters] };
            pack.Boosters.Add(PackDealer.Open(boosters, content, save.AvailableLocations, random).Boosters);
        }

        return pack;
    }
}
