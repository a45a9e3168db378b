using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Metagame.Runtime.Inbox.Model;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// The detail panel of the selected inbox message: title, body (an event or challenge message names the event and
/// the player's place), banner, reward, sending date, and the one button that claims the message (or, without a
/// reward, deletes it), blocked while a claim runs. Showing the panel marks the message read. Frame thread.
/// </summary>
public class InboxMessageDetailsViewModel : MetagameGrastElementViewModel
{
    public const string ButtonClaimState = "claim";

    public const string ButtonDeleteState = "delete";

    public const string StateOn = "on";

    public const string StateOff = "off";

    public const string EventNameTag = "{eventName}";

    public const string RankingPlaceTag = "{rankingPlace}";

    private static readonly ILog Logger = Log.For(nameof(InboxMessageDetailsViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IInboxSystem? inboxSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private ChallengeSystem? challengeSystem;
#pragma warning restore IDE0044, CS0649

    public InboxMessageDetailsViewModel(IWindowContext context, InboxMessageModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        Title = Localise(model.TitleId);
        Description = DescriptionOf(model);
        Banner = new NameSpriteSource(model.Banner);
        BannerStateSwitch = string.IsNullOrEmpty(model.Banner) ? StateOff : StateOn;
        Reward = model.Reward is { } reward ? new RewardViewModel(Context, reward) : null;
        RewardStateSwitch = Reward is null ? StateOff : StateOn;
        ButtonStateSwitch = Reward is null ? ButtonDeleteState : ButtonClaimState;
        ButtonCommand = new AsyncDelegateCommand<InboxMessageModel>(Context, ClaimMessage, isBlocking: true);
        SentAgo = ShortDate(model);
        inboxSystem?.OpenInboxMessage(model.Id).Forget(Logger);
    }

    public InboxMessageModel Model { get; }

    public string Title { get; }

    public string Description { get; }

    public NameSpriteSource Banner { get; }

    /// <summary>"off" for a message without banner.</summary>
    public string BannerStateSwitch { get; }

    /// <summary>The reward's tiles; none without a reward.</summary>
    public RewardViewModel? Reward { get; }

    public string RewardStateSwitch { get; }

    /// <summary>"claim" with a reward, "delete" without.</summary>
    public string ButtonStateSwitch { get; }

    /// <summary>Claims the message given; both buttons run it, one run at a time.</summary>
    public ICommand<InboxMessageModel> ButtonCommand { get; }

    public string SentAgo { get; }

    /// <summary>The UTC date the message was sent as a short date of the device's culture, not moved to local time.</summary>
    public static string ShortDate(InboxMessageModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.Timestamp.ToString("d", CultureInfo.CurrentCulture);
    }

    /// <summary>Claims <paramref name="model"/> through the inbox system; a failure leaves it listed, to try again.</summary>
    public Task ClaimMessage(InboxMessageModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var system = inboxSystem ?? throw new InvalidOperationException("InboxMessageDetailsViewModel: there is no inbox system.");
        return system.ClaimInboxMessage(model.Id);
    }

    private string Localise(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;

    private string DescriptionOf(InboxMessageModel model)
    {
        var text = Localise(model.DescriptionId);
        return model switch
        {
            EventInboxMessageModel message => WithEvent(text, message.EventId, message.RankingPlace, eventSystem?.GetEventContentModel(message.EventId)),
            ChallengeInboxMessageModel message => WithEvent(text, message.ChallengeId, message.RankingPlace, challengeSystem?.GetEventContentModel(message.ChallengeId)),
            _ => text,
        };
    }

    // Ended events leave the content with patches: without the entry the id stands for the name, and the panel still shows.
    private string WithEvent(string text, string eventId, long rankingPlace, Content.Model.Events.EventContentModel? content)
    {
        string name;
        if (content is null)
        {
            Logger.Warn($"inbox message {Model.Id}: no content for the event \"{eventId}\"; its id stands for its name");
            name = eventId;
        }
        else
        {
            name = Localise(content.nameId);
        }

        return text.Replace(EventNameTag, name, StringComparison.Ordinal)
            .Replace(RankingPlaceTag, rankingPlace.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
