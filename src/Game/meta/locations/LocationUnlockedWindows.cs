using Grast.ViewModels;
using Grast.Views;

namespace Grast.Systems;

/// <summary>
/// The windows of a location unlock over the meta-game context: the announcement opens on top of the window stack
/// and is awaited until it closes; then the starline window opens over the stack, its card of the unlocked location
/// playing the unlock. Main thread.
/// </summary>
public sealed class LocationUnlockedWindows : ILocationUnlockedWindows
{
    private readonly IContext context;

    public LocationUnlockedWindows(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
    }

    public async Task ShowLocationUnlocked(string locationId)
    {
        var windows = context.Get<IWindowSystem>() ?? throw new InvalidOperationException("No window system: the unlock of " + locationId + " cannot be shown.");
        var view = await windows.AddWindow<LocationUnlockedView, LocationUnlockedViewModel>(new LocationUnlockedViewModel(new WindowContext(context), locationId));
        await view.WaitForClose();
    }

    /// <summary>Opens the starline window for <paramref name="locationId"/>'s unlock; completes once it is open.</summary>
    public async Task OpenStarline(string locationId)
    {
        var windows = context.Get<IWindowSystem>() ?? throw new InvalidOperationException("No window system: the starline of " + locationId + " cannot be shown.");
        await windows.AddWindow<StarlineView, StarlineViewModel>(new StarlineViewModel(new WindowContext(context), locationId));
    }
}
