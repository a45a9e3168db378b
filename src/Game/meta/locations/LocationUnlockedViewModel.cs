using System.Globalization;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// The window that announces a newly unlocked location: its icon, its name and the starline stars that unlock it.
/// Building it plays the level-up sound. The claim command goes back, closing the window; it is blocking, so nothing
/// else of the window fires meanwhile. An id that names no location shows the id and no icon. Frame thread.
/// </summary>
public class LocationUnlockedViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private StarlineModel? starlineModel;
#pragma warning restore IDE0044, CS0649

    public LocationUnlockedViewModel(IWindowContext context, string locationId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        LocationId = locationId;
        audioFacade?.PlayUiEvent(UISounds.LevelUp);
        var location = FindLocation(contentSystem, locationId);
        Icon = new NameSpriteSource(location?.iconAssetBundle);
        Location = location is null ? locationId : lockitSystem?.GetLockit(location.titleId) ?? location.titleId ?? locationId;
        Stars = (starlineModel?.GetStarsToUnlockLocation(locationId) ?? 0).ToString(CultureInfo.InvariantCulture);
        ClaimCommand = new AsyncDelegateCommand<object?>(Context, _ => OnContinueCommand(), isBlocking: true);
    }

    public string LocationId { get; }

    public ISpriteSource Icon { get; }

    /// <summary>The location's localised name.</summary>
    public string Location { get; }

    /// <summary>The stars that unlock the location, as decimal text; "0" when the starline has no entry for it.</summary>
    public string Stars { get; }

    public ICommand ClaimCommand { get; }

    /// <summary>The location record of <paramref name="locationId"/> in the loaded content, or null.</summary>
    internal static LocationContentModel? FindLocation(IContentSystem? contentSystem, string locationId) =>
        contentSystem?.Content?.locations?.Values.FirstOrDefault(location => string.Equals(location.id, locationId, StringComparison.Ordinal));

    private Task OnContinueCommand() => BackToPreviousWindow();
}
