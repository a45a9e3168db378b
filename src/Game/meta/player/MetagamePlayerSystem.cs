using Engine.Logging;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Systems;

/// <summary>
/// The meta-game's player service: the base's local changes, plus name and avatar changes on the game server and the
/// profile window. A name is taken only when the server allows it; an avatar changes at once and stays changed,
/// whatever the server answers. Request failures reach the caller. The profile window opens over the current window. Main thread.
/// </summary>
public class MetagamePlayerSystem : PlayerSystem
{
    private static readonly ILog Logger = Log.For("MetagamePlayerSystem");

    private IConnectionSystem? connection;

    private IConnectionSystem Connection => connection ?? throw new InvalidOperationException("The player system has no connection.");

    /// <summary>Sends the name exactly as given (trimming and the empty check are the caller's); a refusal completes with false.</summary>
    public override async Task<bool> ChangeName(string newName, CancellationToken cancellationToken = default)
    {
        // Without a player nothing is sent: the failure comes before the request.
        _ = LoadedPlayer;
        var reply = await Connection.SendRequestAsync<SetNameReply>(new SetNameRequest { NewName = newName }, cancellationToken);
        if (!reply.NameAllowed)
        {
            return false;
        }

        LoadedPlayer.ChangeName(newName);
        return true;
    }

    /// <summary>Every avatar watcher shows the new avatar before the server answers; a failed request leaves it.</summary>
    public override async Task ChangeAvatar(string newAvatarId, CancellationToken cancellationToken = default)
    {
        LoadedPlayer.ChangeAvatar(newAvatarId);
        await Connection.SendRequestAsync<ChangeAvatarReply>(new ChangeAvatarRequest { AvatarId = newAvatarId }, cancellationToken);
    }

    /// <summary>Adds the profile window over the current one; completes when it is added.</summary>
    public override async Task OpenProfile()
    {
        var windows = Context?.Get<IWindowSystem>();
        if (windows is null)
        {
            Logger.Error("OpenProfile: there is no window system; the profile is not opened.");
            return;
        }

        await windows.AddWindow<PlayerProfileView, PlayerProfileViewModel>(new PlayerProfileViewModel(new WindowContext(Context!), isFromMainScreen: true));
    }

    protected override Task InitImpl()
    {
        connection = Context?.Get<IConnectionSystem>();
        return base.InitImpl();
    }
}
