using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// The window that covers a change of location while its scene loads: the location's name and loading-screen icon.
/// An id that names no location shows the id and no icon. Frame thread.
/// </summary>
public class LocationLoadingViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public LocationLoadingViewModel(IWindowContext context, string locationId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        LocationId = locationId;
        var location = LocationUnlockedViewModel.FindLocation(contentSystem, locationId);
        LocationName = location is null ? locationId : lockitSystem?.GetLockit(location.titleId) ?? location.titleId ?? locationId;
        LocationIcon = new NameSpriteSource(location?.loadingScreenIcon);
    }

    public string LocationId { get; }

    /// <summary>The location's localised name.</summary>
    public string LocationName { get; }

    public ISpriteSource LocationIcon { get; }
}
