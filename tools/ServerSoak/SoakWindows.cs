using LocalServer;
using LocalServer.Answers;
using LocalServer.Answers.Challenges;
using LocalServer.Answers.Duels;
using LocalServer.Answers.Events;
using LocalServer.Saves;

namespace ServerSoak;

/// <summary>
/// Watches, at the server, the requests whose success depends on when they come: a duel's confirmation and pick, and
/// a challenge's ranking claim. For each it notes the server clock's time just before and just after the answer and
/// the end of the request's window, as the save and the schedule hold it, and tells the totals: a success must have
/// come before the window's end and a refusal after it. A machine too busy to send in time makes a late request, which
/// the server rightly refuses; a server that refuses a request in time, or takes one too late, is caught either way.
/// </summary>
internal static class SoakWindows
{
    public static void Watch(LocalGameServer server, TimeProvider time, DuelTunables duels, IReadOnlyList<ScheduledChallenge> challenges, SoakTotals totals)
    {
        long Now() => time.GetUtcNow().ToUnixTimeMilliseconds();

        Wrap<ConfirmDuelRequest>(server, (request, context, answer) =>
        {
            // A confirmation of an offer already confirmed decides nothing.
            var again = context.Save.Duel is { PlayerConfirmed: true };
            var from = Now();
            var reply = answer(request, context);
            var to = Now();
            if (again)
            {
                return reply;
            }

            // A confirmation counts when the offer it answers took it: confirmed and waiting, or matched.
            if (context.Save.Duel is { Phase: DuelPhase.Offered or DuelPhase.Choosing or DuelPhase.Hunting or DuelPhase.Finished } duel && duel.OfferedAt > 0)
            {
                var took = duel.Phase != DuelPhase.Offered || duel.PlayerConfirmed;
                totals.Window("duel_confirm", took, from, to, duel.OfferedAt + (duels.ConfirmTimeoutSeconds * 1000L));
            }
            else if (context.Save.Duel is { Phase: DuelPhase.Queued, OfferedAt: > 0 } requeued)
            {
                // The offer ran out before the confirmation was handled and the duel went back to the queue.
                totals.Window("duel_confirm", false, from, to, requeued.OfferedAt + (duels.ConfirmTimeoutSeconds * 1000L));
            }

            return reply;
        });

        Wrap<DuelPickLureRequest>(server, (request, context, answer) =>
        {
            // A second pick is refused whenever it comes.
            var again = context.Save.Duel is { Player.PickedLure.Length: > 0 };
            var from = Now();
            var reply = answer(request, context);
            var to = Now();
            // A pick of the lure the opponent has taken is refused whenever it comes.
            var lure = ((DuelPickLureRequest)request).PreyId;
            if (!again && context.Save.Duel is { ChoiceEndsAt: > 0 } duel && !(reply is DuelPickLureReply { Result: false } && duel.OpponentEntry.PickedLure == lure))
            {
                totals.Window("duel_pick", reply is DuelPickLureReply { Result: true }, from, to, duel.ChoiceEndsAt);
            }

            return reply;
        });

        Wrap<ClaimEventRankingRequest>(server, (request, context, answer) =>
        {
            // A second claim is refused whenever it comes.
            var claim = (ClaimEventRankingRequest)request;
            var again = context.Save.Challenges.GetValueOrDefault(EventBook.Key(claim.EventId, claim.EventInstanceId)) is { RankingClaimed: true };
            var from = Now();
            var reply = answer(request, context);
            var to = Now();
            if (!again && challenges.FirstOrDefault(c => c.Id == claim.EventId) is { } challenge)
            {
                totals.Window("challenge_claim", reply is ClaimEventRankingReply { Reward: not null }, from, to, challenge.Times(claim.EventInstanceId).ListedUntil * 1000L);
            }

            return reply;
        });
    }

    private static void Wrap<TRequest>(LocalGameServer server, Func<Google.Protobuf.IMessage, AnswerContext, Answerer, Google.Protobuf.IMessage?> watched)
        where TRequest : Google.Protobuf.IMessage<TRequest>, new()
    {
        if (server.AnswererOf<TRequest>() is { } answer)
        {
            server.Answer<TRequest>((request, context) => watched(request, context, answer));
        }
    }
}
