using Grast.Code.Signals;

namespace Grast.Code.Metagame.Events;

/// <summary>Raised once an event's ranking reward was claimed and shown: the event's id ("content_instance"). Main thread.</summary>
public class EventLeaderboardRewardClaimedSignal : Signal<string>;
