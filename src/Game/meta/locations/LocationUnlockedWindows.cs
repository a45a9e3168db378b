using Engine.Logging;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Systems;

/// <summary>
/// The windows of a location unlock over the meta-game context: the announcement opens on top of the window stack
/// and is awaited until it closes; the starline window is not in the game yet, so opening it only logs. Main thread.
/// </summary>
public sealed class LocationUnlockedWindows : ILocationUnlockedWindows
{
    private static readonly ILog Logger = Log.For(nameof(LocationUnlockedWindows));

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

    public Task OpenStarline(string locationId)
    {
        Logger.Info($"The starline window on {locationId} is not in the game yet: nothing opened.");
        return Task.CompletedTask;
    }
}
