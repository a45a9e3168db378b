namespace PxmCommon;

/// <summary>What an event-store row operation does; on the wire it is its name in lower case.</summary>
public enum DravelOperation
{
#pragma warning disable IDE1006 // Member names as the event store's protocol spells them.
    INSERT = 0,
    LOOKUP = 1,
    ENSURE = 2,
#pragma warning restore IDE1006
}
