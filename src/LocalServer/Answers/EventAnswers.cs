using Engine.Assets;
using Google.Protobuf;

namespace LocalServer.Answers;

/// <summary>
/// Events and challenges: those of the optional built-in resources "localserver/events" (a <c>GetEventsReply</c>) and
/// "localserver/challenges" (a <c>GetChallengesReply</c>), none without them. Rankings are empty: no other players are kept.
/// </summary>
public sealed class EventAnswers
{
    private readonly GetEventsReply events;
    private readonly GetChallengesReply challenges;

    public EventAnswers(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        events = ProtoResources.Read(resources, "localserver/events", GetEventsReply.Parser) ?? new();
        challenges = ProtoResources.Read(resources, "localserver/challenges", GetChallengesReply.Parser) ?? new();
    }

    public IMessage Events(IMessage request, AnswerContext context) => events.Clone();

    public IMessage Challenges(IMessage request, AnswerContext context) => challenges.Clone();

    public static IMessage EventRanking(IMessage request, AnswerContext context) => new GetEventRankingReply();

    public static IMessage ChallengeRanking(IMessage request, AnswerContext context) => new GetChallengeRankingReply();
}
