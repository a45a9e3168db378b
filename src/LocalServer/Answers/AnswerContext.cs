using Google.Protobuf;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// What an answerer works with for one request: the player's account number, the player's save, to read and change,
/// and a way to push messages to the player. An answerer that changes the save sets <see cref="Changed"/>, and the save is written before
/// its reply goes out. Lives for one request, on the handler loop.
/// </summary>
public sealed class AnswerContext
{
    private readonly List<IMessage> pushes = [];

    /// <summary>A context for the account the save's public profile names.</summary>
    internal AnswerContext(PlayerSave save)
        : this(save.Info.PlayerId, save)
    {
    }

    internal AnswerContext(long account, PlayerSave save)
    {
        Account = account;
        Save = save;
    }

    /// <summary>The number of the account the request came from.</summary>
    public long Account { get; }

    public PlayerSave Save { get; }

    /// <summary>Set by an answerer that changed <see cref="Save"/>.</summary>
    public bool Changed { get; set; }

    /// <summary>Pushes held until the answer is done; they go out after the save is written, ahead of the reply.</summary>
    internal IReadOnlyList<IMessage> Pushes => pushes;

    /// <summary>Sends <paramref name="message"/> to the player as a push (request number 0), ahead of the reply.</summary>
    public void Push(IMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        pushes.Add(message);
    }
}
