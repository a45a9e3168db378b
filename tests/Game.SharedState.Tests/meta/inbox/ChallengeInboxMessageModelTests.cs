/*
 * Follows the message of a finished challenge from server record to shown description. The test
 * builds a small context by hand with content, texts and a challenge system that holds one
 * challenge, then makes the message model and its details over that context. The link between them
 * is the held challenge's id, joined from its name and number: "duel_week" and 3 give
 * "duel_week_3".
 */
using Game.Tests.Core;
using Grast;
using Grast.Code.Metagame.Runtime.Inbox.Model;
using Grast.Content.Model.Events;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Inbox;

/// <summary>The message of a challenge's end: its model, and its details naming the challenge the client holds under the id the server sends.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ChallengeInboxMessageModelTests
{
    [Fact]
    public void A_message_of_place_1_under_the_joined_id_names_the_held_challenge_and_the_place()
    {
        var content = InboxWorld.Content();
        var context = new GameContext(new ObjectLocator());
        var contentSystem = new ContentSystem(content);
        context.Add<IContentSystem>(contentSystem);
        var texts = new KeyLockitSystem();
        // {eventName} is filled with the challenge's own text, "Duel week", and {rankingPlace}
        // with the place as sent: 1 stays 1, with nothing added.
        texts.SetLockit("event_description", "You finished {eventName} in place {rankingPlace}.");
        texts.SetLockit("duel_week_name", "Duel week");
        context.Add<ILockitSystem>(texts);
        var challenges = new ChallengeSystem(new EventsModel());
        // The challenge system takes its dependencies from the context, so the content and texts
        // are added before this and the challenge after it.
        DependencyFiller.Fill(new ContextDependencyContainer(context), challenges);
        var held = challenges.AddEvent(new EventModel("duel_week", 3, content.challenges!["duel_week"], 0, 0, 600, 0, null, null, null, EventType.Challenge) { State = EventModel.StateType.Claiming })!;
        context.Add(challenges);

        // An expiry of -1 means the message never expires, so no timer is needed here.
        var model = Assert.IsType<ChallengeInboxMessageModel>(InboxHelper.CreateMessageModel(
            new InboxMessageInfo { ExpiresIn = -1, ChallengeMessage = new ChallengeInboxMessage { ChallengeId = held.Id, RankingPlace = 1 } }, contentSystem));
        var details = new InboxMessageDetailsViewModel(new WindowContext(context), model);

        Assert.Equal((InboxMessageType.ChallengeMessage, "duel_week_3", 1L), (model.Type, model.ChallengeId, model.RankingPlace));
        Assert.Equal("You finished Duel week in place 1.", details.Description);
    }
}
