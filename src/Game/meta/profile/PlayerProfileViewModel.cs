using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model.Vanity;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The player profile window: the best hunt over all preys (rebuilt whenever that record changes), the details
/// panel, the unlocked avatars to pick from, the account tabs with the profile selected, the starline stars as they
/// were when the window was built, and the button that opens the starline. Entering the window asks the server for
/// the profile stats and takes its best hunt when the reply names a prey. Frame thread.
/// </summary>
public class PlayerProfileViewModel : MetagameGrastWindowViewModel
{
    private static readonly ILog Logger = Log.For(nameof(PlayerProfileViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private StarlineModel? starlineModel;

    [Inject]
    private IVanityItemSystem? vanityItemSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IPlayerModel player;

    public PlayerProfileViewModel(IWindowContext context, bool isFromMainScreen)
        : base(context)
    {
        player = playerSystem?.Player ?? throw new InvalidOperationException("PlayerProfileViewModel: no player is loaded.");
        if (isFromMainScreen)
        {
            audioFacade?.WindowInvoked();
        }

        BestScoreViewModel = Watch<HuntedPreyModel?, BestScoreViewModel?>(record => record is null ? null : new BestScoreViewModel(Context, record), player.CrossPreyRecord);
        PlayerDetailsViewModel = new PlayerDetailsViewModel(Context);
        var current = player.Avatar.Value is { } avatarId ? vanityItemSystem?.GetAvatar(avatarId) : null;
        AvatarsViewModel = new AvatarsViewModel(Context, UnlockedAvatars(vanityItemSystem), new ModifiableValue<AvatarVanityItemModel?>(current));
        TabsViewModel = new NavigationTabsViewModel(Context, [NavigationTabType.PROFILE, NavigationTabType.SETTINGS, NavigationTabType.INBOX], NavigationTabType.PROFILE);
        TotalStars = new ModifiableValue<string>((starlineModel?.totalStars.Value ?? 0).ToString(CultureInfo.InvariantCulture));
        OpenStarLine = new AsyncDelegateCommand<object?>(Context, _ => OnOpenStarLine(), isBlocking: true);
    }

    /// <summary>The card of the player's best hunt over all preys; none before the player has one.</summary>
    public IObservableValue<BestScoreViewModel?> BestScoreViewModel { get; }

    public PlayerDetailsViewModel PlayerDetailsViewModel { get; }

    public AvatarsViewModel AvatarsViewModel { get; }

    public NavigationTabsViewModel TabsViewModel { get; }

    /// <summary>The starline's total stars when the window was built, in decimal; not followed.</summary>
    public IObservableValue<string> TotalStars { get; }

    /// <summary>Opens the starline window over this one, without waiting for it.</summary>
    public ICommand OpenStarLine { get; }

    /// <summary>Asks for the profile stats and takes the best hunt they name; a failed request fails the entry and leaves the record.</summary>
    public override async Task OnEnter(CancellationToken cancellationToken)
    {
        await base.OnEnter(cancellationToken);
        var connection = Context.Get<IConnectionSystem>() ?? throw new InvalidOperationException("PlayerProfileViewModel.OnEnter: there is no connection.");
        var reply = await connection.SendRequestAsync<GetPlayerProfileStatsReply>(new GetPlayerProfileStatsRequest { PlayerId = player.Id.Value }, cancellationToken);
        if (reply.BestPreyInfo is { } best && !string.IsNullOrEmpty(best.PreyId))
        {
            player.UpdateCrossPreyRecord(best);
        }
    }

    /// <summary>The unlocked avatars of the vanity system, in its order.</summary>
    private static IEnumerable<AvatarVanityItemModel> UnlockedAvatars(IVanityItemSystem? vanity) =>
        vanity is not null && vanity.VanityItems.TryGetValue(VanityItemTypeC.Avatar, out var avatars)
            ? avatars.Values.OfType<AvatarVanityItemModel>().Where(static avatar => avatar.IsUnlocked).ToList()
            : [];

    private Task OnOpenStarLine()
    {
        AddWindow<Grast.Views.StarlineView, StarlineViewModel>(new StarlineViewModel(Context)).Forget(Logger);
        return Task.CompletedTask;
    }
}
