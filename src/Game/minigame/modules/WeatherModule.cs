using System.Runtime.CompilerServices;
using Engine.Logging;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.VFX;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// Runs the location's weather for the length of a minigame: started with the minigame, stopped when it ends. A
/// location without a weather controller plays without weather, said once per location and loading system. Main
/// thread.
/// </summary>
public class WeatherModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(WeatherModule));

    // The locations already reported as lacking a weather controller, per loading system (one per minigame context).
    private static readonly ConditionalWeakTable<LocationLoadingSystem, HashSet<string>> Reported = [];

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private LocationLoadingSystem? locationLoadingSystem;
#pragma warning restore CS0649

    private readonly WeatherController? controller;

    public WeatherModule(IContext context)
        : base(context)
    {
        controller = locationLoadingSystem?.WeatherController;
        if (controller is null)
        {
            ReportMissing();
            return;
        }

        ListenForSignal<MinigameStartedSignal, IMinigameModel>(_ => controller.StartWeather());
        ListenForSignal<MinigameEndedSignal, int>(_ => controller.StopWeather());
    }

    private void ReportMissing()
    {
        var location = locationLoadingSystem?.LoadedLocation ?? "(none)";
        var reported = locationLoadingSystem is null ? [] : Reported.GetOrCreateValue(locationLoadingSystem);
        if (reported.Add(location))
        {
            Logger.Warn($"Location {location} has no weather controller; its minigames play without weather.");
        }
    }
}
