namespace Grast.Code.Signals;

/// <summary>
/// Raised once per start by the loading, after the player model is filled, with the whole login reply; the systems
/// that keep server state take theirs from it. Main thread.
/// </summary>
public sealed class LoginReplySignal : Signal<LoginReply>
{
}
