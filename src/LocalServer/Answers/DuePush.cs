using Google.Protobuf;

namespace LocalServer.Answers;

/// <summary>A push that fell due at <see cref="At"/>; of pushes due at one moment, the lower <see cref="Order"/> goes first. Immutable.</summary>
public readonly record struct DuePush(DateTimeOffset At, int Order, IMessage Message);
