namespace LocalServer.Answers.Events;

/// <summary>One checked lock of a tab: its reason and its value (or the location it names). Immutable.</summary>
public sealed record TabLock(EventInfo.Types.LockReason Reason, long Value, string LocationId);
