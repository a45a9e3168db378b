namespace Grast.Model;

/// <summary>The kinds of inbox message.</summary>
public enum InboxMessageType
{
    None = 0,
    EventMessage = 1,
    SystemMessage = 2,
    ChallengeMessage = 3,
}
