using System.Collections.Immutable;
using System.Globalization;
using Engine.Logging;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One location of a location row: its icon, name and lure count, whether it is the equipped and the selected
/// location, its lock state, the bubble of its waiting starline rewards, its starline progress, and for a locked
/// location the stars still needed where it unlocks, drawn as a point on the equipped location's bar. Values are taken
/// at construction; the selection state, the bubble and the lock-dependent bubble state follow changes. A tap selects
/// an unlocked location. <see cref="PlayAnimation"/> is cleared when the card is switched off, so the unlock animation
/// plays once per window. Frame thread.
/// </summary>
public class StarlineLocationCardViewModel : MetagameGrastElementViewModel
{
    public const string UnlockState = "unlock";

    public const string LockState = "lock";

    public const string DoubleLockState = "double-lock";

    public const string OnState = "on";

    public const string OffState = "off";

    /// <summary>The text of a locked card: {0} the stars still needed.</summary>
    public const string NextLocationUnlockKey = "starline.next-location-unlock-cta.title";

    /// <summary>The text of where a location unlocks: {0} the name of the location whose starline unlocks it.</summary>
    public const string FurtherLocationUnlockKey = "starline.further-location-unlock-cta.title";

    /// <summary>What follows a location's id in the key of its name.</summary>
    public const string NameKeySuffix = ".name";

    private static readonly ILog Logger = Log.For(nameof(StarlineLocationCardViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private StarlineModel? starlineModel;

    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649

    private readonly LocationModel model;
    private readonly ModifiableValue<LocationModel> selectedLocation;
    private readonly bool forceLocationChange;

    public StarlineLocationCardViewModel(IWindowContext context, LocationModel location, ModifiableValue<LocationModel> selectedLocation, string? unlockedLocationId, bool forceLocationChange)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(selectedLocation);
        model = location;
        this.selectedLocation = selectedLocation;
        this.forceLocationChange = forceLocationChange;
        var id = location.Identifier;
        var equipped = locationSystem?.EquippedLocationId;
        var content = location.content ?? contentSystem?.GetLocationContentModel(id);

        Clicked = new DelegateCommand<LocationModel>(Context, OnLocationChosen);
        Icon = new NameSpriteSource(content?.iconAssetBundle);
        Name = Text(content?.titleId);
        Amount = new ModifiableValue<string>(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", location.UnlockedLureAmount, location.TotalLureAmount));
        SelectedSwitchState = Watch<LocationModel, string>(selected => selected is not null && string.Equals(selected.Identifier, id, StringComparison.Ordinal) ? OnState : OffState, selectedLocation);
        LockedSwitchState = new ModifiableValue<string>(GetLockedState(location));
        CurrentSwitchState = new ModifiableValue<string>(string.Equals(id, equipped, StringComparison.Ordinal) ? OnState : OffState);
        NotificationStateSwitch = Watch<string, string>(state => state == UnlockState ? OnState : OffState, LockedSwitchState);
        NotificationViewModel = Register(new NotificationBubbleViewModel(Context));
        var unclaimed = starlineModel?.GetUnclaimedRewardMilestones(id) ?? new ModifiableValue<IImmutableSet<string>>(ImmutableHashSet<string>.Empty);
        ListenForChanges<IImmutableSet<string>>(set => NotificationViewModel.PushNotificationValue(set.Count), unclaimed);
        LocationUnlockProgress = new ModifiableValue<float>(starlineModel?.GetNextLocationUnlockProgress(equipped) ?? 1f);
        StarsLeftToUnlockLocation = (starlineModel?.GetStarsLeftToUnlockLocation(id) ?? 0).ToString(CultureInfo.InvariantCulture);
        LockedText = Format(Text(NextLocationUnlockKey), StarsLeftToUnlockLocation);
        LocationUnlockPoint = new ModifiableValue<float>(GetLocationUnlockPointPosition());
        LocationStarlineProgress = new ModifiableValue<float>(starlineModel?.GetCurrentLocationProgress(id) ?? 1f);
        CurrentStarsAmount = (starlineModel?.GetStarsPerLocation(id)?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
        MaxStarsAmount = (starlineModel?.GetMaxStarsPerLocation(id) ?? 0).ToString(CultureInfo.InvariantCulture);
        LocationUnlocksIn = Format(Text(FurtherLocationUnlockKey), Text((starlineModel?.GetLocationUnlocksIn(id) ?? string.Empty) + NameKeySuffix));
        PlayAnimation = id is not null && string.Equals(unlockedLocationId, id, StringComparison.Ordinal);
    }

    /// <summary>The card's location.</summary>
    public LocationModel Model => model;

    /// <summary>Runs <see cref="OnLocationChosen"/> with its argument.</summary>
    public ICommand<LocationModel> Clicked { get; }

    public ISpriteSource Icon { get; }

    public string Name { get; }

    /// <summary>"{unlocked lures}/{all lures}".</summary>
    public IObservableValue<string> Amount { get; }

    /// <summary>"on" while the selection is this location, else "off".</summary>
    public IObservableValue<string> SelectedSwitchState { get; }

    /// <summary>"unlock", "lock" (the next location to unlock) or "double-lock".</summary>
    public IObservableValue<string> LockedSwitchState { get; }

    /// <summary>"on" for the equipped location, else "off".</summary>
    public IObservableValue<string> CurrentSwitchState { get; }

    /// <summary>"on" while the location is unlocked, else "off".</summary>
    public IObservableValue<string> NotificationStateSwitch { get; }

    /// <summary>The number of the location's reached milestones whose rewards wait.</summary>
    public NotificationBubbleViewModel NotificationViewModel { get; }

    /// <summary>The equipped location's progress towards the location its starline unlocks, 0 to 1.</summary>
    public IObservableValue<float> LocationUnlockProgress { get; }

    public string StarsLeftToUnlockLocation { get; }

    public string LockedText { get; }

    /// <summary>Where on the equipped location's bar this location unlocks, 0 to 1.</summary>
    public IObservableValue<float> LocationUnlockPoint { get; }

    /// <summary>The location's own starline progress, 0 to 1 (1 without a starline).</summary>
    public IObservableValue<float> LocationStarlineProgress { get; }

    public string CurrentStarsAmount { get; }

    /// <summary>The stars of the location's last milestone; "0" without a starline.</summary>
    public string MaxStarsAmount { get; }

    public string LocationUnlocksIn { get; }

    /// <summary>Whether the card plays its unlock animation when it is bound; cleared when the card is switched off.</summary>
    public bool PlayAnimation { get; set; }

    /// <summary>"unlock" for an unlocked location; of the locked ones, "lock" for the first in the location system's order and "double-lock" for any later one.</summary>
    public string GetLockedState(LocationModel location)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (!location.IsLocked)
        {
            return UnlockState;
        }

        var firstLocked = locationSystem?.LocationModels.FirstOrDefault(static candidate => candidate.IsLocked);
        return firstLocked is not null && (ReferenceEquals(firstLocked, location) || string.Equals(firstLocked.Identifier, location.Identifier, StringComparison.Ordinal))
            ? LockState
            : DoubleLockState;
    }

    /// <summary>
    /// The stars this location needs, over the stars of the equipped location's last milestone, clamped to 0 to 1. A
    /// divisor of 0 (no milestones there) gives 1, so 0 over 0 never puts the peg at no place.
    /// </summary>
    public float GetLocationUnlockPointPosition()
    {
        var max = starlineModel?.GetMaxStarsPerLocation(locationSystem?.EquippedLocationId) ?? 0;
        if (max == 0)
        {
            return 1f;
        }

        return Math.Clamp((starlineModel?.GetStarsToUnlockLocation(model.Identifier) ?? 0) / (float)max, 0f, 1f);
    }

    /// <summary>Plays the selection sound; an unlocked location becomes the selection (told again to everyone when the card forces the change).</summary>
    public virtual void OnLocationChosen(LocationModel location)
    {
        audioFacade?.UiElementSelected();
        if (location is null || locationSystem is null || locationSystem.IsLocationLocked(location.Identifier))
        {
            return;
        }

        if (forceLocationChange)
        {
            selectedLocation.ForceSetup(model);
        }
        else
        {
            selectedLocation.Setup(model);
        }
    }

    protected override void OnSwitchOff()
    {
        PlayAnimation = false;
        base.OnSwitchOff();
    }

    private static string Format(string format, string value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            Logger.Warn($"StarlineLocationCardViewModel: the text \"{format}\" is no valid format; shown as it is");
            return format;
        }
    }

    private string Text(string? key) => key is null ? string.Empty : lockitSystem?.GetLockit(key) ?? key;
}
