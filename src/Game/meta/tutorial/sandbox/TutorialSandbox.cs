using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.Systems;

/// <summary>
/// The ground the tutorial plays on: one fake player state, which the tutorial's screens show and its steps change,
/// and the shared services (the weapon in hand, the loaded scene, the window stacks) driven into what each chapter
/// expects. Entering copies the wallet, avatar, location, weapon and lure of the real player; leaving takes the real
/// state back from the server and returns to the main screen. Nothing here writes the real player's models while the
/// tutorial runs. Frame thread; its routines are not serialised, so the fake state holds whatever was written last.
/// </summary>
public class TutorialSandbox : System
{
    /// <summary>Where the tutorial plays when the player stands at no location.</summary>
    public const string DefaultLocation = "detroit";

    private static readonly ILog Logger = Log.For(nameof(TutorialSandbox));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private InputSystem? inputSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private LocationLoadingSystem? locationLoadingSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private IShopSystem? shopSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IBuffSystem? buffSystem;

    [Inject]
    private IVanityItemSystem? vanityItemSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>The one fake player of this context; every reader holds this instance.</summary>
    public TutorialPlayerState FakeState { get; } = new();

    /// <summary>
    /// Starts the fake player from the real one: wallet and avatar, then the current location (with its weapon), the
    /// equipped weapon and lure; closes the critical windows last. Level, experience, progress and name are not copied.
    /// </summary>
    public async Task EnterWithPlayerState()
    {
        FakeState.Clear();
        var player = Require(playerSystem).Player ?? throw new InvalidOperationException("The tutorial needs a loaded player to start from.");
        FakeState.SetHc(player.HardCurrency.Value);
        FakeState.SetSc(player.SoftCurrency.Value);
        SetAvatar(player.Avatar.Value);
        await LoadLocation(StartingLocation());

        // A player without a weapon keeps the location's default one, which the load has just put in hand.
        if (Require(weaponSystem).EquippedWeapon.Value?.Id is { } weaponId)
        {
            await EquipWeapon(weaponId, false);
        }

        EquipLure(Require(lureSystem).EquippedLureId);
        await ClearCriticalWindows();
    }

    /// <summary>
    /// Reports the book complete, takes the player's real state from the reply, returns to the main screen and claims
    /// the rewards that waited at login. The fake state keeps its values. A failed request, or a reply without a
    /// player state, fails the task before anything real is replaced.
    /// </summary>
    public async Task ExitWithBackendStateForBook(string completedBookId)
    {
        ArgumentNullException.ThrowIfNull(completedBookId);
        var reply = await Require(connectionSystem).SendRequestAsync<CompleteTutorialBookReply>(new CompleteTutorialBookRequest { BookId = completedBookId });
        var state = reply?.PlayerState
            ?? throw new InvalidOperationException($"The server completed tutorial book {completedBookId} without the player's state; nothing was replaced.");
        var player = Require(playerSystem).Player ?? throw new InvalidOperationException("The tutorial needs a loaded player to hand the state back to.");
        player.Update(state);
        Require(buffSystem).LoadBuffsFromState(state);
        await Require(lureSystem).UpdateSilently(state);
        await Require(weaponSystem).UpdateSilently(state);
        await RestorePlayerScene();
        await ReturnToMainScreen();
    }

    /// <summary>
    /// The sandbox left its own level-0 copy of a weapon in hand, and perhaps its own location loaded: the player's
    /// location and equipped weapon come back, so that the next hunt fires the player's weapon with its levels and
    /// traits. A player who stands at no location keeps the scene as it is.
    /// </summary>
    private async Task RestorePlayerScene()
    {
        if (locationSystem?.EquippedLocationId is not { } locationId)
        {
            Logger.Warn("The player stands at no location after the tutorial; the tutorial's weapon stays in hand.");
            return;
        }

        await locationSystem.ChangeLocationSlim(locationId, false);
        await locationSystem.SetupWeapon();
    }

    /// <summary>Gives the fake player the equipment that the chapter before <paramref name="chapterId"/> in its book ends with.</summary>
    public async Task SetStartingStateByChapter(string chapterId)
    {
        var book = Require(contentSystem).Content?.tutorial?.books?.Values.FirstOrDefault(b => b.chapters?.ContainsKey(chapterId) == true);
        if (book is null)
        {
            return;
        }

        var order = book.order ?? [];
        var previous = order.Take(Math.Max(0, order.Count - 1)).Where((_, i) => order[i + 1] == chapterId).FirstOrDefault();
        if (string.IsNullOrEmpty(previous) || book.chapters!.GetValueOrDefault(previous)?.finalState is not { } final)
        {
            return;
        }

        if (!string.IsNullOrEmpty(final.equippedLure))
        {
            EquipLure(final.equippedLure);
        }

        if (!string.IsNullOrEmpty(final.equippedWeapon))
        {
            await EquipWeapon(final.equippedWeapon, false);
        }
    }

    /// <summary>Goes back twice on the critical layer: the toast window and the input overlay, when they are open.</summary>
    public async Task ClearCriticalWindows()
    {
        var windows = Require(windowSystem);
        await windows.BackToPreviousWindow(WindowLayer.Critical);
        await windows.BackToPreviousWindow(WindowLayer.Critical);
    }

    /// <summary>
    /// Adds the reward's soft and hard currency to the fake wallet, item by item, then what each booster holds, the
    /// same way; nothing else of a reward reaches the fake state.
    /// </summary>
    public void ApplyFakeReward(IRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        foreach (var item in reward.Items)
        {
            switch (item.ItemType)
            {
                case RewardItemType.SC:
                    FakeState.SetSc(FakeState.Sc.Value + item.Amount.Value);
                    break;
                case RewardItemType.HC:
                    FakeState.SetHc(FakeState.Hc.Value + item.Amount.Value);
                    break;
                default:
                    break;
            }
        }

        foreach (var booster in reward.Boosters)
        {
            ApplyFakeReward(RewardModel.FromBooster(booster));
        }
    }

    /// <summary>
    /// Brings the location's scene in unless it is the loaded one, puts the fake weapon back in hand (the location's
    /// default when the location does not offer it), then records the location. An id the content lacks fails.
    /// </summary>
    public async Task LoadLocation(string locationId)
    {
        var location = Require(contentSystem).GetLocationContentModel(locationId)
            ?? throw new InvalidOperationException($"The tutorial cannot load location {locationId}: the content has no such location.");
        var loading = Require(locationLoadingSystem);
        if (loading.LoadedLocation != locationId)
        {
            await loading.LoadLocation(location);
        }

        var weaponId = FakeState.WeaponId.Value;
        var allowed = weaponId is not null && location.weapons?.Contains(weaponId) == true;
        await EquipWeapon(allowed ? weaponId : location.defaultWeapon, true);
        FakeState.SetLocationId(locationId);
    }

    /// <summary>
    /// Puts a fresh level-0 copy of the content's weapon in the fake player's hands and in the shooting system's. The
    /// same id without <paramref name="forceReload"/> changes nothing; an id the content lacks is only recorded.
    /// </summary>
    public virtual async Task EquipWeapon(string? weaponId, bool forceReload)
    {
        if (FakeState.WeaponId.Value == weaponId && !forceReload)
        {
            return;
        }

        FakeState.SetWeaponId(weaponId);
        var content = Require(contentSystem).Content;
        var entry = content?.weapons?.Values.FirstOrDefault(w => w.id == weaponId);
        if (entry is null)
        {
            return;
        }

        var model = new WeaponModel(entry, content!.settings?.weaponsSettings);
        FakeState.SetWeaponModel(model);
        await Require(shootingSystem).Change(new MetagameMinigameWeaponModel(model));
    }

    public void EquipLure(string? lureId) => FakeState.SetLure(lureId);

    /// <summary>Trait unlocks in the tutorial are shown, never kept: the fake state stays as it is.</summary>
    public virtual void UnlockTrait(string weaponId, string traitId, string preyId, float value)
    {
    }

    /// <summary>The toast and the input overlay, the main screen with aiming and an idle weapon, then the rewards that waited at login.</summary>
    internal async Task ReturnToMainScreen()
    {
        var windowContext = new WindowContext(Context ?? throw new InvalidOperationException("The tutorial sandbox has not been created in a context."));
        var windows = Require(windowSystem);
        await Frame.NextFrame();
        await windows.ChangeWindow<ToastView, ToastViewModel>(new ToastViewModel(windowContext));
        await windows.OverlayWindow<InputSwitchView, InputSwitchViewModel>(new InputSwitchViewModel(windowContext));
        await Require(shopSystem).UpdateShopModel();
        await windows.ChangeWindow<MainscreenView, MainscreenViewModel>(new MainscreenViewModel(windowContext));
        Require(inputSystem).StartAiming();
        Require(shootingSystem).Idle().Forget(Logger);
        await ClaimInitialRewards();
    }

    internal async Task ClaimInitialRewards()
    {
        var rewards = Require(rewardSystem);

        // A copy: each claim takes its reward off the list being walked, and rewards granted meanwhile wait for later.
        foreach (var reward in rewards.InitialRewards.ToList())
        {
            await rewards.Claim(reward.Id);
        }
    }

    private void SetAvatar(string? id)
    {
        FakeState.SetAvatarId(id);
        var avatar = id is null ? null : Require(vanityItemSystem).GetAvatar(id);
        FakeState.SetAvatarSprite(new NameSpriteSource(avatar?.Icon));
    }

    // The current location, else the default one, else where new players start; the entry fails only when none exists.
    private string StartingLocation()
    {
        if (Require(locationSystem).GetCurrentLocationModel()?.id is { Length: > 0 } current)
        {
            return current;
        }

        var content = Require(contentSystem);
        if (content.GetLocationContentModel(DefaultLocation) is not null)
        {
            Logger.Warn($"the player stands at no location: the tutorial plays at {DefaultLocation}");
            return DefaultLocation;
        }

        var starting = content.GetStartingLocation();
        Logger.Warn($"the player stands at no location and the content has no {DefaultLocation}: the tutorial plays at the starting location {starting}");
        return starting ?? DefaultLocation;
    }

    private static T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException($"{nameof(TutorialSandbox)} needs a {typeof(T).Name} in its context.");
}
